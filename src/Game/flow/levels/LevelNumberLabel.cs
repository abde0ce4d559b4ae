using System.Globalization;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Tessel.Managers;

namespace Game.Scripts.UI;

/// <summary>Shows the player-facing level number ("Level 1" for the first level) on a label.</summary>
public class LevelNumberLabel : Component
{
    /// <summary>The label.</summary>
    public Text? label;

    /// <summary>Writes the current level number; wired to the level-load channel.</summary>
    public void Refresh()
    {
        if (label.IsAlive()) label.Value = "Level " + (LevelManager.Instance.DisplayingLevelIdx + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    protected override void Start() => Refresh();
}
