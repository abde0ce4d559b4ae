/*
 * Checks that the enemy registry follows the level in play: whichever way a level leaves, its
 * cannon and crew figure drop out and those of the next level take their place. The constructor
 * registers three level templates, and the theory starts the first level, changes it in one of
 * three ways and then reads EnemyManager. A frame runs after each change and before the registry
 * is read.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Combat;
using Broadside.Game.Tests.Flow;
using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Enemies;

/// <summary>Levels whose templates hold an enemy cannon and an enemy crew figure, loaded one after another by the
/// level service as the game does.</summary>
public class EnemyRegistryBetweenLevelsTests : IDisposable
{
    private readonly LevelWorld levels = new(levelCount: 3, templatesMissingFrom: 0);

    public EnemyRegistryBetweenLevelsTests()
    {
        for (var i = 0; i < 3; i++)
        {
            // The factory runs later, when a level is loaded. A for loop has one shared variable,
            // so capturing i itself would give 3 in each factory.
            var index = i;
            levels.Engine.Resources.Register($"Levels/Level{index}", () => Template(index));
        }
    }

    public void Dispose() => levels.Dispose();

    public static TheoryData<string> Ways() => new() { "next", "restart", "unload and load" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_level_leaving_the_scene_takes_its_cannons_and_crew_out_of_the_registry(string way)
    {
        var manager = levels.StartLevels();
        levels.Engine.Frame();
        var command = EnemyManager.Instance;
        var first = LevelManager.Instance.CurrentLevel!;
        Assert.Single(command.GetEnemies());
        Assert.Single(command.ragdollCtrls);

        switch (way)
        {
            case "next":
                manager.LoadNextLevel();
                break;
            case "restart":
                manager.RestartCurrentLevel();
                break;
            // "unload and load" lands here. It alone also looks at the gap between two levels,
            // where the registry must be empty.
            default:
                manager.UnloadLevel();
                levels.Engine.Frame();
                Assert.Empty(command.GetEnemies());
                manager.LoadLevel(0);
                break;
        }
        levels.Engine.Frame();

        var level = LevelManager.Instance.CurrentLevel!;
        Assert.NotSame(first, level);
        var cannon = Assert.Single(command.GetEnemies());
        // A count of one could also be the old cannon, so its parent must be the new level.
        Assert.True(cannon.Transform.IsChildOf(level.Transform));
        Assert.True(Assert.Single(command.ragdollCtrls).Transform.IsChildOf(level.Transform));
        Assert.Single(command.GetEnemyPoses());

        // An attack ordered through the registry must reach the new cannon and make it fire
        // exactly once.
        command.EnemyAttack();
        levels.Engine.RunSeconds(0.5);
        Assert.Single(cannon.GetComponentInChildren<FakeCannon>()!.fired);
    }

    /// <summary>
    /// Builds one cannon and one crew figure under the root, which is why the registry checks
    /// expect single entries.
    /// </summary>
    private GameObject Template(int index)
    {
        var root = GameObject.CreateTemplate($"Level{index}");
        root.AddComponent<Level>().levelEvents = levels.Channels.LevelEvents();
        var body = new GameObject("EnemyCannon", root.Transform) { Tag = GameTags.Enemy };
        body.Transform.Position = new Vector3(0f, 6f, 50f);
        var weapon = body.AddComponent<WeaponController>();
        weapon.isEnemy = true;
        weapon.enemyBulletIdx = PoolTemplates.FirstEnemyShotKind;
        weapon.shooter = new GameObject("Shooter", body.Transform).AddComponent<FakeCannon>();
        CrewModel.Build(root.Transform, new Vector3(3f, 6f, 50f), isEnemy: true);
        return root;
    }
}
