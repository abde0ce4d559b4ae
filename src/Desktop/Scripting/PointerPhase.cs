namespace Broadside.Desktop.Scripting;

/// <summary>What a pointer step does.</summary>
public enum PointerPhase
{
    /// <summary>Press the primary pointer.</summary>
    Down,

    /// <summary>Move it (held or not).</summary>
    Move,

    /// <summary>Release it.</summary>
    Up,
}
