using System.Numerics;
using Broadside.Platform;

namespace Game.Scripts.UI;

/// <summary>A hint's hand that taps toward what it points at: it moves along <see cref="tapDirection"/> and back,
/// once every <see cref="period"/> seconds of game time, from where it was placed.</summary>
public class PointingHand : Component
{
    private Vector3 _rest;

    /// <summary>How far the hand moves, in interface units.</summary>
    public float distance = 40f;

    /// <summary>The seconds of one tap.</summary>
    public float period = 1f;

    /// <summary>The direction of a tap.</summary>
    public Vector3 tapDirection = -Vector3.UnitY;

    /// <inheritdoc />
    protected override void OnEnable() => _rest = Transform.LocalPosition;

    /// <inheritdoc />
    protected override void OnDisable() => Transform.LocalPosition = _rest;

    /// <inheritdoc />
    protected override void Update()
    {
        var phase = (1f - MathF.Cos(Time.GameTime * MathF.Tau / period)) / 2f;
        Transform.LocalPosition = _rest + (tapDirection * (distance * phase));
    }
}
