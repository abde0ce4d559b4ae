namespace Broadside.Platform;

/// <summary>
/// The place of a kind of service in every phase of the frame. In each phase the engine calls its services by
/// ascending rank, whatever order they were added in; services of one rank are called in the order they were added.
/// <see cref="Engine"/> lists the frame with the services each phase calls.
/// </summary>
public enum ServiceRank
{
    /// <summary>Settings that others read and that take no part in the phases: the screen, the render settings.</summary>
    Settings,

    /// <summary>The input system: it samples the pointer, touches and keys before anything reads them.</summary>
    Input,

    /// <summary>The physics world: in the pointer phase, the pointer's presses, drags and releases on colliders.</summary>
    Physics,

    /// <summary>The canvases: laid out for the screen at the end of the frame.</summary>
    Canvases,

    /// <summary>The event system: in the pointer phase, the pointer on the interface, after the colliders.</summary>
    InterfaceEvents,

    /// <summary>The on-screen joysticks: steered by the pointer in the pointer phase, so the frame calls read fresh axes.</summary>
    Joysticks,

    /// <summary>Animators and legacy animations, advanced in the timers phase.</summary>
    Animation,

    /// <summary>Tweens, advanced in the timers phase after the animations.</summary>
    Tweens,

    /// <summary>The render world: in the timers phase, particle effects and virtual cameras, after everything that
    /// moves what they show, so a camera rig's tweens have moved it before its virtual camera follows.</summary>
    Rendering,

    /// <summary>Audio: the voices' volumes, sent at the end of the frame.</summary>
    Audio,

    /// <summary>Haptics, which take no part in the phases.</summary>
    Haptics,

    /// <summary>Services of the game and of tools, after all of the engine's own; the rank of a service that declares none.</summary>
    Game,
}
