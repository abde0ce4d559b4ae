namespace Broadside.Bench;

/// <summary>What is going on in one frame of the real battle.</summary>
/// <param name="Bodies">Bodies in Jitter2's world, static ones included.</param>
/// <param name="AwakeBodies">Bodies Jitter2 simulated in the frame's step.</param>
/// <param name="Shots">Shots in flight, of both sides.</param>
/// <param name="EnemyShots">The enemy's shots in flight.</param>
/// <param name="Particles">Live particles of every effect (a splash has 24, a blast 40).</param>
internal readonly record struct RealBattleActivity(int Bodies, int AwakeBodies, int Shots, int EnemyShots, int Particles)
{
    /// <summary>How busy the frame is: every awake body, shot and live particle counts once.</summary>
    public int Load => AwakeBodies + Shots + Particles;
}
