using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Events;

namespace Game.Scripts.Diagnostics;

/// <summary>
/// The development keys: T starts the treasure hunt, N plays the map-key animation. The scene adds this only to a
/// development build and wires each key to what it starts.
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
