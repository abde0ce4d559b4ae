using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>Tells every cannon that a cannon of some level was picked up or put down, so matching cannons can show
/// their arrows.</summary>
public class DragDropManager : Singleton<DragDropManager>
{
    /// <summary>The cannons' handlers, called with the level of the cannon and whether it was picked up.</summary>
    public Action<int, bool>? pickAction { get; set; }

    /// <summary>Calls every handler on <see cref="pickAction"/> with <paramref name="idx"/> and <paramref name="isPick"/>.</summary>
    public void PickTrigger(int idx, bool isPick) => pickAction?.Invoke(idx, isPick);
}
