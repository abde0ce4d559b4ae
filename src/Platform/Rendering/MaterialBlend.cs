namespace Broadside.Platform.Rendering;

/// <summary>Whether surfaces with a material are drawn solid or blended over what lies behind them.</summary>
public enum MaterialBlend
{
    /// <summary>Blended exactly when the colour's alpha is below 1.</summary>
    Auto,

    /// <summary>Always solid; alpha is ignored.</summary>
    Opaque,

    /// <summary>Always blended, even at full alpha.</summary>
    Transparent,
}
