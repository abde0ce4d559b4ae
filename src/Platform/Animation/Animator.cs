namespace Broadside.Platform.Animation;

/// <summary>
/// Plays the clips of an <see cref="AnimatorController"/> on its object's tree, chosen by integer parameters and
/// triggers. Curves reach child transforms by path; events call parameterless methods of the game's components on
/// this object by name.
/// </summary>
/// <remarks>
/// <para>Each frame, in the timers phase: the first trigger rule whose trigger is set consumes it and starts its clip;
/// otherwise the first integer rule that holds starts its clip unless that clip is already the current one. A clip
/// started by a trigger (or by <see cref="Play"/>) plays to its end before integer rules apply again (a looping one
/// until the next trigger); a clip chosen by an integer rule or the default clip gives way at once.</para>
/// <para>A clip starts at its first pose on the frame it is chosen and moves on by scaled time, times
/// <see cref="Speed"/>, from the next frame. Enabling the animator starts the default clip; disabling it stops
/// playback where it is. Parameters keep their values across both. A trigger that no rule uses stays set.</para>
/// </remarks>
public sealed class Animator : Component, IAnimationDriven
{
    // Room for the parameters a controller uses, made with the animator so that setting the first one allocates nothing.
    private const int ParameterRoom = 4;

    private readonly Dictionary<string, int> integers = new(ParameterRoom, StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(ParameterRoom, StringComparer.Ordinal);
    private readonly ClipPlayer player;
    private bool holdCurrent;

    /// <summary>Creates the component.</summary>
    public Animator() => player = new ClipPlayer(this);

    /// <summary>The states and rules.</summary>
    [field: Serialized]
    public AnimatorController? Controller { get; set; }

    /// <summary>A factor on the playback rate; 0 holds the pose.</summary>
    [field: Serialized]
    public float Speed { get; set; } = 1f;

    /// <summary>The clip playing or last played, or null.</summary>
    public AnimationClip? CurrentClip => player.Clip;

    /// <summary>The playback time in the current clip (in its current lap when it loops), in seconds.</summary>
    public float CurrentTime => player.Time;

    /// <summary>True while the current clip runs: always for a looping one, until its end for another.</summary>
    public bool IsPlaying => player.IsPlaying;

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => integers[name] = value;

    /// <summary>An integer parameter's value; 0 when it was never set.</summary>
    public int GetInteger(string name) => integers.GetValueOrDefault(name);

    /// <summary>Sets a trigger; the next rule that uses it consumes it.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    /// <summary>Clears a trigger that no rule has consumed yet.</summary>
    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>True while a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Starts the controller's clip of that name from its start, held like a triggered clip.</summary>
    /// <returns>False when the controller has no clip of that name.</returns>
    public bool Play(string clipName)
    {
        if (Controller?.FindClip(clipName) is not { } clip) return false;
        Begin(clip, hold: true);
        return true;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Engine.Service<AnimationSystem>().Add(this);
        if (Controller is { } controller)
        {
            // The rules' clips are bound now, while the scene is set up, rather than in the frame a rule first applies.
            var transitions = controller.Transitions;
            for (var i = 0; i < transitions.Count; i++) player.Prepare(transitions[i].Clip);
        }
        if (Controller?.DefaultClip is { } clip) Begin(clip, hold: false);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Engine.GetService<AnimationSystem>()?.Remove(this);
        player.Stop();
    }

    void IAnimationDriven.Advance(float deltaTime)
    {
        ApplyRules();
        player.Advance(deltaTime * Speed);
    }

    private void ApplyRules()
    {
        if (Controller is null) return;
        // Walked by index: a foreach over the read-only list would allocate an enumerator every frame.
        var transitions = Controller.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.Kind != AnimatorTransitionKind.Trigger || !triggers.Remove(transition.Parameter)) continue;
            Begin(transition.Clip, hold: true);
            return;
        }

        if (holdCurrent && player.IsPlaying) return;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.Kind != AnimatorTransitionKind.IntegerEquals || GetInteger(transition.Parameter) != transition.Value) continue;
            if (transition.Clip != player.Clip) Begin(transition.Clip, hold: false);
            return;
        }
    }

    private void Begin(AnimationClip clip, bool hold)
    {
        holdCurrent = hold;
        player.Start(clip);
    }
}
