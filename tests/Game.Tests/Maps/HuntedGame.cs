using System.Numerics;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Maps;

/// <summary>The real game with its treasure hunt at hand: the hunt, its boat and chests, and a way to sail the boat
/// straight into a chest or back to its start.</summary>
internal sealed class HuntedGame : IDisposable
{
    public PlayedGame Game { get; } = new();

    public Engine Engine => Game.Engine;

    public TreasureMapController Hunt => EngineObject.FindFirstObjectByType<TreasureMapController>(includeInactive: true)!;

    public JoystickMovement Boat => Hunt.joystickMovement!;

    public IReadOnlyList<Collectable> Chests => Hunt.tresureObjects;

    public int Treasure => GoldManager.Instance.totalTreasure;

    public GameState ScreenMode => GameStateManager.Instance.gameState;

    public bool JoystickShown => InputManager.Instance.joystick!.GameObject.ActiveSelf;

    public bool RewardShown => Hunt.treasureCollectedUI!.ActiveSelf;

    public string RewardText => Hunt.tresureCount!.Value;

    /// <summary>Puts the boat on chest <paramref name="index"/> and lets the physics report the contact.</summary>
    public void SailInto(int index) => MoveBoat(Chests[index].Transform.Position);

    /// <summary>Puts the boat back where it starts, clear of every chest.</summary>
    public void SailAway() => MoveBoat(Broadside.Content.TreasureHuntContent.BoatStart);

    /// <summary>Sails into each chest of <paramref name="indices"/> in turn, back at the start between two.</summary>
    public void Collect(params int[] indices)
    {
        foreach (var index in indices)
        {
            SailInto(index);
            SailAway();
        }
    }

    private void MoveBoat(Vector3 position)
    {
        var body = Boat.GetComponent<Rigidbody>()!;
        body.Position = position;
        Boat.Transform.Position = position;
        Engine.RunFrames(4);
    }

    public void Dispose() => Game.Dispose();
}
