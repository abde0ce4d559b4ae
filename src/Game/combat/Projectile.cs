using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>
/// The ship's aim controller. For now it only holds the roster of the ship's cannons, which the deck arms and
/// disarms; the combat issue completes it with the aim, the preview dots and the volleys.
/// </summary>
public class Projectile : Component
{
    /// <summary>The ship's armed cannons, in the order they fire.</summary>
    public List<Shooter> shooters = new();
}
