namespace Broadside.Platform.Tests.Physics;

/// <summary>
/// Tests that count the numbers Jitter2 hands out. Its counter is shared by every world in the process, so these run
/// alone: a test making shapes at the same time would take numbers between their reads.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class JitterIdCounterCollection
{
    /// <summary>The collection's name, for <see cref="CollectionAttribute"/>.</summary>
    public const string Name = "Jitter2's id counter";
}
