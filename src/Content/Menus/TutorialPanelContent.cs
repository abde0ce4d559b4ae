using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Game.Scripts.UI;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>The hint of the first levels: a line of advice and a hand tapping toward the buy button, shown in the deck
/// view. None of it catches the pointer, so the player's first touch reaches the game and starts the level.</summary>
internal static class TutorialPanelContent
{
    private static readonly Color Skin = Color.FromHex("#f1c27d");
    private static readonly Color Cuff = Color.FromHex("#3f6ea8");
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static TutorialPanel Build(Transform canvas, Vector2 pointedAt)
    {
        var rect = MenuLook.Full("TutorialPanel", canvas);
        var panel = rect.GameObject.AddComponent<TutorialPanel>();

        // The advice is about the deck, so while the panel is up it shows in the deck view only.
        var hint = MenuLook.Full("DeckHint", rect.Transform);
        ViewControls.ShowOnlyIn("DeckHintControls", [GamePlayState.merge], [GameState.play], hint.GameObject);

        var advice = InterfaceElements.Pinned("Advice", hint.Transform, Bottom, new Vector2(940f, 170f), new Vector2(0f, pointedAt.Y + 420f));
        InterfaceElements.Panel(advice, MenuLook.Ink.WithAlpha(0.8f), Sprite.RoundedPanel("AdviceBack", 40f)).RaycastTarget = false;
        var text = InterfaceElements.Label(InterfaceElements.Stretched("Text", advice.Transform, Vector2.Zero, Vector2.One),
            "Buy cannons, drag two alike together to merge them, then Fight!", 46, MenuLook.Paper);
        text.WrapsLines = true;

        Hand(hint.Transform, pointedAt + new Vector2(60f, 200f));
        rect.GameObject.SetActive(false);
        return panel;
    }

    // A hand pointing down, its fingertip at the bottom of its rectangle.
    private static void Hand(Transform panel, Vector2 place)
    {
        var hand = InterfaceElements.Pinned("PointingHand", panel, Bottom, new Vector2(150f, 260f), place);
        hand.GameObject.AddComponent<PointingHand>();
        Part(hand.Transform, "Finger", new Vector2(46f, 130f), new Vector2(-20f, -60f), Skin, 23f);
        Part(hand.Transform, "Palm", new Vector2(130f, 120f), new Vector2(0f, 40f), Skin, 40f);
        Part(hand.Transform, "Thumb", new Vector2(40f, 80f), new Vector2(52f, 10f), Skin, 20f);
        Part(hand.Transform, "Cuff", new Vector2(140f, 40f), new Vector2(0f, 115f), Cuff, 12f);
    }

    private static void Part(Transform hand, string name, Vector2 size, Vector2 offset, Color colour, float corner)
    {
        var rect = InterfaceElements.Pinned(name, hand, new Vector2(0.5f), size, offset);
        InterfaceElements.Panel(rect, colour, Sprite.RoundedPanel("Hand" + name, corner)).RaycastTarget = false;
    }
}
