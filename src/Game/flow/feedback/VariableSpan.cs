namespace Tessel.UIElements;

/// <summary>Where a value lies between a minimum and a maximum.</summary>
internal static class VariableSpan
{
    /// <summary>(<paramref name="value"/> − <paramref name="min"/>) ÷ (<paramref name="max"/> − <paramref name="min"/>),
    /// clamped to [0, 1]; 0 when the two bounds are equal.</summary>
    public static float Fraction(float value, float min, float max) =>
        min == max ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);
}
