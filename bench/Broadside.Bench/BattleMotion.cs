using System.Diagnostics;
using Broadside.Platform;
using Broadside.Platform.Physics;

namespace Broadside.Bench;

/// <summary>
/// The battle-shaped scene's moving parts on our side: chain roots turning, sliders sliding, the rig circling, the
/// physics stepping. It also keeps what the physics step costs, so the benchmark can tell it apart from the rest.
/// </summary>
internal sealed class BattleMotion : Component
{
    public readonly List<Transform> Roots = [];
    public readonly List<Rigidbody> Sliders = [];
    public Transform? Rig;

    /// <summary>Stopwatch ticks spent inside the physics world's step so far.</summary>
    public long PhysicsTicks { get; private set; }

    /// <summary>Bytes allocated inside the physics world's step so far.</summary>
    public long PhysicsBytes { get; private set; }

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
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        Engine.Service<PhysicsWorld>().Simulate(BattleLayout.Dt);
        PhysicsTicks += Stopwatch.GetTimestamp() - start;
        PhysicsBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }
}
