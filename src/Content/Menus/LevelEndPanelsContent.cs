using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Game.Scripts.UI;

namespace Broadside.Content;

/// <summary>The panels of a level's end: the success panel (coins and treasure won, Next) over its backdrop, and the
/// failure panel (coins won, Try Again) with a dim layer of its own. Both keep the battle behind them untouchable.</summary>
internal static class LevelEndPanelsContent
{
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Treasure = Color.FromHex("#f2b13a");

    public static (LevelSucceededPanel Panel, Text Coins, Text Treasure) BuildSuccess(Transform canvas)
    {
        var backdrop = MenuLook.Full("LevelSucceededBackdrop", canvas);
        MenuLook.Backdrop(backdrop);
        backdrop.GameObject.SetActive(false);

        var rect = MenuLook.Full("LevelSucceededPanel", canvas);
        var panel = rect.GameObject.AddComponent<LevelSucceededPanel>();
        panel.bg = backdrop.GameObject;
        var card = MenuLook.Card(rect.Transform, new Vector2(820f, 860f), "Victory!");
        var coins = MenuLook.Reward(card.Transform, "CoinsWon", "coin", MenuLook.Gold, 130f);
        var treasure = MenuLook.Reward(card.Transform, "TreasureWon", "chest", Treasure, -20f);

        var next = MenuLook.TextButton(MenuContent.NextButtonName, card.Transform, Bottom, new Vector2(460f, 150f), new Vector2(0f, 130f),
            MenuLook.Go, "Next", 68);
        // The panel goes at the press, so a second press cannot advance twice.
        next.OnClick.Add(panel, static p => p.Hide()).Add(panel, static p => p.NextButtonTapped());
        rect.GameObject.SetActive(false);
        return (panel, coins, treasure);
    }

    public static (LevelFailedPanel Panel, Text Coins) BuildFailure(Transform canvas)
    {
        var rect = MenuLook.Full("LevelFailedPanel", canvas);
        MenuLook.Backdrop(rect);
        var panel = rect.GameObject.AddComponent<LevelFailedPanel>();
        var card = MenuLook.Card(rect.Transform, new Vector2(820f, 720f), "Defeat");
        var coins = MenuLook.Reward(card.Transform, "CoinsWon", "coin", MenuLook.Gold, 70f);

        var retry = MenuLook.TextButton(MenuContent.TryAgainButtonName, card.Transform, Bottom, new Vector2(460f, 150f), new Vector2(0f, 130f),
            MenuLook.Retry, "Try Again", 64);
        retry.OnClick.Add(panel, static p => p.Hide()).Add(panel, static p => p.TryAgainButtonTapped());
        rect.GameObject.SetActive(false);
        return (panel, coins);
    }
}
