namespace Broadside.Platform.Physics;

/// <summary>
/// A component that takes the solid contacts of its object as they begin. <see cref="Component"/> says when
/// contacts come in the frame.
/// </summary>
public interface ICollisionListener
{
    /// <summary>A solid contact of this object began; <paramref name="collision"/> is valid during the call only.</summary>
    void OnCollisionEnter(Collision collision);
}
