using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Animation;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// The map-key screen: a row of three key icons under the counters, filled as shots collect map keys, and the map
/// animation's overlay (a light burst behind a treasure map, a chest and a title popping in one after another) that
/// opens the treasure hunt once the row is full.
/// </summary>
public static class MapKeyScreenContent
{
    /// <summary>The number of keys a row needs.</summary>
    public const int KeyCount = 3;

    /// <summary>The name of the key row.</summary>
    public const string RowName = "MapKeyRow";

    /// <summary>The name of the map animation's overlay.</summary>
    public const string OverlayName = "MapAnimationOverlay";

    /// <summary>The empty key icon.</summary>
    public static readonly Sprite EmptyKey = Sprite.Icon("MapKeyEmpty", "lock");

    /// <summary>The collected key icon.</summary>
    public static readonly Sprite CollectedKey = Sprite.Icon("MapKeyCollected", "key");

    private const float PopTime = 0.3f;

    private static readonly Color Gold = MenuLook.TreasureGold;
    private static readonly Color Light = MenuLook.TreasureGlow;

    /// <summary>Builds the row and the overlay and returns the screen's controller.</summary>
    public static MapSetupUIController Build()
    {
        var canvas = InterfaceElements.Canvas("MapKeyCanvas", sortOrder: 6, takesPointer: false);
        var screen = canvas.GameObject.AddComponent<MapSetupUIController>();
        screen.mapKeySprites = [EmptyKey, CollectedKey];
        screen.mapKeyColors = [Gold];
        screen.mapKeyImgs = BuildRow(canvas.Transform);
        BuildOverlay(screen);
        return screen;
    }

    private static List<Image> BuildRow(Transform canvas)
    {
        var row = InterfaceElements.Pinned(RowName, canvas, new Vector2(1f, 1f), new Vector2(360f, 120f), new Vector2(-220f, -500f));
        var icons = new List<Image>();
        for (var i = 0; i < KeyCount; i++)
        {
            var slot = InterfaceElements.Pinned($"MapKeySlot{i}", row.Transform, new Vector2(0.5f), new Vector2(100f), new Vector2((i - 1) * 115f, 0f));
            InterfaceElements.Panel(slot, MenuLook.Ink.WithAlpha(0.55f), Sprite.Circle($"MapKeySlotBackground{i}")).RaycastTarget = false;
            var icon = InterfaceElements.Pinned($"MapKeyIcon{i}", slot.Transform, new Vector2(0.5f), new Vector2(70f), Vector2.Zero);
            var image = InterfaceElements.Panel(icon, Gold, EmptyKey);
            image.RaycastTarget = false;
            icons.Add(image);
        }
        return icons;
    }

    private static void BuildOverlay(MapSetupUIController screen)
    {
        var overlay = InterfaceElements.Canvas(OverlayName, sortOrder: 40, takesPointer: true);
        var shade = InterfaceElements.Stretched("Shade", overlay.Transform, Vector2.Zero, Vector2.One);
        InterfaceElements.Panel(shade, MenuLook.Ink.WithAlpha(0.7f));

        var light = InterfaceElements.Pinned("LightBurst", overlay.Transform, new Vector2(0.5f), new Vector2(40f), new Vector2(0f, 80f));
        InterfaceElements.Panel(light, Light.WithAlpha(0.8f), Sprite.Circle("MapLightBurst")).RaycastTarget = false;
        light.Transform.LocalScale = Vector3.Zero;
        light.GameObject.SetActive(false);
        screen.lightBg = light.GameObject;

        screen.animations =
        [
            Piece(overlay.Transform, "MapPicture", new Vector2(520f), new Vector2(0f, 80f), MenuLook.Paper, Sprite.Icon("MapAnimationMap", "map")),
            Piece(overlay.Transform, "MapChest", new Vector2(200f), new Vector2(190f, -120f), Gold, Sprite.Icon("MapAnimationChest", "chest")),
            Title(overlay.Transform),
        ];
        screen.parent = overlay.GameObject;
        overlay.GameObject.SetActive(false);
    }

    private static LegacyAnimation Piece(Transform overlay, string name, Vector2 size, Vector2 offset, Color colour, Sprite sprite)
    {
        var rect = InterfaceElements.Pinned(name, overlay, new Vector2(0.5f), size, offset);
        InterfaceElements.Panel(rect, colour, sprite).RaycastTarget = false;
        return PopIn(rect.GameObject, name);
    }

    private static LegacyAnimation Title(Transform overlay)
    {
        var rect = InterfaceElements.Pinned("MapTitle", overlay, new Vector2(0.5f), new Vector2(900f, 140f), new Vector2(0f, -330f));
        InterfaceElements.Label(rect, "Treasure map!", 96, MenuLook.Paper);
        return PopIn(rect.GameObject, "MapTitle");
    }

    // Each piece grows from nothing, a little past its size and back, each time it is switched on.
    private static LegacyAnimation PopIn(GameObject piece, string name)
    {
        var clip = AnimationClip.Create(name + "PopIn");
        clip.AddCurve(string.Empty, AnimatedProperty.LocalScale)
            .AddKey(0f, Vector3.Zero)
            .AddKey(PopTime * 0.7f, new Vector3(1.15f))
            .AddKey(PopTime, Vector3.One);
        var animation = piece.AddComponent<LegacyAnimation>();
        animation.AddClip(clip);
        animation.Clip = clip;
        animation.PlayOnEnable = true;
        piece.SetActive(false);
        return animation;
    }
}
