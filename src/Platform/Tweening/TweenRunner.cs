using System.Numerics;
using Broadside.Platform.Mathematics;

namespace Broadside.Platform.Tweening;

/// <summary>
/// The state of one tween. The engine keeps finished runners in a pool and hands them out again; the generation
/// tells a <see cref="Tween"/> handle whether the runner is still the tween it was made for.
/// </summary>
internal sealed class TweenRunner
{
    private readonly ShakePath shakePath = new();
    private RandomSource random = null!;
    private Vector3 shakeBase;
    private Vector3 shakeWritten;

    public TweenKind Kind { get; private set; }

    /// <summary>The axis an axis move writes (0, 1 or 2), or -1 for the whole vector.</summary>
    public int Axis { get; private set; }

    /// <summary>The transform the tween writes, or null for a value tween.</summary>
    public Transform? Transform { get; private set; }

    /// <summary>An object whose destruction stops the tween silently, besides the transform.</summary>
    public EngineObject? Link { get; set; }

    public Vector3 From { get; private set; }

    public Vector3 To { get; private set; }

    public Quaternion FromRotation { get; private set; }

    public Quaternion ToRotation { get; private set; }

    public Action<float>? OnFloat { get; private set; }

    public Action<Vector3>? OnVector { get; private set; }

    public Action? OnComplete { get; set; }

    public double Duration { get; private set; }

    public double Delay { get; set; }

    public double CreatedGameTime { get; private set; }

    public double CreatedRealTime { get; private set; }

    public Ease Ease { get; set; }

    public bool Unscaled { get; set; }

    /// <summary>True once the start value has been read, when the delay ended.</summary>
    public bool Started { get; private set; }

    /// <summary>True from the moment the tween completes or is killed until the engine recycles the runner.</summary>
    public bool IsRetired { get; private set; }

    public int Generation { get; private set; }

    /// <summary>The shake's settings, read when the shake starts.</summary>
    public (Vector3 Strength, float Vibrato, float Randomness, bool Snapping, bool FadeOut) ShakeSettings { get; private set; }

    /// <summary>True while neither the transform nor the link has been destroyed.</summary>
    public bool TargetsAlive => (Transform is null || Transform.IsAlive()) && (Link is null || Link.IsAlive());

