using Broadside.Platform;
using Broadside.Platform.Interface;

namespace Tessel.Managers;

/// <summary>
/// Plays the button click for every button of the game, after the button has done its work: a button that turns
/// sound off is therefore not heard, and one that turns it on is.
/// </summary>
public class ButtonClickSound : Component
{
    private EventSystem? _events;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _events = Engine.GetService<EventSystem>();
        if (_events is not null) _events.ButtonClicked += OnButtonClicked;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_events is not null) _events.ButtonClicked -= OnButtonClicked;
    }

    private static void OnButtonClicked(Button button) => FeedbackManager.Instance.PlaySound();
}
