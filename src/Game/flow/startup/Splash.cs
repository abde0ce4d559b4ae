using Broadside.Platform;
using Tessel.Managers;

namespace Game.Scripts.UI;

/// <summary>The first scene's only job: load the game scene.</summary>
public class Splash : Component
{
    /// <summary>The build index of the scene to load next.</summary>
    public int sceneToLoad;

    /// <summary>A hook for work before the game scene loads; there is none.</summary>
    public void PreLoads()
    {
    }

    /// <inheritdoc />
    protected override void Start() => LoadAsyncManager.Instance.LoadSceneAsync(sceneToLoad, static (_, _, _) => { });
}
