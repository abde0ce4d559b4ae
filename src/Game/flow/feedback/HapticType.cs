using Broadside.Platform.Haptics;

namespace Tessel.Managers;

/// <summary>The haptic pulses the game asks for. Each takes its number from the platform's pulse kind of the same
/// name, so a type converts to its kind by a plain cast.</summary>
public enum HapticType
{
    /// <summary>A faint tick for a changed selection.</summary>
    Selection = HapticKind.Selection,

    /// <summary>Something went well.</summary>
    Success = HapticKind.Success,

    /// <summary>Something needs attention.</summary>
    Warning = HapticKind.Warning,

    /// <summary>Something went wrong.</summary>
    Failure = HapticKind.Failure,

    /// <summary>A light knock.</summary>
    LightImpact = HapticKind.LightImpact,

    /// <summary>A firm knock.</summary>
    MediumImpact = HapticKind.MediumImpact,

    /// <summary>A strong knock.</summary>
    HeavyImpact = HapticKind.HeavyImpact,

    /// <summary>A short, hard knock.</summary>
    RigidImpact = HapticKind.RigidImpact,

    /// <summary>A dull, cushioned knock.</summary>
    SoftImpact = HapticKind.SoftImpact,

    /// <summary>No pulse.</summary>
    None = HapticKind.None,
}
