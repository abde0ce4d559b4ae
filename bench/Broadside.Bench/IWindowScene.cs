using Broadside.Platform;

namespace Broadside.Bench;

/// <summary>What a window benchmark of the game adds to it, and how it describes that.</summary>
internal interface IWindowScene
{
    /// <summary>What the scene holds, for the report.</summary>
    string Description { get; }

    /// <summary>Called once, in the warm-up, once the game shows its first scene.</summary>
    void SetUp(Engine engine);

    /// <summary>Called before each frame is drawn.</summary>
    void BeforeFrame(Engine engine);

    /// <summary>Called after each measured frame is drawn.</summary>
    void Measure(Engine engine);
}
