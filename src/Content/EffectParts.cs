using Broadside.Platform;
using Broadside.Platform.Audio;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>The look of a burst of particles: how many, how fast and how wide they fly, how long they live, their
/// size, colour and the pull of gravity on them.</summary>
public readonly record struct BurstLook(int Count, float Speed, float SpreadAngle, float Lifetime, float Size, Color Colour, float Gravity);

/// <summary>Particle bursts and their sounds for templates: muzzle flashes and smoke, hit effects and splashes.</summary>
public static class EffectParts
{
    /// <summary>Adds a burst of <paramref name="look"/> to <paramref name="target"/>, playing when enabled unless told otherwise.</summary>
    public static ParticleEffect Burst(GameObject target, BurstLook look, bool playOnEnable = true)
    {
        var burst = target.AddComponent<ParticleEffect>();
        burst.Count = look.Count;
        burst.Speed = look.Speed;
        burst.SpreadAngle = look.SpreadAngle;
        burst.Lifetime = look.Lifetime;
        burst.Size = look.Size;
        burst.Color = look.Colour;
        burst.Gravity = look.Gravity;
        burst.PlayOnEnable = playOnEnable;
        return burst;
    }

    /// <summary>
    /// Makes <paramref name="target"/> a pooled effect: its burst and the game sound <paramref name="sound"/> play
    /// each time it is switched on, and it switches itself off once the burst has played out.
    /// </summary>
    public static void PooledEffect(GameObject target, BurstLook look, string sound)
    {
        Burst(target, look);
        target.AddComponent<AudioSource>().Clip = Engine.Current.Resources.Load<AudioClip>(GameSounds.Folder + sound);
        target.AddComponent<EffectSelfDisable>();
        target.SetActive(false);
    }
}
