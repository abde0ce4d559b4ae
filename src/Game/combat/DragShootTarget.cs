using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Rendering;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// The boss levels' target marker, the object the camera shows as its boss aim mark. While aiming, a drag anywhere
/// moves it a tenth of a world unit per pixel (within x −28 … 20, y 0 … 30), its interface mark follows it on the
/// screen, and every release fires the ship's boss attack at it.
/// </summary>
public class DragShootTarget : Component
{
    /// <summary>The pixels of drag that move the marker one world unit.</summary>
    public const float PixelsPerUnit = 10f;

    private const float UnitsPerPixel = 1f / PixelsPerUnit;
    private const float MinX = -28f;
    private const float MaxX = 20f;
    private const float MinY = 0f;
    private const float MaxY = 30f;

    /// <summary>The on-screen mark that follows the marker.</summary>
    public GameObject? targetUI;

    /// <summary>The ship's aim controller, which fires the boss attack.</summary>
    public Projectile? mainProjectile;

    /// <summary>The pointer position (screen pixels) at the last drag step.</summary>
    public Vector3 initialMousePosition;

    /// <summary>A drag is in progress.</summary>
    public bool isDragging;

    /// <summary>The game-state service, found on the first frame.</summary>
    public GameStateManager? stateManager;

    /// <summary>The camera controller on the main camera, found on the first frame.</summary>
    public CameraMovement? cameraMovement;

    /// <summary>The main camera, found on the first frame.</summary>
    public Camera? cam;

    /// <inheritdoc />
    protected override void Start()
    {
        stateManager = GameStateManager.Instance;
        cam = Camera.Main;
        cameraMovement = cam.IsAlive() ? cam.GetComponent<CameraMovement>() : null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!cameraMovement.IsAlive() || cameraMovement.cameraStage != CameraStage.aimPos) return;
        if (!stateManager.IsAlive() || stateManager.gameState != GameState.play) return;
        if (targetUI.IsAlive() && cam.IsAlive())
        {
            var screen = cam.WorldToScreenPoint(Transform.Position);
            targetUI.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        }

        var input = Engine.Service<InputSystem>();
        var pointer = new Vector3(input.PointerPosition, 0f);
        if (input.PointerDown)
        {
            initialMousePosition = pointer;
            isDragging = true;
        }
        else if (input.PointerUp)
        {
            isDragging = false;
            if (mainProjectile.IsAlive()) mainProjectile.BossAttack(Transform.Position);
        }

        if (!isDragging) return;
        var delta = pointer - initialMousePosition;
        var position = Transform.Position;
        Transform.Position = new Vector3(
            MathX.Clamp(position.X + (delta.X * UnitsPerPixel), MinX, MaxX),
            MathX.Clamp(position.Y + (delta.Y * UnitsPerPixel), MinY, MaxY),
            position.Z);
        initialMousePosition = pointer;
    }
}
