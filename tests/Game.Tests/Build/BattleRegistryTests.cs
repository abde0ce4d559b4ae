using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Build;

public class BattleRegistryTests
{
    // A deck rebuild destroys cannons that may have joined the registry on that very frame: they leave it as they go,
    // and their going is no defeat.
    [Fact]
    public void A_destroyed_cannon_leaves_the_player_registry_without_losing_the_level()
    {
        using var game = new PlayedGame();
        var cannon = EngineObject.FindFirstObjectByType<MergeItem>()!.GetComponent<WeaponController>()!;
        Assert.Contains(cannon, BattleManager.Instance.playerWeapos);

        EngineObject.Destroy(cannon.GameObject);
        game.Engine.Frame();

        Assert.DoesNotContain(cannon, BattleManager.Instance.playerWeapos);
        game.Engine.RunSeconds(2);
        Assert.Equal(Level.State.Loaded, LevelManager.Instance.CurrentLevel!.state);
    }

    // Merging the last two cannons leaves the registry empty until the merged cannon's first frame; a hull put on in
    // that second rebuilds the deck hidden in the hull view, and the pending defeat check must not find it empty.
    [Fact]
    public void A_hull_put_on_within_the_second_after_the_last_cannon_left_does_not_lose_the_level()
    {
        using var game = new PlayedGame();
        var battle = BattleManager.Instance;
        foreach (var cannon in battle.playerWeapos.ToList()) battle.RemovePlayerWeapons(cannon);

        battle.ResetPlayerWeapons();
        game.Engine.RunSeconds(2);

        Assert.Empty(battle.playerWeapos);
        Assert.NotEqual(Level.State.Failed, LevelManager.Instance.CurrentLevel!.state);
    }
}
