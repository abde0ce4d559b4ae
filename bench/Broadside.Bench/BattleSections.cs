using System.Diagnostics;

namespace Broadside.Bench;

/// <summary>Where our side of the battle-shaped scene spends its frame, as stopwatch ticks summed over frames.</summary>
internal readonly record struct BattleSections(long Physics, long SceneCopy, long InterfaceCopy)
{
    public static BattleSections Of(BattleEngineScene scene) => new(scene.Motion.PhysicsTicks, scene.SceneCopyTicks, scene.InterfaceCopyTicks);

    public static BattleSections operator -(BattleSections after, BattleSections before) =>
        new(after.Physics - before.Physics, after.SceneCopy - before.SceneCopy, after.InterfaceCopy - before.InterfaceCopy);

    /// <summary>The sections per frame over <paramref name="frames"/> frames.</summary>
    public string Describe(int frames) =>
        $"{PerFrame(Physics, frames):F3} ms/frame in the physics step, {PerFrame(SceneCopy, frames):F3} copying the scene " +
        $"and {PerFrame(InterfaceCopy, frames):F3} the interface into the render frame";

    private static double PerFrame(long ticks, int frames) => Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds / frames;
}
