using System.Globalization;
using Broadside.Platform;
using Broadside.Platform.Interface;

namespace Game.Scripts.UI;

/// <summary>The game panel's bar between the current level's number and the next one's.</summary>
public class LevelProgressBar : Component
{
    // The slider never shows quite empty or quite full, so both ends of the bar stay readable.
    private const float LeastShown = 0.06f;
    private const float MostShown = 0.94f;

    /// <summary>Shows the current level's number.</summary>
    public Text? currentLevelIndexText;

    /// <summary>Shows the next level's number.</summary>
    public Text? nextLevelIndexText;

    /// <summary>The bar.</summary>
    public Slider? slider;

    /// <summary>Shows the numbers of the level of player-facing index <paramref name="levelIndex"/> and of the next one.</summary>
    public void UpdateLevelIndex(int levelIndex)
    {
        if (currentLevelIndexText.IsAlive()) currentLevelIndexText.Value = Shown(levelIndex + 1);
        if (nextLevelIndexText.IsAlive()) nextLevelIndexText.Value = Shown(levelIndex + 2);
    }

    /// <summary>Fills the bar to <paramref name="newProgress"/>, kept within 0.06 and 0.94.</summary>
    public void UpdateProgressBar(float newProgress)
    {
        if (slider.IsAlive()) slider.Value = Math.Clamp(newProgress, LeastShown, MostShown);
    }

    private static string Shown(int number) => number.ToString(CultureInfo.InvariantCulture);
}
