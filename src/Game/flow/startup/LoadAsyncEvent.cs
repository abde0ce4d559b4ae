using Broadside.Platform.Scenes;

namespace Tessel.Managers;

/// <summary>A progress report of a scene load.</summary>
/// <param name="progress">How far the load has come, 0 to 1.</param>
/// <param name="isDone">True on the report that closes the load.</param>
/// <param name="loadedScene">The scene most recently reported loaded, or none while loading.</param>
public delegate void LoadAsyncEvent(float progress, bool isDone, Scene? loadedScene);
