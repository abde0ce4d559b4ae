using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>
/// The enemy's templates that every level shares: the cannon catalogue and the boat. They are built once per run,
/// when the first level is built, and stay outside every level, so a level's copy refers to them as they are.
/// </summary>
/// <param name="Cannons">The enemy cannon catalogue, weakest first (<see cref="EnemyCannonTemplates"/>).</param>
/// <param name="Boat">The boat template (<see cref="EnemyBoatTemplate"/>).</param>
public sealed record EnemyParts(List<WeaponController> Cannons, EnemyBoatSetup Boat)
{
    /// <summary>Builds the shared templates.</summary>
    public static EnemyParts Build() => new(EnemyCannonTemplates.Build(), EnemyBoatTemplate.Build());
}
