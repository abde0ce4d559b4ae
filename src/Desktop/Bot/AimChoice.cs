namespace Broadside.Desktop.Bot;

/// <summary>An aim the search settled on: the yaw and strength the aim smooths towards, and how well it does.</summary>
/// <param name="Yaw">The aim yaw, degrees, within ±45 (negative turns towards −x).</param>
/// <param name="Strength">The aim strength, 100 to 600.</param>
/// <param name="Hits">How many muzzles' shots pass through the target's box.</param>
/// <param name="Miss">The summed squared distance, world units, by which the shots pass the target's centre.</param>
/// <param name="FlightTime">The flight time of the first muzzle's shot to the target, physics seconds.</param>
public readonly record struct AimChoice(float Yaw, float Strength, int Hits, float Miss, float FlightTime);
