/*
 * Pins down how GameStateManager stores and broadcasts two separate values: the mode, held in
 * gameState and announced by _OnStateChange, and the battle phase, held in state and announced by
 * _OnChange. The tests subscribe first, call the setters, then compare what was heard with what is
 * stored. A test engine is created before Instance is read.
 */
using Broadside.Game.Tests.Support;
using Tessel.Managers;

namespace Broadside.Game.Tests.Flow;

public class GameStateManagerTests
{
    [Fact]
    public void Every_set_notifies_the_subscribers_in_order_even_without_a_change()
    {
        using var test = new GameTestEngine();
        var states = GameStateManager.Instance;
        var heard = new List<string>();
        states._OnStateChange += s => heard.Add($"first {s}");
        states._OnStateChange += s => heard.Add($"second {s}");

        states.SetCurrentGameState(GameState.map);
        states.SetCurrentGameState(GameState.map);

        Assert.Equal(["first map", "second map", "first map", "second map"], heard);
        Assert.Equal(GameState.map, states.gameState);
    }

    [Fact]
    public void The_battle_phase_has_its_own_subscribers_and_is_what_GetCurrentGameState_returns()
    {
        using var test = new GameTestEngine();
        var states = GameStateManager.Instance;
        var phases = new List<GamePlayState>();
        var modes = 0;
        states._OnChange += phases.Add;
        states._OnStateChange += _ => modes++;

        states.SetCurrentGameState(GameState.treasureHunt);
        states.SetCurrentGamePlayState(GamePlayState.aim);

        // One entry in each record shows that neither setter raises the other value's event.
        Assert.Equal([GamePlayState.aim], phases);
        Assert.Equal(1, modes);
        Assert.Equal(GamePlayState.aim, states.GetCurrentGameState());
    }

    [Theory]
    [InlineData(1, GameState.map)]
    [InlineData(3, GameState.treasureHunt)]
    [InlineData(7, (GameState)7)]
    public void The_number_overloads_store_and_broadcast_the_value_unchecked(int number, GameState expected)
    {
        using var test = new GameTestEngine();
        var states = GameStateManager.Instance;
        // Starts at a mode other than the named ones expected, so an event that is not raised
        // shows up.
        var heardMode = GameState.play;
        var heardPhase = GamePlayState.merge;
        states._OnStateChange += s => heardMode = s;
        states._OnChange += s => heardPhase = s;

        states.SetCurrentGameState(number);
        states.SetCurrentGamePlayState(number);

        Assert.Equal(expected, states.gameState);
        Assert.Equal(expected, heardMode);
        Assert.Equal((GamePlayState)number, states.state);
        Assert.Equal((GamePlayState)number, heardPhase);
    }
}
