using Broadside.Platform;
using Broadside.Platform.Physics;

namespace Broadside.Bench;

/// <summary>The battle-shaped scene's moving parts on our side: chain roots turning, sliders sliding, the rig circling, the physics stepping.</summary>
internal sealed class BattleMotion : Component
{
    public readonly List<Transform> Roots = [];
    public readonly List<Rigidbody> Sliders = [];
    public Transform? Rig;

    protected internal override void Update()
    {
        var time = Engine.Time.GameTime;
        for (var i = 0; i < Roots.Count; i++) Roots[i].Rotation = BattleLayout.RootTurn(i, time);
        Rig?.SetPositionAndRotation(BattleLayout.CameraAt(time), BattleLayout.CameraTurn(time));
    }

    protected internal override void FixedUpdate()
    {
        var time = Engine.Time.GameTime;
        for (var i = 0; i < Sliders.Count; i++) Sliders[i].MovePosition(BattleLayout.Slider(i, time));
        Engine.Service<PhysicsWorld>().Simulate(BattleLayout.Dt);
    }
}
