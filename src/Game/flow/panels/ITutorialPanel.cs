namespace Game.Scripts.UI;

/// <summary>The listener of the <see cref="TutorialPanel"/>; the hint has no buttons, so it is told nothing.</summary>
public interface ITutorialPanel
{
}
