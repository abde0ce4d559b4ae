using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Content;

/// <summary>
/// The shape of one hull: its size, colours, masts and deck slots. Lengths run along x (the ship's long axis), the
/// beam along z; slot positions are deck points (x, z), numbered from 0 in list order.
/// </summary>
/// <param name="Name">The hull's name, shown on its scene object.</param>
/// <param name="Length">The length of the hull's body from stern to the start of the bow.</param>
/// <param name="Beam">The width of the body.</param>
/// <param name="SternX">The x of the stern.</param>
/// <param name="Paint">The colour of the body.</param>
/// <param name="Trim">The colour of the superstructure, the masts and the rails.</param>
/// <param name="Planking">The colour of the deck.</param>
/// <param name="MastXs">The x of each mast; the masts stand along the far rail, between the deck and the enemy.</param>
/// <param name="Slots">The deck slots, slot 0 first.</param>
/// <param name="RailCrewX">The x where a crew figure stands at the far rail, clear of the masts and of the slots.</param>
public sealed record HullLayout(
    string Name,
    float Length,
    float Beam,
    float SternX,
    Color Paint,
    Color Trim,
    Color Planking,
    IReadOnlyList<float> MastXs,
    IReadOnlyList<Vector2> Slots,
    float RailCrewX);