    public void Reset(TweenKind kind, Transform? transform, double duration, Engine engine)
    {
        if (!(duration >= 0) || double.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be a finite number of seconds, 0 or more.");
        Kind = kind;
        Transform = transform;
        Duration = duration;
        random = engine.Random;
        CreatedGameTime = engine.Time.GameTimeExact;
        CreatedRealTime = engine.Time.RealTimeExact;
        Axis = -1;
        Link = null;
        OnFloat = null;
        OnVector = null;
        OnComplete = null;
        Delay = 0;
        Ease = Easing.Default;
        Unscaled = false;
        Started = false;
        IsRetired = false;
    }

    public void SetVectorTarget(Vector3 to, int axis = -1)
    {
        To = to;
        Axis = axis;
    }

    public void SetRotationTarget(Vector3 eulerDegrees) => ToRotation = Rotation.Euler(eulerDegrees);

    public void SetShake(Vector3 strength, float vibrato, float randomness, bool snapping, bool fadeOut) =>
        ShakeSettings = (strength, vibrato, randomness, snapping, fadeOut);

    public void SetValue(float from, float to, Action<float> onUpdate)
    {
        From = new Vector3(from, 0f, 0f);
        To = new Vector3(to, 0f, 0f);
        OnFloat = onUpdate;
    }

    public void SetValue(Vector3 from, Vector3 to, Action<Vector3> onUpdate)
    {
        From = from;
        To = to;
        OnVector = onUpdate;
    }

    /// <summary>Reads the start value: the tween starts from wherever its property is when its delay ends. Value tweens
    /// were given theirs; a shake draws its swings from the engine's shared random source.</summary>
    public void Begin()
    {
        Started = true;
        switch (Kind)
        {
            case TweenKind.Position:
                From = Transform!.Position;
                break;
            case TweenKind.LocalPosition:
                From = Transform!.LocalPosition;
                break;
            case TweenKind.Rotation:
                FromRotation = Transform!.Rotation;
                break;
            case TweenKind.LocalRotation:
                FromRotation = Transform!.LocalRotation;
                break;
            case TweenKind.LocalScale:
                From = Transform!.LocalScale;
                break;
            case TweenKind.Shake:
                var (strength, vibrato, randomness, _, fadeOut) = ShakeSettings;
                shakePath.Build(random, (float)Duration, strength, vibrato, randomness, fadeOut);
                shakeBase = Transform!.LocalPosition;
                shakeWritten = shakeBase;
                break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 at the start, 1 at the end).</summary>
    public void Apply(float eased)
    {
        switch (Kind)
        {
            case TweenKind.Position:
                Transform!.Position = Blend(Transform.Position, Vector3.Lerp(From, To, eased));
                break;
            case TweenKind.LocalPosition:
                Transform!.LocalPosition = Blend(Transform.LocalPosition, Vector3.Lerp(From, To, eased));
                break;
            case TweenKind.Rotation:
                Transform!.Rotation = Rotation.SlerpUnclamped(FromRotation, ToRotation, eased);
                break;
            case TweenKind.LocalRotation:
                Transform!.LocalRotation = Rotation.SlerpUnclamped(FromRotation, ToRotation, eased);
                break;
            case TweenKind.LocalScale:
                Transform!.LocalScale = Vector3.Lerp(From, To, eased);
                break;
            case TweenKind.Shake:
                WriteShake(shakePath.At(eased));
                break;
            case TweenKind.FloatValue:
                OnFloat!(MathX.LerpUnclamped(From.X, To.X, eased));
                break;
            case TweenKind.VectorValue:
                OnVector!(Vector3.Lerp(From, To, eased));
                break;
        }
    }

    /// <summary>Writes the end value exactly, whatever rounding the blend would leave.</summary>
    public void Finish()
    {
        switch (Kind)
        {
            case TweenKind.Position:
                Transform!.Position = Blend(Transform.Position, To);
                break;
            case TweenKind.LocalPosition:
                Transform!.LocalPosition = Blend(Transform.LocalPosition, To);
                break;
            case TweenKind.Rotation:
                Transform!.Rotation = ToRotation;
                break;
            case TweenKind.LocalRotation:
                Transform!.LocalRotation = ToRotation;
                break;
            case TweenKind.LocalScale:
                Transform!.LocalScale = To;
                break;
            case TweenKind.Shake:
                WriteShake(Vector3.Zero);
                break;
            case TweenKind.FloatValue:
                OnFloat!(To.X);
                break;
            case TweenKind.VectorValue:
                OnVector!(To);
                break;
        }
    }

    /// <summary>Ends the tween: every handle to it goes stale at once.</summary>
    public void Retire()
    {
        IsRetired = true;
        Generation++;
    }

    /// <summary>Lets go of the callbacks and objects of a retired tween before it waits in the pool.</summary>
    public void Clear()
    {
        Transform = null;
        Link = null;
        OnFloat = null;
        OnVector = null;
        OnComplete = null;
    }

    // An axis move replaces one coordinate and keeps the others as they are now.
    private Vector3 Blend(Vector3 current, Vector3 value) => Axis switch
    {
        0 => current with { X = value.X },
        1 => current with { Y = value.Y },
        2 => current with { Z = value.Z },
        _ => value,
    };

    // The shake rides on top of whatever else moves the object: when something other than the shake moved it since
    // the last frame, that new place is where the shake swings about.
    private void WriteShake(Vector3 offset)
    {
        var transform = Transform!;
        if (transform.LocalPosition != shakeWritten) shakeBase = transform.LocalPosition;
        if (ShakeSettings.Snapping) offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        transform.LocalPosition = shakeBase + offset;
        shakeWritten = transform.LocalPosition;
    }
}
