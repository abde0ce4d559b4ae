using Broadside.Platform;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>Shows the control that leaves the treasure hunt early exactly while a hunt is under way.</summary>
public sealed class HuntControls : Component
{
    /// <summary>The hunt watched.</summary>
    public TreasureMapController? hunt;

    /// <summary>The control that leaves the hunt early.</summary>
    public GameObject? backControl;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!hunt.IsAlive() || !backControl.IsAlive()) return;
        var shown = hunt.IsHuntUnderWay;
        if (backControl.ActiveSelf != shown) backControl.SetActive(shown);
    }
}
