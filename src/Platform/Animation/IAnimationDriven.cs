namespace Broadside.Platform.Animation;

/// <summary>A component the <see cref="AnimationSystem"/> advances each frame.</summary>
internal interface IAnimationDriven
{
    /// <summary>True while the component is enabled on an active object.</summary>
    bool IsActiveAndEnabled { get; }

    /// <summary>Moves playback on by <paramref name="deltaTime"/> scaled seconds.</summary>
    void Advance(float deltaTime);
}
