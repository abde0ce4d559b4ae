namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// The place of a trigger begin among those of one pass: by the turn of the body that found it, then the collider of
/// that body, then where the other collider stood among what that collider found.
/// </summary>
internal static class BeginOrder
{
    /// <summary>The order of a begin found at <paramref name="turn"/>, by collider <paramref name="collider"/> of the
    /// body, at place <paramref name="place"/> among what it found.</summary>
    public static long Of(int turn, int collider, int place) => ((long)turn << 40) | ((long)collider << 24) | (uint)place;
}
