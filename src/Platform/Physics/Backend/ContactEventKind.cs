namespace Broadside.Platform.Physics.Backend;

/// <summary>What a queued contact notification reports.</summary>
internal enum ContactEventKind
{
    /// <summary>A trigger overlap ended.</summary>
    TriggerEnd,

    /// <summary>A trigger overlap began.</summary>
    TriggerBegin,

    /// <summary>A solid contact began.</summary>
    CollisionBegin,
}
