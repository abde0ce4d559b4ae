namespace Tessel.Managers;

/// <summary>The haptic pulses the game asks for, numbered as the platform's pulse kinds.</summary>
public enum HapticType
{
    /// <summary>A faint tick for a changed selection.</summary>
    Selection = 0,

    /// <summary>Something went well.</summary>
    Success = 1,

    /// <summary>Something needs attention.</summary>
    Warning = 2,

    /// <summary>Something went wrong.</summary>
    Failure = 3,

    /// <summary>A light knock.</summary>
    LightImpact = 4,

    /// <summary>A firm knock.</summary>
    MediumImpact = 5,

    /// <summary>A strong knock.</summary>
    HeavyImpact = 6,

    /// <summary>A short, hard knock.</summary>
    RigidImpact = 7,

    /// <summary>A dull, cushioned knock.</summary>
    SoftImpact = 8,

    /// <summary>No pulse.</summary>
    None = 9,
}
