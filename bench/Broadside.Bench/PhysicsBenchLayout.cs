using System.Numerics;

namespace Broadside.Bench;

/// <summary>
/// The scene of the <c>physics</c> mode: a static deck, a grid of 500 kinematic trigger volumes standing on it, and
/// 300 boxes dropped in a pile onto the grid, where they come to rest inside the volumes.
/// </summary>
internal static class PhysicsBenchLayout
{
    public const int Boxes = 300;
    public const int Volumes = 500;
    public const float Dt = 0.032f;

    private const int VolumesPerRow = 25;
    private const float VolumeSpacing = 1.5f;

    public static readonly Vector3 DeckCentre = new(0f, -0.5f, 0f);
    public static readonly Vector3 DeckSize = new(40f, 1f, 32f);
    public static readonly Vector3 VolumeSize = new(1.2f, 1f, 1.2f);
    public static readonly Vector3 BoxSize = Vector3.One;

    /// <summary>The start positions of the boxes: scattered over 14 x 14 units, one above the other.</summary>
    public static readonly Vector3[] BoxStarts = CreateBoxStarts();

    /// <summary>The centre of volume <paramref name="index"/>.</summary>
    public static Vector3 Volume(int index) =>
        new((index % VolumesPerRow) * VolumeSpacing - 18f, 0.5f, (index / VolumesPerRow) * VolumeSpacing - 14.25f);

    private static Vector3[] CreateBoxStarts()
    {
        var random = new Random(7);
        var starts = new Vector3[Boxes];
        for (var i = 0; i < Boxes; i++) starts[i] = new Vector3(random.NextSingle() * 14f - 7f, 1f + i * 0.15f, random.NextSingle() * 14f - 7f);
        return starts;
    }
}
