using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Content;

/// <summary>
/// The five hulls of the player's ship, 0 to 4, with 6, 8, 8, 10 and 12 deck slots. Every slot lies where the deck
/// view shows it whole (x −9 … 13, z −8 … 8) and so inside the cannons' drag ranges; the superstructure stands aft of
/// x = −13, where carried cannons pass higher.
/// </summary>
public static class HullLayouts
{
    /// <summary>The height of the deck: slots and cannons rest on it.</summary>
    public const float DeckHeight = 6f;

    /// <summary>The height of the keel: the hull reaches down to the sea surface.</summary>
    public const float KeelHeight = -4f;

    /// <summary>The x where the superstructure begins; it stands aft of it.</summary>
    public const float SuperstructureFromX = -13f;

    /// <summary>The hulls, hull 0 (the starter hull) first.</summary>
    public static IReadOnlyList<HullLayout> All { get; } =
    [
        new("Sloop", 40f, 20f, -24f, Color.FromHex("#8b5a2b"), Color.FromHex("#d9b98c"), Color.FromHex("#c8a26b"), [2f],
            Grid([-6f, 2f, 10f], [-4f, 4f]), -2f),
        new("Brig", 44f, 22f, -25f, Color.FromHex("#2f4b7c"), Color.FromHex("#e4e8ef"), Color.FromHex("#b9a888"), [-4.5f, 9.5f],
            Grid([-8f, -1f, 6f, 13f], [-4f, 4f]), 2.5f),
        new("Corvette", 44f, 24f, -25f, Color.FromHex("#9b2335"), Color.FromHex("#f0d9a8"), Color.FromHex("#b98b5e"), [-5f, 2f, 9f],
            [new(-2f, -8f), new(6f, -8f), new(-8f, 0f), new(-1f, 0f), new(6f, 0f), new(13f, 0f), new(-2f, 8f), new(6f, 8f)], -8.5f),
        new("Frigate", 46f, 22f, -26f, Color.FromHex("#2e7d5b"), Color.FromHex("#e8e2c8"), Color.FromHex("#c2b594"), [-5.5f, 4.5f, 14.5f],
            Grid([-8.5f, -3.25f, 2f, 7.25f, 12.5f], [-4f, 4f]), 0f),
        new("Dreadnought", 48f, 26f, -27f, Color.FromHex("#3c3f46"), Color.FromHex("#b7bcc4"), Color.FromHex("#8e959e"), [-4.5f, 9.5f],
            Grid([-8f, -1f, 6f, 13f], [-8f, 0f, 8f]), 2.5f),
    ];

    // Slots row by row, nearest the camera first, each row from stern to bow.
    private static Vector2[] Grid(float[] xs, float[] zs)
    {
        var slots = new Vector2[xs.Length * zs.Length];
        var i = 0;
        foreach (var z in zs)
        {
            foreach (var x in xs) slots[i++] = new Vector2(x, z);
        }
        return slots;
    }
}
