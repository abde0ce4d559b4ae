namespace Broadside.Platform.Scenes;

/// <summary>A registered scene: its build index, its name and the code that builds its content.</summary>
/// <param name="BuildIndex">The scene's build index.</param>
/// <param name="Name">The scene's name.</param>
/// <param name="Build">Creates the scene's objects; it runs with the new scene active.</param>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);
