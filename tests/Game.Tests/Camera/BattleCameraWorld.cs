using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Flow;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Camera;

/// <summary>
/// The game's battle camera rig as the game scene builds it, over two small levels (the first a boss level when
/// asked), after its first frame. Times are counted from the end of that frame.
/// </summary>
internal sealed class BattleCameraWorld : IDisposable
{
    private readonly LevelWorld levels;
    private const double FrameRate = 60.0;

    private readonly int origin;

    public BattleCameraWorld(bool bossLevel = false)
    {
        levels = bossLevel ? new LevelWorld(2, bossLevels: [0]) : new LevelWorld(2);
        levels.StartLevels();
        Camera = BattleCameraContent.Build(levels.Channels);
        Engine.Frame();
        origin = Engine.Time.FrameCount;
    }

    public Engine Engine => levels.Engine;

    public CameraMovement Camera { get; }

    public Follower Follower => Camera.follower!;

    public Transform Rig => Follower.Transform;

    public GameStateManager States => GameStateManager.Instance;

    /// <summary>Game time since the rig's first frame (headless frames are 1/60 s).</summary>
    public double Now => (Engine.Time.FrameCount - origin) / FrameRate;

    /// <summary>Runs frames until <paramref name="seconds"/> after the rig's first frame.</summary>
    public void RunTo(double seconds)
    {
        var frame = origin + (int)Math.Round(seconds * FrameRate);
        while (Engine.Time.FrameCount < frame) Engine.Frame();
    }

    /// <summary>A shot in flight: a bare object at <paramref name="position"/>.</summary>
    public Transform Shot(string name, Vector3 position)
    {
        var shot = new GameObject(name);
        shot.Transform.Position = position;
        return shot.Transform;
    }

    /// <summary>The angle in degrees between the rig's rotation and the Euler angles <paramref name="euler"/>.</summary>
    public float AngleTo(Vector3 euler) => Rotation.Angle(Rig.Rotation, Rotation.Euler(euler));

    public void Dispose() => levels.Dispose();
}
