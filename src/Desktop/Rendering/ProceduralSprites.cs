using System.Numerics;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The sprites the game paints itself rather than loads: a white rounded panel (nine-sliced for rounded
/// rectangles of any size and corner), a white circle, and icons. The coin, chest, key, map and frame carry their own
/// colours; the other icons are white so a button can tint them.
/// </summary>
internal static class ProceduralSprites
{
    /// <summary>White rounded panel; its corners are <see cref="PanelCorner"/> pixels and slice there.</summary>
    public const string Panel = "panel";

    /// <summary>White disc filling its square.</summary>
    public const string Circle = "circle";

    /// <summary>Gold coin.</summary>
    public const string Coin = "coin";

    /// <summary>Wooden treasure chest with a gold lock.</summary>
    public const string Chest = "chest";

    /// <summary>Gold key, its bow on the left.</summary>
    public const string Key = "key";

    /// <summary>White gear (settings).</summary>
    public const string Gear = "gear";

    /// <summary>White speaker with sound waves.</summary>
    public const string Speaker = "speaker";

    /// <summary>White phone shaking (vibration).</summary>
    public const string Vibration = "vibration";

    /// <summary>Folded treasure map with a red cross.</summary>
    public const string Map = "map";

    /// <summary>White padlock.</summary>
    public const string Lock = "lock";

    /// <summary>White cross (close).</summary>
    public const string Close = "close";

    /// <summary>White tick (confirm).</summary>
    public const string Check = "check";

    /// <summary>White five-pointed star.</summary>
    public const string Star = "star";

    /// <summary>Pale gold tile in a dark gold rounded frame (a chosen item's background).</summary>
    public const string Frame = "frame";

    /// <summary>Corner radius of the panel sprite, which is also its slice border.</summary>
    public const int PanelCorner = 64;

    private const int IconSize = 256;

    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 Gold = Rgb(1f, 0.78f, 0.16f);
    private static readonly Vector4 DarkGold = Rgb(0.78f, 0.5f, 0.05f);
    private static readonly Vector4 PaleGold = Rgb(1f, 0.9f, 0.5f);

    private static Task<IReadOnlyList<(SpritePixels Sprite, byte[] Mipmaps)>>? paintedAhead;

    /// <summary>
    /// Starts painting every sprite, and building its mipmaps, on the thread pool for the next
    /// <see cref="CreateAllWithMipmaps"/> to take, so the window opens meanwhile; neither needs a window. Call it
    /// from the thread that opens the window.
    /// </summary>
    public static void PaintAhead() => paintedAhead ??= Task.Run(() => WithMipmaps(Paint()));

    /// <summary>Every sprite, in this order, painted now.</summary>
    public static IReadOnlyList<SpritePixels> CreateAll() => Paint();

    /// <summary>Every sprite, in the order of <see cref="CreateAll"/>, with its chain of mipmaps (see
    /// <see cref="MipmapChain.Build"/>): those <see cref="PaintAhead"/> started, once they are done, else made now.</summary>
    public static IReadOnlyList<(SpritePixels Sprite, byte[] Mipmaps)> CreateAllWithMipmaps()
    {
        var ahead = paintedAhead;
        paintedAhead = null;
        return ahead is null ? WithMipmaps(Paint()) : ahead.GetAwaiter().GetResult();
    }

    private static IReadOnlyList<(SpritePixels Sprite, byte[] Mipmaps)> WithMipmaps(IReadOnlyList<SpritePixels> sprites)
    {
        var built = new (SpritePixels, byte[])[sprites.Count];
        Parallel.For(0, sprites.Count, i => built[i] = (sprites[i], MipmapChain.Build(sprites[i].Rgba, sprites[i].Width, sprites[i].Height)));
        return built;
    }

    // Each painting stands alone, so they are painted side by side on the thread pool.
    private static IReadOnlyList<SpritePixels> Paint()
    {
        Func<SpritePixels>[] painters =
        [
            CreatePanel, CreateCircle, CreateCoin, CreateChest, CreateKey, CreateGear, CreateSpeaker, CreateVibration,
            CreateMap, CreateLock, CreateClose, CreateCheck, CreateStar, CreateFrame,
        ];
        var painted = new SpritePixels[painters.Length];
        Parallel.For(0, painters.Length, i => painted[i] = painters[i]());
        return painted;
    }

    private static SpritePixels CreatePanel()
    {
        // Four straight pixels between the corners are enough to stretch.
        var size = PanelCorner * 2 + 4;
        var canvas = new SpriteCanvas(size, size);
        canvas.FillRoundedRect(0f, 0f, size, size, PanelCorner, White);
        return SpritePixels.From(Panel, canvas, PanelCorner);
    }

    private static SpritePixels CreateCircle()
    {
        var canvas = new SpriteCanvas(128, 128);
        canvas.FillCircle(new Vector2(64f), 63.5f, White);
        return SpritePixels.From(Circle, canvas);
    }

    private static SpritePixels CreateCoin()
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        var center = new Vector2(128f);
        canvas.FillCircle(center, 124f, DarkGold);
        canvas.FillCircle(center, 108f, Gold);
        canvas.FillRing(center, 90f, 82f, DarkGold with { W = 0.55f });
        FillStar(canvas, center, 58f, 25f, Rgb(0.86f, 0.58f, 0.08f));
        canvas.FillArc(center, 98f, 5f, 200f, 250f, PaleGold);
        return SpritePixels.From(Coin, canvas);
    }

    private static SpritePixels CreateChest()
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        var wood = Rgb(0.56f, 0.32f, 0.14f);
        var lightWood = Rgb(0.68f, 0.41f, 0.19f);
        var shadow = Rgb(0.33f, 0.18f, 0.07f);
        canvas.FillRoundedRect(24f, 48f, 208f, 80f, 30f, lightWood);
        canvas.FillRoundedRect(28f, 112f, 200f, 116f, 14f, wood);
        canvas.FillRoundedRect(24f, 110f, 208f, 10f, 3f, shadow);
        foreach (var x in (ReadOnlySpan<float>)[54f, 182f])
        {
            canvas.FillRoundedRect(x, 48f, 20f, 180f, 4f, Gold);
        }

        canvas.FillRoundedRect(106f, 96f, 44f, 54f, 9f, Gold);
        canvas.FillRoundedRect(106f, 96f, 44f, 54f, 9f, DarkGold with { W = 0.25f });
        canvas.FillCircle(new Vector2(128f, 116f), 7f, shadow);
        canvas.FillRoundedRect(125f, 116f, 6f, 20f, 2f, shadow);
        return SpritePixels.From(Chest, canvas);
    }

    private static SpritePixels CreateKey()
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        var bow = new Vector2(72f, 128f);
        canvas.FillRing(bow, 52f, 26f, DarkGold);
        canvas.FillRing(bow, 44f, 32f, Gold);
        canvas.FillRoundedRect(112f, 114f, 128f, 28f, 8f, DarkGold);
        canvas.FillRoundedRect(116f, 119f, 120f, 18f, 5f, Gold);
        canvas.FillRoundedRect(196f, 134f, 18f, 40f, 4f, DarkGold);
        canvas.FillRoundedRect(220f, 134f, 16f, 28f, 4f, DarkGold);
        return SpritePixels.From(Key, canvas);
    }

    private static SpritePixels CreateGear()
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        var center = new Vector2(128f);
        const int teeth = 8;
        Span<Vector2> tooth = stackalloc Vector2[4];
        for (var i = 0; i < teeth; i++)
        {
            var angle = MathF.Tau * i / teeth;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-along.Y, along.X);
            tooth[0] = center + along * 70f - across * 24f;
            tooth[1] = center + along * 120f - across * 17f;
            tooth[2] = center + along * 120f + across * 17f;
            tooth[3] = center + along * 70f + across * 24f;
            canvas.FillPolygon(tooth, White);
        }

        canvas.FillCircle(center, 88f, White);
        canvas.EraseCircle(center, 34f);
        return SpritePixels.From(Gear, canvas);
    }

    private static SpritePixels CreateSpeaker()
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        canvas.FillRoundedRect(30f, 94f, 56f, 68f, 8f, White);
        canvas.FillPolygon([new(80f, 94f), new(136f, 46f), new(136f, 210f), new(80f, 162f)], White);
        canvas.FillArc(new Vector2(136f, 128f), 42f, 9f, -50f, 50f, White);
        canvas.FillArc(new Vector2(136f, 128f), 80f, 9f, -50f, 50f, White);
        return SpritePixels.From(Speaker, canvas);
    }

    private static SpritePixels CreateVibration()
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        canvas.FillRoundedRect(88f, 36f, 80f, 184f, 16f, White);
        canvas.EraseRoundedRect(100f, 56f, 56f, 132f, 4f);
        canvas.FillCircle(new Vector2(128f, 204f), 7f, White);
        var center = new Vector2(128f);
        foreach (var radius in (ReadOnlySpan<float>)[64f, 92f])
        {
            canvas.FillArc(center, radius, 7f, -28f, 28f, White);
            canvas.FillArc(center, radius, 7f, 152f, 208f, White);
        }

        return SpritePixels.From(Vibration, canvas);
    }

    private static SpritePixels CreateMap()
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        var paper = Rgb(0.95f, 0.86f, 0.62f);
        var fold = Rgb(0.84f, 0.72f, 0.47f);
        var ink = Rgb(0.45f, 0.3f, 0.16f);
        canvas.FillPolygon([new(20f, 60f), new(92f, 40f), new(92f, 200f), new(20f, 220f)], paper);
        canvas.FillPolygon([new(92f, 40f), new(164f, 60f), new(164f, 220f), new(92f, 200f)], fold);
        canvas.FillPolygon([new(164f, 60f), new(236f, 40f), new(236f, 200f), new(164f, 220f)], paper);
        foreach (var (from, to) in (ReadOnlySpan<(Vector2, Vector2)>)[(new(44f, 176f), new(70f, 150f)), (new(84f, 138f), new(112f, 128f)), (new(128f, 122f), new(156f, 108f))])
        {
            canvas.FillSegment(from, to, 4f, ink);
        }

        var red = Rgb(0.86f, 0.16f, 0.12f);
        canvas.FillSegment(new Vector2(176f, 76f), new Vector2(212f, 112f), 9f, red);
        canvas.FillSegment(new Vector2(212f, 76f), new Vector2(176f, 112f), 9f, red);
        return SpritePixels.From(Map, canvas);
    }

    private static SpritePixels CreateLock()
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        canvas.FillArc(new Vector2(128f, 110f), 48f, 14f, 180f, 360f, White);
        canvas.FillRoundedRect(68f, 108f, 120f, 116f, 18f, White);
        canvas.EraseCircle(new Vector2(128f, 154f), 14f);
        canvas.EraseRoundedRect(122f, 154f, 12f, 36f, 4f);
        return SpritePixels.From(Lock, canvas);
    }

    private static SpritePixels CreateClose()
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        canvas.FillSegment(new Vector2(60f), new Vector2(196f), 22f, White);
        canvas.FillSegment(new Vector2(196f, 60f), new Vector2(60f, 196f), 22f, White);
        return SpritePixels.From(Close, canvas);
    }

    private static SpritePixels CreateCheck()
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        canvas.FillSegment(new Vector2(56f, 134f), new Vector2(106f, 184f), 22f, White);
        canvas.FillSegment(new Vector2(106f, 184f), new Vector2(204f, 80f), 22f, White);
        return SpritePixels.From(Check, canvas);
    }

    private static SpritePixels CreateStar()
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        FillStar(canvas, new Vector2(128f, 134f), 120f, 50f, White);
        return SpritePixels.From(Star, canvas);
    }

    // A five-pointed star, its points alternating between two radii.
    private static SpritePixels CreateFrame()
    {
        var canvas = new SpriteCanvas(IconSize, IconSize);
        canvas.FillRoundedRect(0f, 0f, IconSize, IconSize, 48f, DarkGold);
        canvas.FillRoundedRect(16f, 16f, IconSize - 32f, IconSize - 32f, 34f, PaleGold);
        return SpritePixels.From(Frame, canvas);
    }

    private static void FillStar(SpriteCanvas canvas, Vector2 center, float outer, float inner, Vector4 color)
    {
        Span<Vector2> corners = stackalloc Vector2[10];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = center + (i % 2 == 0 ? outer : inner) * Direction(90f + 36f * i);
        }

        canvas.FillPolygon(corners, color);
    }

    // A unit direction on the image (y down) at an angle in degrees, with 90 pointing up.
    private static Vector2 Direction(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
    }

    private static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1f);
}
