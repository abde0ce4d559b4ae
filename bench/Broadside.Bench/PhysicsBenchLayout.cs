using System.Numerics;

namespace Broadside.Bench;

/// <summary>
/// The scene of the <c>physics</c> mode: a static deck, a grid of 500 kinematic trigger volumes standing on it, and
/// 300 boxes dropped in three layers onto the grid, where they come to rest inside the volumes and fall asleep. A
/// bulwark along the deck's edges keeps on board any box that tumbles away.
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

    /// <summary>The four walls along the deck's edges, each as its centre and full size.</summary>
    public static readonly (Vector3 Centre, Vector3 Size)[] Walls =
    [
        (new Vector3(DeckSize.X / 2f + 0.5f, 1f, 0f), new Vector3(1f, 4f, DeckSize.Z + 2f)),
        (new Vector3(-DeckSize.X / 2f - 0.5f, 1f, 0f), new Vector3(1f, 4f, DeckSize.Z + 2f)),
        (new Vector3(0f, 1f, DeckSize.Z / 2f + 0.5f), new Vector3(DeckSize.X, 4f, 1f)),
        (new Vector3(0f, 1f, -DeckSize.Z / 2f - 0.5f), new Vector3(DeckSize.X, 4f, 1f)),
    ];

    /// <summary>
    /// The start positions of the boxes: three layers of a 10 x 10 lattice over 14 x 14 units, each box nudged a little
    /// off its lattice point. No two boxes overlap at the start: overlapping starts push each other apart at once, hard
    /// enough to throw boxes over the side.
    /// </summary>
    public static readonly Vector3[] BoxStarts = CreateBoxStarts();

    /// <summary>True for a box that fell past the deck's edge: its centre lies below the deck's top.</summary>
    public static bool IsOffDeck(Vector3 position) => position.Y < DeckCentre.Y + DeckSize.Y / 2f;

    /// <summary>The centre of volume <paramref name="index"/>.</summary>
    public static Vector3 Volume(int index) =>
        new((index % VolumesPerRow) * VolumeSpacing - 18f, 0.5f, (index / VolumesPerRow) * VolumeSpacing - 14.25f);

    private static Vector3[] CreateBoxStarts()
    {
        const int Side = 10;
        const float Spacing = 1.4f;
        var random = new Random(7);
        var starts = new Vector3[Boxes];
        for (var i = 0; i < Boxes; i++)
        {
            var (column, row, layer) = (i % Side, i / Side % Side, i / (Side * Side));
            var nudge = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 0.3f;
            starts[i] = new Vector3(column * Spacing - 6.3f, 2f + layer * 1.5f, row * Spacing - 6.3f) + nudge;
        }
        return starts;
    }
}
