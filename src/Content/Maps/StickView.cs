using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Joysticks;

namespace Broadside.Content;

/// <summary>Draws an on-screen stick while it is pressed: its base where the press landed and its knob where the
/// finger drags it. The stick itself is no interface element, so this follows it each frame.</summary>
public sealed class StickView : Component
{
    /// <summary>The stick shown.</summary>
    public Joystick? stick;

    /// <summary>The base's element.</summary>
    public Transform? stickBase;

    /// <summary>The knob's element, under no moving parent.</summary>
    public Transform? knob;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!stick.IsAlive() || !stickBase.IsAlive() || !knob.IsAlive()) return;
        var shown = stick.IsActiveAndEnabled && stick.IsPressed;
        if (stickBase.GameObject.ActiveSelf != shown) stickBase.GameObject.SetActive(shown);
        if (knob.GameObject.ActiveSelf != shown) knob.GameObject.SetActive(shown);
        if (!shown) return;
        stickBase.Position = new Vector3(stick.BasePosition, 0f);
        knob.Position = new Vector3(stick.HandlePosition, 0f);
    }
}
