namespace Game.Scripts.UI;

/// <summary>The hint of the first levels: a hand that shows where to press. It has no buttons.</summary>
public class TutorialPanel : Panel
{
    /// <summary>Set by the menu manager; the hint tells it nothing.</summary>
    public ITutorialPanel? listener;
}
