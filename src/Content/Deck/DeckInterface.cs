using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// The interface of the deck view: the coin and treasure counters at the top, and at the bottom the buy button with
/// the price of the next cannon, the free-cannon button and the fight button, above the bar of mode buttons; plus the coin flight that plays when a
/// level pays its coins.
/// </summary>
public static class DeckInterface
{
    /// <summary>The name of the button that buys a cannon.</summary>
    public const string BuyButtonName = "BuyButton";

    /// <summary>The name of the button that places the level's free cannon.</summary>
    public const string FreeCannonButtonName = "FreeCannonButton";

    /// <summary>The name of the button that starts the battle.</summary>
    public const string FightButtonName = "FightButton";

    /// <summary>Where the buy button's centre lies above the bottom middle of the screen.</summary>
    public static readonly Vector2 BuyButtonOffset = new(-265f, ButtonRow);

    // The deck view's buttons sit above the bottom bar of mode buttons.
    private const float ButtonRow = MenuBarContent.Height + 190f;

    private static readonly Color CounterBack = Color.FromHex("#1d2b3acc");
    private static readonly Color FreeColour = Color.FromHex("#c7862f");
    private static readonly Color Paper = MenuLook.Paper;
    private static readonly Color BuyColour = MenuLook.Go;
    private static readonly Color FightColour = MenuLook.Retry;
    private static readonly Color CoinColour = MenuLook.Gold;
    private static readonly Color ChestColour = Color.FromHex("#f2b13a");

    internal static DeckInterfaceParts Build()
    {
        var canvas = InterfaceElements.Canvas("DeckCanvas", sortOrder: 5, takesPointer: true);
        var root = canvas.Transform;
        var coinSprite = Sprite.Icon("Coin", "coin");

        var (coinText, coinIcon) = Counter(root, "CoinCounter", new Vector2(0f, 1f), new Vector2(190f, -250f), coinSprite, CoinColour);
        var (treasureText, _) = Counter(root, "TreasureCounter", new Vector2(1f, 1f), new Vector2(-190f, -250f),
            Sprite.Icon("Chest", "chest"), ChestColour);

        // The deck view's buttons are grouped, so they can be shown in the deck view only.
        var controls = InterfaceElements.Stretched("DeckControls", root, Vector2.Zero, Vector2.One).Transform;
        var buy = ButtonAt(controls, BuyButtonName, BuyButtonOffset, new Vector2(470f, 220f), BuyColour);
        var buyTitle = InterfaceElements.Pinned("Title", buy.Transform, new Vector2(0.5f, 1f), new Vector2(440f, 90f), new Vector2(0f, -60f));
        InterfaceElements.Label(buyTitle, "Buy cannon", 58, Paper);
        var priceIcon = InterfaceElements.Pinned("PriceIcon", buy.Transform, new Vector2(0.5f, 0f), new Vector2(70f), new Vector2(-70f, 60f));
        InterfaceElements.Panel(priceIcon, CoinColour, coinSprite).RaycastTarget = false;
        var priceRect = InterfaceElements.Pinned("PriceText", buy.Transform, new Vector2(0.5f, 0f), new Vector2(200f, 80f), new Vector2(50f, 60f));
        var priceText = InterfaceElements.Label(priceRect, "50", 56, Paper, TextAlignment.MiddleLeft);

        var fight = ButtonAt(controls, FightButtonName, new Vector2(265f, ButtonRow), new Vector2(470f, 220f), FightColour);
        InterfaceElements.Label(InterfaceElements.Stretched("Label", fight.Transform, Vector2.Zero, Vector2.One), "Fight!", 72, Paper);

        var free = ButtonAt(controls, FreeCannonButtonName, new Vector2(-265f, ButtonRow + 210f), new Vector2(470f, 130f), FreeColour);
        InterfaceElements.Label(InterfaceElements.Stretched("Label", free.Transform, Vector2.Zero, Vector2.One), "Free cannon", 52, Paper);

        return new DeckInterfaceParts
        {
            Canvas = canvas.RectTransform,
            Controls = controls.GameObject,
            CoinText = coinText,
            CoinIcon = coinIcon,
            TreasureText = treasureText,
            PriceText = priceText,
            BuyButton = buy,
            FreeCannonButton = free,
            FightButton = fight,
            CoinFlight = CoinFlight(root, coinIcon, coinSprite),
        };
    }

    private static (Text Label, Transform Icon) Counter(Transform parent, string name, Vector2 anchor, Vector2 offset,
        Sprite sprite, Color iconColour)
    {
        var rect = InterfaceElements.Pinned(name, parent, anchor, new Vector2(300f, 110f), offset);
        InterfaceElements.Panel(rect, CounterBack, Sprite.RoundedPanel(name + "Back", 40f)).RaycastTarget = false;
        var icon = InterfaceElements.Pinned("Icon", rect.Transform, new Vector2(0f, 0.5f), new Vector2(90f), new Vector2(60f, 0f));
        InterfaceElements.Panel(icon, iconColour, sprite).RaycastTarget = false;
        var textRect = InterfaceElements.Pinned("Value", rect.Transform, new Vector2(0f, 0.5f), new Vector2(180f, 90f), new Vector2(200f, 0f));
        var label = InterfaceElements.Label(textRect, "0", 56, Paper, TextAlignment.MiddleLeft);
        return (label, icon.Transform);
    }

    private static Button ButtonAt(Transform parent, string name, Vector2 offset, Vector2 size, Color colour) =>
        InterfaceElements.Button(name, parent, new Vector2(0.5f, 0f), size, offset, colour, 36f);

    // Coins fly from the middle of the screen to the coin counter when a level pays out.
    private static CoinMovement CoinFlight(Transform parent, Transform target, Sprite coinSprite)
    {
        var rect = InterfaceElements.Pinned("CoinFlight", parent, new Vector2(0.5f), new Vector2(200f), new Vector2(0f, 120f));
        var flight = rect.GameObject.AddComponent<CoinMovement>();
        flight.targetPoint = target;
        flight.speed = RewardFlights.Speed;
        flight.delay = RewardFlights.Delay;
        flight.coins = RewardFlights.Coins(rect.Transform, "Coin", coinSprite, CoinColour, CoinColour, 5);
        rect.GameObject.SetActive(false);
        return flight;
    }
}
