namespace Broadside.Platform.Physics;

/// <summary>
/// A component that takes the trigger contacts of its object: a trigger of the object begins or stops overlapping
/// another collider, or one of the object's colliders enters or leaves a trigger. <see cref="Component"/> says
/// when contacts come in the frame.
/// </summary>
public interface ITriggerListener
{
    /// <summary>A trigger contact between <paramref name="other"/> and a collider of this object began.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>A trigger contact between <paramref name="other"/> and a collider of this object ended.</summary>
    void OnTriggerExit(Collider other);
}
