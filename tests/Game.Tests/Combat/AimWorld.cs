using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Camera;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Combat;

/// <summary>
/// The battle camera over two small levels (the first a boss level when asked) with the game's aim built onto it, on
/// a screen of the given size, driven by a scripted pointer. Cannons are recording fakes on a deck cannon each
/// (a <see cref="MergeItem"/> of a level above the firing part).
/// </summary>
internal sealed class AimWorld : IDisposable
{
    public AimWorld(bool bossLevel = false, int width = 540, int height = 960)
    {
        Cameras = new BattleCameraWorld(bossLevel);
        Engine.Service<Screen>().SetSize(width, height);
        Engine.Service<InputSystem>().Source = Pointer;
        Engine.Service<PhysicsWorld>().Gravity = BattleWorldContent.Gravity;
        Aim = AimContent.Build(Cameras.Camera);
        Engine.Frame();
    }

    public BattleCameraWorld Cameras { get; }

    public Engine Engine => Cameras.Engine;

    public CameraMovement Camera => Cameras.Camera;

    public Projectile Aim { get; }

    public ScriptedInputSource Pointer { get; } = new();

    /// <summary>The armed cannons in the order they fired, across volleys.</summary>
    public List<FakeCannon> Fired { get; } = new();

    /// <summary>The indexes in <see cref="Projectile.shooters"/> order of arming of the cannons that fired, in order.</summary>
    public List<int> FiredIndexes(IReadOnlyList<FakeCannon> cannons) => Fired.Select(c => cannons.ToList().IndexOf(c)).ToList();

    public Vector2 Centre => Engine.Service<Screen>().Size / 2f;

    /// <summary>Enters the aim phase and runs until the camera lets the player aim.</summary>
    public void EnterAim()
    {
        GameStateManager.Instance.SetCurrentGamePlayState(GamePlayState.aim);
        while (Camera.cameraStage != CameraStage.aimPos) Engine.Frame();
    }

    /// <summary>A recording cannon of weapon level <paramref name="level"/> armed on the aim, at x <paramref name="x"/> on the deck.</summary>
    public FakeCannon Arm(int level = 0, float x = 0f, bool launchesShots = false)
    {
        var root = new GameObject($"Cannon{Aim.shooters.Count}");
        root.Transform.Position = new Vector3(x, 6f, 0f);
        root.AddComponent<MergeItem>().itemIdx = level;
        var cannon = new GameObject("Shooter", root.Transform).AddComponent<FakeCannon>();
        cannon.launchesShots = launchesShots;
        cannon.order = Fired;
        cannon.projectile = Aim;
        Aim.shooters.Add(cannon);
        return cannon;
    }

    /// <summary>Presses at the centre and runs that frame.</summary>
    public void Press()
    {
        Pointer.PointerDown(Centre);
        Engine.Frame();
    }

    /// <summary>Presses at the centre, moves by <paramref name="drag"/> pixels and runs a frame on each.</summary>
    public void PressAndDrag(Vector2 drag)
    {
        Press();
        Pointer.PointerMove(Centre + drag);
        Engine.Frame();
    }

    public void Release()
    {
        Pointer.PointerUp();
        Engine.Frame();
    }

    public void Dispose() => Cameras.Dispose();
}
