using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;

namespace Game.Scripts.Play;

/// <summary>
/// A stand-alone drag-to-launch preview: the vertical drag sets the pitch (down lifts it up to 60°, up lowers it
/// down to 70°), the sideways drag in pixels the strength, dots show the arc along the world forward axis, and the
/// release throws <see cref="moveObj"/> along it.
/// </summary>
public class TrajectoryPrediction : Component
{
    private const float PixelsPerDegree = 10f;
    private const float MinPitch = -60f;
    private const float MaxPitch = 70f;
    private const float StrengthDivisor = 10f;

    /// <summary>Where the dots start.</summary>
    public Transform? launchPoint;

    /// <summary>The object thrown on release; it carries a rigid body.</summary>
    public GameObject? moveObj;

    /// <summary>The dots; at least <see cref="numberOfPoints"/> of them.</summary>
    public GameObject[] trajectoryPoints = [];

    /// <summary>The number of dots placed.</summary>
    public int numberOfPoints = 10;

    /// <summary>The time span of the dots, seconds.</summary>
    public float maxPredictionTime = 2f;

    /// <summary>The pointer position at the press.</summary>
    public Vector3 initialPosition;

    /// <summary>The pointer position while held.</summary>
    public Vector3 mousePosition;

    /// <summary>A drag is in progress.</summary>
    public bool predicting;

    /// <summary>The rigid body of <see cref="moveObj"/>, found on the first frame.</summary>
    public Rigidbody? rigid;

    /// <summary>The pitch, degrees, within −60 … 70.</summary>
    public float launchAngle;

    /// <summary>The strength: the sideways drag in pixels.</summary>
    public float launchVelocity;

    /// <summary>The unit launch direction.</summary>
    public Vector3 launchDirection;

    /// <summary><see cref="moveObj"/>'s position on the first frame, where each press puts it back.</summary>
    public Vector3 startPos;

    /// <summary>The pitch of a vertical drag of <paramref name="mouseY"/> pixels: 1° per 10 pixels, within −60 … 70.</summary>
    public static float CalculateLaunchAngle(float mouseY) => MathX.Clamp(mouseY / PixelsPerDegree, MinPitch, MaxPitch);

    /// <summary>Places the first <see cref="numberOfPoints"/> dots on the arc of a launch along
    /// <paramref name="launchDirection"/> at <paramref name="launchVelocity"/> / 10 and shows them.</summary>
    public void CalculateTrajectory(Vector3 launchDirection, float launchVelocity)
    {
        if (numberOfPoints < 1 || !launchPoint.IsAlive()) return;
        var origin = launchPoint.Position;
        var gravity = Engine.Service<PhysicsWorld>().Gravity;
        var velocity = launchDirection * (launchVelocity / StrengthDivisor);
        var step = maxPredictionTime / numberOfPoints;
        // A dot set shorter than the count places what it holds.
        var count = Math.Min(numberOfPoints, trajectoryPoints.Length);
        for (var i = 0; i < count; i++)
        {
            trajectoryPoints[i].Transform.Position = BallisticPath.PointAt(origin, velocity, gravity, step * i);
            trajectoryPoints[i].SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        foreach (var dot in trajectoryPoints) dot.SetActive(false);
        if (!moveObj.IsAlive()) return;
        rigid = moveObj.GetComponent<Rigidbody>();
        startPos = moveObj.Transform.Position;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var input = Engine.Service<InputSystem>();
        var pointer = new Vector3(input.PointerPosition, 0f);
        if (input.PointerDown)
        {
            if (rigid.IsAlive())
            {
                rigid.IsKinematic = true;
                rigid.Velocity = Vector3.Zero;
                rigid.AngularVelocity = Vector3.Zero;
            }
            if (moveObj.IsAlive()) moveObj.Transform.Position = startPos;
            initialPosition = pointer;
            predicting = true;
        }

        if (input.PointerHeld)
        {
            if (!predicting) return;
            mousePosition = pointer;
            launchAngle = CalculateLaunchAngle(mousePosition.Y - initialPosition.Y);
            launchVelocity = MathF.Abs(mousePosition.X - initialPosition.X);
            launchDirection = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(launchAngle, 0f, 0f));
            CalculateTrajectory(launchDirection, launchVelocity);
            return;
        }

        if (predicting && rigid.IsAlive())
        {
            rigid.IsKinematic = false;
            rigid.AddForce(launchDirection * (launchVelocity / StrengthDivisor), ForceMode.Impulse);
        }
        predicting = false;
    }
}
