using System.Collections;
using Broadside.Platform.Scenes;
using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>Loads a scene in the background, replacing the open ones, and reports its progress once per frame.</summary>
public class LoadAsyncManager : Singleton<LoadAsyncManager>
{
    private bool _isDone;
    private Scene? _scene;
    private LoadAsyncEvent? _onLoadAsyncEvent;
    private SceneLoadOperation? _async;

    /// <summary>The receivers of the current load's reports; a new load replaces them by its own callback.</summary>
    public event LoadAsyncEvent OnLoadAsyncEvent
    {
        add => _onLoadAsyncEvent += value;
        remove => _onLoadAsyncEvent -= value;
    }

    /// <summary>Starts loading the scene with build index <paramref name="sceneIndex"/> from the next frame on and returns at once.</summary>
    public void LoadSceneAsync(int sceneIndex, LoadAsyncEvent? loadAsyncEvent) => StartRoutine(LoadScene(sceneIndex, loadAsyncEvent));

    /// <inheritdoc />
    protected override void Start() => Engine.Scenes.SceneLoaded += SceneManager_sceneLoaded;

    /// <inheritdoc />
    protected override void OnDestroy() => Engine.Scenes.SceneLoaded -= SceneManager_sceneLoaded;

    private IEnumerator LoadScene(int sceneIndex, LoadAsyncEvent? loadAsyncEvent)
    {
        yield return null;
        _onLoadAsyncEvent = loadAsyncEvent;
        _isDone = false;
        _scene = null;
        _async = Engine.Scenes.LoadSceneAsync(sceneIndex, SceneLoadMode.Replace);
        _async.Completed += OnLoadCompleted;
        while (!_isDone)
        {
            _onLoadAsyncEvent?.Invoke(_async.Progress, false, null);
            yield return null;
        }
    }

    private void SceneManager_sceneLoaded(Scene scene, SceneLoadMode mode) => _scene = scene;

    private void OnLoadCompleted(SceneLoadOperation operation)
    {
        _isDone = true;
        _onLoadAsyncEvent?.Invoke(operation.Progress, operation.IsDone, _scene);
        operation.Completed -= OnLoadCompleted;
    }
}
