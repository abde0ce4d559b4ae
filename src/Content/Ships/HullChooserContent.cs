using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>
/// The way into the hull view and a plain chooser inside it, until the skin panel with its treasure roulette takes
/// their place: "HullButton" on the deck view turns the camera to the hull; there "Hull0Button" … "Hull4Button" put
/// a hull on through the market (which owns it), and "HullBackButton" returns to the deck.
/// </summary>
public static class HullChooserContent
{
    /// <summary>The name of the button that opens the hull view.</summary>
    public const string OpenButtonName = "HullButton";

    /// <summary>The name of the button that leaves the hull view.</summary>
    public const string BackButtonName = "HullBackButton";

    private static readonly Color Ink = Color.FromHex("#1d2b3a");
    private static readonly Color Paper = Color.FromHex("#f4efe4");
    private static readonly Color OpenColour = Color.FromHex("#3f6ea8");
    private static readonly Vector2 BottomAnchor = new(0.5f, 0f);
    private static readonly Vector2 TopAnchor = new(0.5f, 1f);

    /// <summary>The name of the button that puts hull <paramref name="idx"/> on.</summary>
    public static string HullButtonName(int idx) => $"Hull{idx}Button";

    /// <summary>Builds the buttons for the player's <paramref name="hulls"/>.</summary>
    public static void Build(ShipSkinController hulls, GameStateManager states)
    {
        var canvas = InterfaceElements.Canvas("HullCanvas", sortOrder: 6, takesPointer: true);
        var open = ButtonAt(canvas.Transform, OpenButtonName, BottomAnchor, new Vector2(265f, MenuBarContent.Height + 400f), new Vector2(470f, 130f), OpenColour, "Hulls", Paper);

        var chooser = InterfaceElements.Stretched("HullChooser", canvas.Transform, Vector2.Zero, Vector2.One).GameObject;
        for (var i = 0; i < hulls.ships.Count; i++)
        {
            var hull = hulls.ships[i];
            var x = (i - ((hulls.ships.Count - 1) / 2f)) * 206f;
            var button = ButtonAt(chooser.Transform, HullButtonName(hull.shipIdx), TopAnchor, new Vector2(x, -420f), new Vector2(196f, 130f),
                hull.stateMaterials[0].Color, HullLayouts.All[i].Name, Ink, 34);
            button.OnClick.Add(hull, static h => MarketManager.Instance.BuyShip(h));
        }
        var back = ButtonAt(chooser.Transform, BackButtonName, TopAnchor, new Vector2(0f, -570f), new Vector2(360f, 110f), Ink, "Back", Paper);
        chooser.SetActive(false);

        open.OnClick.Add(states, static s => s.SetCurrentGamePlayState((int)GamePlayState.skin));
        back.OnClick.Add(states, static s => s.SetCurrentGamePlayState((int)GamePlayState.merge));

        // The way in shows on the deck view only, the chooser in the hull view only, whichever control changed the view.
        ViewControls.ShowOnlyIn("HullButtonControls", [GamePlayState.merge], open.GameObject);
        ViewControls.ShowOnlyIn("HullChooserControls", [GamePlayState.skin], chooser);
    }

    private static Button ButtonAt(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color colour,
        string text, Color textColour, int fontSize = 52)
    {
        var button = InterfaceElements.Button(name, parent, anchor, size, offset, colour, 30f);
        InterfaceElements.Label(InterfaceElements.Stretched("Label", button.Transform, Vector2.Zero, Vector2.One), text, fontSize, textColour);
        return button;
    }
}
