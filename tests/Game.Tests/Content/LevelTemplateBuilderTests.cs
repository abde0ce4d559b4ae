/*
 * Checks how LevelTemplateBuilder turns parsed level data into a tree of game objects. Both tests
 * build the same JSON through Build and then look up components in the template, comparing them
 * with the written values and with the defaults for fields left out. The template is inspected as
 * built, with no frame run.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Content;

public class LevelTemplateBuilderTests
{
    /// <summary>
    /// Wall leaves out "body" and "isDisable" to show their defaults, while Roof sets both to
    /// false. Wall is centred at height -2 and is 4 high, so its top is at 0; Roof is centred at
    /// 0.5 and is 1 high, so its bottom is at 0 too and the blocks meet there.
    /// </summary>
    private const string Json = """
        { "version": 2, "units": [
            { "name": "Wall", "position": [0, -2, 55], "size": [6, 4, 3], "rotation": [0, 30, 0], "hp": 12 },
            { "name": "Roof", "position": [0, 0.5, 55], "size": [6, 1, 3], "hp": 8, "body": false, "isDisable": false }
          ],
          "slots": [{ "position": [0, 1, 57], "weapon": 2 }],
          "obstacles": [
            { "kind": "spin", "position": [0, 14, 47], "size": [14, 0.8, 0.8], "speed": 90 },
            { "kind": "shuttle", "position": [-10, -3, 46], "to": [10, -3, 46], "size": [6, 2, 2], "speed": 2 }
          ],
          "ship": { "hull": 1 },
          "boats": { "spawnPoints": [{ "position": [-14, -4, 62], "facing": 180 }, { "position": [14, -4, 62], "facing": 170 }],
                     "waves": [{ "boatLevel": 1, "boatCount": 2 }, { "boatLevel": 3, "boatCount": 1 }] },
          "mapKeys": [[-7, 9, 40]] }
        """;

    [Fact]
    public void Blocks_take_their_pose_hit_points_body_and_neighbours_from_the_file()
    {
        using var test = new GameTestEngine();
        var template = Build(test);

        var units = template.GetComponentsInChildren<Unit>(includeInactive: true);
        // Relies on the units being found in the order the file lists them.
        var (wall, roof) = (units[0], units[1]);
        Assert.Equal((12, true, new Vector3(0f, -2f, 55f)), (wall.hp, wall.isDisable, wall.startPos));
        // Angles are compared to three decimals, which leaves room for rounding when a rotation is
        // converted to and from degrees.
        Assert.Equal(30f, wall.startRot.Y, 3);
        Assert.Equal(30f, wall.Transform.EulerAngles.Y, 3);
        Assert.True(wall.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Null(roof.GetComponent<Rigidbody>());
        Assert.Equal((8, false), (roof.hp, roof.isDisable));
        // The file names no neighbours, so the link comes from how the blocks lie. It runs one
        // way, from the wall to the roof resting on it, and the roof gets no link back.
        Assert.Equal([roof], wall.neighbourUnits);
        Assert.Empty(roof.neighbourUnits);
    }

    [Fact]
    public void Slots_obstacles_ship_spawner_and_keys_are_laid_out_as_written()
    {
        using var test = new GameTestEngine();
        var template = Build(test);

        var slot = template.GetComponentInChildren<EnemySlot>(includeInactive: true)!;
        Assert.Equal((2, new Vector3(0f, 1f, 57f)), (slot.weaponIdx, slot.Transform.Position));
        // The slot's weapon index is also the position of that cannon in the controller list, so
        // entry 2 must carry the hit points of weapon 2.
        Assert.Equal(EnemyCannonTemplates.HitPoints(2), slot.weaponsController!.weaponControllers[2].hp);

        var obstacles = template.GetComponentsInChildren<Obstacle>(includeInactive: true);
        Assert.Equal((Obstacle.State.Rotation, 90f), (obstacles[0].state, obstacles[0].speed));
        Assert.Equal(GameTags.EnemyBuild, obstacles[0]._child!.GameObject.Tag);
        Assert.Equal(Obstacle.State.Position, obstacles[1].state);
        // A shuttle runs between two markers: "position" gives the first and "to" the second. Were
        // they children of the obstacle, they would move along with it.
        Assert.Equal((new Vector3(-10f, -3f, 46f), new Vector3(10f, -3f, 46f)), (obstacles[1].minP!.Position, obstacles[1].maxP!.Position));
        Assert.False(obstacles[1].minP!.IsChildOf(obstacles[1].Transform), "the end markers stay put while the obstacle moves");

        Assert.Equal(1, template.GetComponentInChildren<ShipSkinController>(includeInactive: true)!.enemyShipIdx);

        var spawner = template.GetComponentInChildren<BoatSpawner>(includeInactive: true)!;
        Assert.Equal([new Vector3(-14f, -4f, 62f), new Vector3(14f, -4f, 62f)], spawner.spawnPoints.Select(p => p.Position));
        // The second point is checked because its facing, 170, differs from the first one's 180,
        // so a facing shared by both would show.
        Assert.Equal(170f, spawner.spawnPoints[1].EulerAngles.Y, 3);
        Assert.Equal([(1, 2), (3, 1)], spawner.waveDatas.Select(w => (w.boatLevel, w.boatCount)));
        Assert.NotNull(spawner.boatSetup);

        var key = template.GetComponentInChildren<Collectable>(includeInactive: true)!;
        Assert.Equal((CollectableType.mapKey, new Vector3(-7f, 9f, 40f)), (key.collectableType, key.Transform.Position));
        Assert.True(key.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.NotNull(key.visual);
    }

    /// <summary>
    /// Channels are installed on the test's engine first, as the builder needs them. The JSON is
    /// passed in as text, so no level file has to exist.
    /// </summary>
    private static GameObject Build(GameTestEngine test)
    {
        var channels = GameChannels.Install(test.Engine);
        return LevelTemplateBuilder.Build(7, LevelFileReader.Parse("Levels/Level7.json", Json), channels, EnemyParts.Build());
    }
}
