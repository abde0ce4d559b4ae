using Broadside.Platform;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>
/// Fixes the frame rate, steps physics by hand, pauses and resumes the game, and decides when play may begin:
/// at once, or once the publisher SDK says it is ready. The loading cover goes 1.5 s after that.
/// </summary>
public class GameManager : Singleton<GameManager>
{
    /// <summary>The time each physics step advances the physics world by, seconds, whatever the step's own length.</summary>
    public const float PhysicsStep = 0.032f;

    private const float LoadingCoverDelay = 1.5f;

    private float _defaultTimeScale;

    /// <summary>Play may begin: the first touch of a level counts only once this is set. Nothing clears it.</summary>
    public bool canGame;

    /// <summary>Wait for the publisher SDK before play may begin.</summary>
    public bool isBuild;

    /// <summary>The loading cover shown over the game at start.</summary>
    public GameObject? loading;

    /// <summary>Stops scaled time.</summary>
    public void PauseGame() => Time.TimeScale = 0f;

    /// <summary>Restores the time scale found on the first frame.</summary>
    public void ResumeGame() => Time.TimeScale = _defaultTimeScale;

    /// <summary>True while scaled time stands still.</summary>
    public bool IsPaused() => Time.TimeScale == 0f;

    /// <summary>Switches the scene's distance fog on or off.</summary>
    public void FogSet(bool isEnabled) => Engine.Service<RenderSettings>().FogEnabled = isEnabled;

    /// <inheritdoc />
    protected override void Start()
    {
        if (!isBuild)
        {
            canGame = true;
            Invoke(nameof(LoadingBG), LoadingCoverDelay);
        }
        Time.TargetFrameRate = 60;
        _defaultTimeScale = Time.TimeScale;
    }

    /// <inheritdoc />
    protected override void FixedUpdate() => Engine.Service<PhysicsWorld>().Simulate(PhysicsStep);

    private void LoadingBG()
    {
        if (loading.IsAlive()) loading.SetActive(false);
        canGame = true;
    }

    // The publisher SDK's ready call; the host that runs the SDK calls it by name.
    private void OnQuorraReady()
    {
        Invoke(nameof(LoadingBG), LoadingCoverDelay);
        LevelManager.Instance.SDKStart();
    }
}
