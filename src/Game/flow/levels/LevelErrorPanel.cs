using Broadside.Platform;
using Broadside.Platform.Interface;

namespace Game.Scripts.UI;

/// <summary>The panel that tells the player a level could not be loaded, in place of the level.</summary>
public class LevelErrorPanel : Component
{
    /// <summary>The label that shows the message.</summary>
    public Text? messageText;

    /// <summary>The message shown now, or empty while the panel is hidden.</summary>
    public string Message => GameObject.ActiveSelf && messageText.IsAlive() ? messageText.Value : string.Empty;

    /// <summary>Shows the panel with <paramref name="message"/>.</summary>
    public void Show(string message)
    {
        if (messageText.IsAlive()) messageText.Value = message;
        GameObject.SetActive(true);
    }

    /// <summary>Hides the panel (its close button).</summary>
    public void Hide() => GameObject.SetActive(false);
}
