using Broadside.Platform;
using Broadside.Platform.Rendering;

namespace Game.Scripts.Play;

/// <summary>
/// Switches a pooled effect's object off once its particle effect has played out, which gives it back to its pool:
/// a splash or hit effect that stayed on would be lent out only once.
/// </summary>
public class EffectSelfDisable : Component
{
    private ParticleEffect? effect;
    private bool seenPlaying;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        effect ??= GetComponent<ParticleEffect>();
        seenPlaying = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!effect.IsAlive()) return;
        if (effect.IsPlaying)
        {
            seenPlaying = true;
            return;
        }
        if (seenPlaying) GameObject.SetActive(false);
    }
}
