using Broadside.Platform;

namespace Game.Scripts.UI;

/// <summary>The panel of a won level: the coins and treasure won and the next button, over its own backdrop.</summary>
public class LevelSucceededPanel : Panel
{
    /// <summary>Told of the next button; set by the menu manager.</summary>
    public ILevelSucceededPanel? listener;

    /// <summary>The backdrop shown with the panel.</summary>
    public GameObject? bg;

    /// <inheritdoc />
    public override void Display()
    {
        base.Display();
        if (bg.IsAlive()) bg.SetActive(true);
    }

    /// <inheritdoc />
    public override void Hide()
    {
        base.Hide();
        if (bg.IsAlive()) bg.SetActive(false);
    }

    /// <summary>The next button's press: the backdrop goes first.</summary>
    public void NextButtonTapped()
    {
        if (bg.IsAlive()) bg.SetActive(false);
        listener?.LevelSucceededPanelNextButtonTapped(this);
    }
}
