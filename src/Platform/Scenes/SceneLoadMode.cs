namespace Broadside.Platform.Scenes;

/// <summary>How a loaded scene joins the open ones.</summary>
public enum SceneLoadMode
{
    /// <summary>Closes every open scene (objects kept across loads survive) and opens the new one as active.</summary>
    Replace,

    /// <summary>Opens the new scene beside the open ones; the active scene stays.</summary>
    Additive,
}
