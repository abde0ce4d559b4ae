using System.Numerics;

namespace Broadside.Desktop.Bot;

/// <summary>Something to shoot at: the centre of its box and the box's half size, world units.</summary>
/// <param name="Centre">The box's centre.</param>
/// <param name="HalfSize">Half the box's size along each axis.</param>
public readonly record struct AimTarget(Vector3 Centre, Vector3 HalfSize);
