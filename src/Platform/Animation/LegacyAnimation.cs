namespace Broadside.Platform.Animation;

/// <summary>
/// Plays clips on its object's tree without states: <see cref="Play()"/> runs the default clip from its start.
/// Enabling it plays the default clip when <see cref="PlayOnEnable"/> is set; disabling it stops playback where
/// it is. A clip that does not loop holds its last pose when it ends. Playback advances in the timers phase by
/// scaled time, starting at the clip's first pose on the frame it is played.
/// </summary>
public sealed class LegacyAnimation : Component, IAnimationDriven
{
    [Serialized] private List<AnimationClip> clips = [];
    private readonly ClipPlayer player;

    /// <summary>Creates the component.</summary>
    public LegacyAnimation() => player = new ClipPlayer(this);

    /// <summary>The default clip; adding a clip first sets it when it is unset.</summary>
    [field: Serialized]
    public AnimationClip? Clip { get; set; }

    /// <summary>The clips this component can play by name.</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>Whether enabling the component plays the default clip.</summary>
    [field: Serialized]
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>A factor on the playback rate.</summary>
    [field: Serialized]
    public float Speed { get; set; } = 1f;

    /// <summary>True while a clip runs: always for a looping one, until its end for another.</summary>
    public bool IsPlaying => player.IsPlaying;

    /// <summary>The clip playing or last played, or null.</summary>
    public AnimationClip? CurrentClip => player.Clip;

    /// <summary>Adds a clip that can be played by name; the first one added becomes the default unless one is set.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!clips.Contains(clip)) clips.Add(clip);
        Clip ??= clip;
    }

    /// <summary>Plays the default clip from its start.</summary>
    /// <returns>False when there is no default clip or the component is not enabled on an active object.</returns>
    public bool Play() => Clip is { } clip && Begin(clip);

    /// <summary>Plays the clip of that name (the default clip or an added one) from its start.</summary>
    /// <returns>False when there is no such clip or the component is not enabled on an active object.</returns>
    public bool Play(string clipName)
    {
        var clip = Clip is { } main && main.Name == clipName ? main : clips.Find(c => c.Name == clipName);
        return clip is not null && Begin(clip);
    }

    /// <summary>True while the clip of that name is the one playing.</summary>
    public bool IsPlayingClip(string clipName) => player.IsPlaying && player.Clip?.Name == clipName;

    /// <summary>Stops playback, leaving the pose where it is.</summary>
    public void Stop() => player.Stop();

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Engine.Service<AnimationSystem>().Add(this);
        if (PlayOnEnable) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Engine.GetService<AnimationSystem>()?.Remove(this);
        player.Stop();
    }

    void IAnimationDriven.Advance(float deltaTime) => player.Advance(deltaTime * Speed);

    private bool Begin(AnimationClip clip)
    {
        if (!IsActiveAndEnabled) return false;
        player.Start(clip);
        return true;
    }
}
