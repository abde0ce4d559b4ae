using Broadside.Platform;
using Broadside.Platform.Interface;
using Game.Scripts.UI;

namespace Broadside.Game.Tests.Flow;

/// <summary>A hidden level error panel with its message label, as the game scene holds one.</summary>
internal static class ErrorPanels
{
    public static LevelErrorPanel Hidden()
    {
        var go = new GameObject("LevelErrorPanel");
        var panel = go.AddComponent<LevelErrorPanel>();
        panel.messageText = go.AddComponent<Text>();
        go.SetActive(false);
        return panel;
    }
}
