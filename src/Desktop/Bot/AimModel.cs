using System.Numerics;

namespace Broadside.Desktop.Bot;

/// <summary>
/// What the aim search needs to know of the ship's aim, all of it visible in the game: where the preview dots start,
/// how far out in flight time the last dot (the volley's aim point) lies, the world's gravity, the muzzles the shots
/// leave from and the mass of the shots.
/// </summary>
/// <param name="LaunchPoint">Where the preview dots start.</param>
/// <param name="LastDotTime">The flight time of the last preview dot, seconds.</param>
/// <param name="Gravity">The physics world's gravity.</param>
/// <param name="Muzzles">The world positions the volley's shots leave from, one per muzzle.</param>
/// <param name="ShotMass">The mass of a player's shot.</param>
/// <param name="IntegrationStep">The time one physics substep advances the world by: a shot's discrete flight runs
/// half a substep's gravity (times the flight time) below the closed-form arc.</param>
public sealed record AimModel(Vector3 LaunchPoint, float LastDotTime, Vector3 Gravity, IReadOnlyList<Vector3> Muzzles, float ShotMass,
    float IntegrationStep);
