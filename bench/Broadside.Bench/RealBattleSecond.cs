namespace Broadside.Bench;

/// <summary>A busiest second of the real battle, found by <see cref="RealBattleScout"/>, and what goes on in it.</summary>
/// <param name="Name">What it shows.</param>
/// <param name="FirstFrame">The frame count at which the second begins.</param>
/// <param name="VolleyFrame">The frame count at which the player's volley was fired.</param>
/// <param name="MostAwake">The most bodies awake in one of its frames.</param>
/// <param name="MostShots">The most shots in flight in one of its frames.</param>
/// <param name="MostEnemyShots">The most of the enemy's shots in flight in one of its frames.</param>
/// <param name="MostParticles">The most live particles in one of its frames.</param>
/// <param name="Bodies">The bodies in Jitter2's world at its start.</param>
internal sealed record RealBattleSecond(string Name, int FirstFrame, int VolleyFrame, int MostAwake, int MostShots, int MostEnemyShots, int MostParticles, int Bodies)
{
    /// <summary>Frames in a second of the game's time.</summary>
    public const int Frames = 60;

    public override string ToString() =>
        $"{Name}: frames {FirstFrame} to {FirstFrame + Frames - 1} ({(FirstFrame - VolleyFrame) / (double)Frames:F2} s after the volley was fired): " +
        $"up to {MostAwake} of {Bodies} bodies awake, {MostShots} shots in flight ({MostEnemyShots} of the enemy's), {MostParticles} live particles";
}
