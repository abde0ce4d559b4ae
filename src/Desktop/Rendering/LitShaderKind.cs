namespace Broadside.Desktop.Rendering;

/// <summary>Which form of the lit shader a <see cref="LitShader"/> compiles.</summary>
internal enum LitShaderKind
{
    /// <summary>Many instances of one mesh per draw, each with its own model matrix and colour.</summary>
    Instanced,

    /// <summary>Transparent round spheres on billboards, many at a time.</summary>
    Billboards,

    /// <summary>The sea's tiles, many at a time, lifted and shaded by the waves.</summary>
    Sea,

    /// <summary>The sea's tiles past the ripples' reach, many at a time: the sea without the ripples' slopes.</summary>
    FarSea,
}
