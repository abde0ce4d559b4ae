using System.Numerics;

namespace Broadside.Platform.Interface;

/// <summary>An image: a sprite, or a plain rectangle without one, painted over the element's rectangle and possibly
/// filled only in part (a bar, a pie).</summary>
public sealed class Image : Graphic
{
    [Serialized] private float fillAmount = 1f;

    /// <summary>The picture; null paints a plain rectangle.</summary>
    [field: Serialized]
    public Sprite? Sprite { get; set; }

    /// <summary>How much of the image shows, clamped to [0, 1] (1, all of it, by default).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Which part a fill below 1 keeps (a strip from the left by default).</summary>
    [field: Serialized]
    public ImageFillMethod FillMethod { get; set; }

    /// <summary>Whether the sprite keeps its own aspect, fitted and centred in the rectangle, instead of stretching.</summary>
    [field: Serialized]
    public bool PreserveAspect { get; set; }

    internal override InterfaceDrawItem Describe(in InterfaceDrawItem common) => common with
    {
        Kind = InterfaceDrawKind.Image,
        Rect = PreserveAspect && Sprite is not null ? Fit(common.Rect, Sprite.Aspect) : common.Rect,
        Sprite = Sprite,
        FillAmount = fillAmount,
        FillMethod = FillMethod,
    };

    /// <summary>The largest rectangle of the given aspect (width ÷ height) centred in <paramref name="area"/>.</summary>
    internal static Rect Fit(Rect area, float aspect)
    {
        if (aspect <= 0f || area.Width <= 0f || area.Height <= 0f) return area;
        var size = area.Width / area.Height > aspect
            ? new Vector2(area.Height * aspect, area.Height)
            : new Vector2(area.Width, area.Width / aspect);
        return new Rect(area.Center - (size * 0.5f), size);
    }
}
