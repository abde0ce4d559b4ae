using Broadside.Platform;

namespace Tessel.Utilities.Extensions;

/// <summary>Makes the general-purpose generator of the list helpers: a new one for each call that needs one.</summary>
internal static class GeneralRandom
{
    /// <summary>A generator seeded from the clock, or from the engine's shared source in a seeded run so the run replays.</summary>
    public static Random Create() =>
        Engine.HasCurrent && Engine.Current.Random.IsSeeded
            ? new Random(Engine.Current.Random.NextSeed())
            : new Random(Environment.TickCount);
}
