using Broadside.Platform;

/// <summary>Switches its object off <see cref="disableTime"/> seconds (scaled time) after each time it is switched on:
/// for effects and debris that should leave the scene by themselves.</summary>
public class DisableObject : Component
{
    /// <summary>Seconds the object stays on.</summary>
    public float disableTime;

    /// <summary>Switches the object off; scheduled by each enable.</summary>
    public void DisableThis() => GameObject.SetActive(false);

    /// <inheritdoc />
    protected override void OnEnable() => Invoke(nameof(DisableThis), disableTime);
}
