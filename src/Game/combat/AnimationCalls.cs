using System.Collections;
using Broadside.Platform;
using Broadside.Platform.Audio;
using Broadside.Platform.Rendering;
using Broadside.Platform.Routines;

namespace Game.Scripts.Play;

/// <summary>
/// Takes the events of a cannon's firing clip: <see cref="Cannon2Shoot"/> at each shot plays the attack sound and the
/// muzzle effect, <see cref="DisableAudio"/> cuts the sound. It starts muted; a volley unmutes the first cannon of each
/// weapon level, and the cannon mutes it again when its firing sequence ends.
/// </summary>
public class AnimationCalls : Component
{
    private static readonly WaitForSeconds RuleStep = new(0.15f);

    /// <summary>Leaves an attack sound that is still playing alone instead of restarting it.</summary>
    public bool waitForSound;

    /// <summary>Plays <see cref="attackSounds"/> in turn once per firing sequence.</summary>
    public bool ruledAudio;

    /// <summary>The sequence of <see cref="attackSounds"/> may start at the next shot.</summary>
    public bool canPlayRule;

    /// <summary>Every shot sound is muted.</summary>
    public bool hardStopAudio = true;

    /// <summary>The shot sound; it plays when enabled.</summary>
    public AudioSource? attackSound;

    /// <summary>The sounds played in turn by <see cref="ruledAudio"/>.</summary>
    public AudioSource[] attackSounds = [];

    /// <summary>The muzzle effect played at each shot.</summary>
    public ParticleEffect? cannon2ShootParticle;

    /// <summary>A shot of the firing clip: its sound unless muted, and the muzzle effect.</summary>
    public void Cannon2Shoot()
    {
        if (!hardStopAudio)
        {
            if (attackSound.IsAlive())
            {
                if (!(waitForSound && attackSound.IsPlaying)) attackSound.Enabled = false;
                attackSound.Enabled = true;
            }
            if (ruledAudio && canPlayRule)
            {
                canPlayRule = false;
                foreach (var sound in attackSounds)
                {
                    if (sound.IsAlive()) sound.Enabled = false;
                }
                StopAllRoutines();
                StartRoutine(RuledAudio());
            }
        }
        if (cannon2ShootParticle.IsAlive()) cannon2ShootParticle.Play();
    }

    /// <summary>Plays each sound of <see cref="attackSounds"/> in turn, 0.15 s apart.</summary>
    public IEnumerator RuledAudio()
    {
        foreach (var sound in attackSounds)
        {
            if (sound.IsAlive()) sound.Enabled = true;
            yield return RuleStep;
        }
    }

    /// <summary>Cuts the attack sound.</summary>
    public void DisableAudio()
    {
        if (attackSound.IsAlive()) attackSound.Enabled = false;
    }

    /// <inheritdoc />
    protected override void OnCreate() => hardStopAudio = true;
}
