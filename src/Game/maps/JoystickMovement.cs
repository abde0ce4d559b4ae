using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// Steers the hunt boat (tagged "shipT") with the on-screen joystick: while the stick is pushed the boat sails ahead at
/// 2 × <see cref="Power"/> units a second and turns towards the stick's direction (up keeps its unturned heading,
/// right turns it 90° to the right); with the stick released it stops and keeps its heading.
/// </summary>
public class JoystickMovement : Component
{
    private const float TurnRate = 6f;

    // The stick's heading is a turn about the downward axis, so its angle counts the other way round.
    private static readonly Vector3 HeadingAxis = new(0f, -1f, 0f);

    /// <summary>Half the boat's speed in units per second.</summary>
    public float Power = 5f;

    private float x;
    private float z;
    private Rigidbody? rigid;
    private InputManager? inputManager;

    /// <summary>When set, the boat is steered.</summary>
    public bool move;

    private Vector3 startPos;

    /// <summary>One physics step of sailing: ahead along the boat's own forward, turning towards the stick.
    /// Nothing happens while both axes read 0.</summary>
    public void JoystickMove()
    {
        if (x == 0f && z == 0f) return;
        var dt = Time.DeltaTime;
        var forward = Transform.Forward;
        var ahead = new Vector3(forward.X * 2f * Power, 0f, forward.Z * 2f * Power) * dt;
        if (rigid.IsAlive()) rigid.MovePosition(rigid.Position + ahead);
        else Transform.Position += ahead;

        var heading = Rotation.AngleAxis((MathF.Atan2(z, x) * MathX.Rad2Deg) - 90f, HeadingAxis);
        Transform.LocalRotation = Rotation.Lerp(Transform.LocalRotation, heading, dt * TurnRate);
    }

    /// <summary>Stops the boat where it stands and puts it back at its starting point, the stick released.</summary>
    public void ResetTreasureShip()
    {
        move = false;
        x = 0f;
        z = 0f;
        var input = inputManager.IsAlive() ? inputManager : InputManager.Instance;
        if (input.joystick.IsAlive()) input.joystick.Reset();
        if (!IsStarted) return;
        if (rigid.IsAlive())
        {
            rigid.Velocity = Vector3.Zero;
            rigid.Position = startPos;
        }
        Transform.Position = startPos;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        rigid = GetComponent<Rigidbody>();
        inputManager = InputManager.Instance;
        startPos = Transform.Position;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!inputManager.IsAlive() || !inputManager.joystick.IsAlive()) return;
        x = inputManager.joystick.Horizontal;
        z = inputManager.joystick.Vertical;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (move) JoystickMove();
    }
}
