namespace Broadside.Platform.Physics.Backend;

/// <summary>A contact notification waiting for delivery, with the colliders' generations when it was found.</summary>
internal readonly record struct ContactEvent(ContactEventKind Kind, CollisionContact Contact, int GenerationA, int GenerationB)
{
    /// <summary>True while both colliders are still in the world they were in when the contact was found.</summary>
    public bool IsCurrent =>
        Contact.A.IsInWorld && Contact.B.IsInWorld &&
        Contact.A.Generation == GenerationA && Contact.B.Generation == GenerationB;
}
