using Broadside.Platform;
using Broadside.Platform.Events;
using Broadside.Platform.Input;

namespace Game.Scripts.Diagnostics;

/// <summary>
/// The development keys: T is the treasure hunt's, N the map-key animation's. The scene adds this only to a
/// development build; each key calls the responses wired to it.
/// </summary>
public class DevelopmentShortcuts : Component
{
    /// <summary>Called when T is pressed.</summary>
    public ResponseList onTreasureHuntKey = new();

    /// <summary>Called when N is pressed.</summary>
    public ResponseList onMapKeyAnimationKey = new();

    /// <inheritdoc />
    protected override void Update()
    {
        if (Engine.GetService<InputSystem>() is not { } input) return;
        if (input.GetKeyDown(Key.T)) onTreasureHuntKey.Invoke();
        if (input.GetKeyDown(Key.N)) onMapKeyAnimationKey.Invoke();
    }
}
