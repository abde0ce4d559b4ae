using Broadside.Platform;
using Broadside.Platform.Interface;
using Tessel.VariablesReferences;

namespace Tessel.UIElements;

/// <summary>Each frame fills an image by where a shared value lies between a minimum and a maximum.</summary>
public class ImageFillSetter : Component
{
    /// <summary>The value shown.</summary>
    public FloatReference variable = new();

    /// <summary>The value shown as an empty bar.</summary>
    public FloatReference min = new();

    /// <summary>The value shown as a full bar.</summary>
    public FloatReference max = new();

    /// <summary>The bar.</summary>
    public Image? image;

    /// <inheritdoc />
    protected override void Update()
    {
        if (image.IsAlive()) image.FillAmount = VariableSpan.Fraction(variable.Value, min.Value, max.Value);
    }
}
