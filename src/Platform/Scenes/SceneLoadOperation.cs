namespace Broadside.Platform.Scenes;

/// <summary>
/// A scene load in progress. Its progress grows once per frame, at the end of the frame, up to 0.9 while the scene
/// is "read"; then the scene is built, progress becomes 1 and <see cref="Completed"/> is raised.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, SceneLoadMode mode, int frames)
    {
        Definition = definition;
        Mode = mode;
        FramesLeft = frames;
        TotalFrames = frames;
    }

    /// <summary>Load progress in [0, 1].</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is open.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The opened scene, once done.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>How the scene joins the open ones.</summary>
    public SceneLoadMode Mode { get; }

    /// <summary>Raised on the main thread once the scene is open.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal SceneDefinition Definition { get; }

    internal int FramesLeft { get; set; }

    internal int TotalFrames { get; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
