using System.Numerics;
using Broadside.Game.Tests.Build;
using Broadside.Game.Tests.Flow;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Enemies;

/// <summary>
/// A boat level on a real engine: two level templates, each holding a boat spawner with its spawn points and wave
/// entries, over one boat template; the physics is stepped as in the game. The spawner stands turned and off the
/// origin, so a boat that keeps its spawn point's world pose shows it.
/// </summary>
/// <remarks>
/// The boat: a root with the setup, the mover (with a trigger box and a kinematic body), the hit controller (2 hp);
/// under it the body (<see cref="EnemyBoatHitController.boatParent"/>) with two units and the three optional parts,
/// each holding a unit of its own; the blast, whose box is off; and the explosion effect, off. Its speed table gives
/// a level-i boat a speed of 0, so boats stay where they appear unless a test gives them a speed.
/// </remarks>
internal sealed class BoatWorld : IDisposable
{
    public const int BoatHp = 2;
    public const int HullHp = 10;
    public const int DeckHp = 12;
    public const int PartUnitHp = 7;
    public const int BlastDamage = 4;

    public static readonly Vector3 SpawnerPosition = new(5f, 0f, 40f);
    public static readonly Quaternion SpawnerRotation = Rotation.Euler(new Vector3(0f, 30f, 0f));

    private readonly LevelWorld levels;

    /// <summary>Builds the levels with <paramref name="spawnPoints"/> points, 10 apart and facing the player's side
    /// (-z), and the given wave entries; the level service loads the first level and its first frame runs.</summary>
    public BoatWorld(int spawnPoints, params (int boatLevel, int boatCount)[] waves)
    {
        levels = new LevelWorld(levelCount: 2);
        Wins = new ChannelLog().Hear(levels.Channels.OnLevelSuccess);
        new GameObject("Physics").AddComponent<PhysicsStepper>();
        Template = BuildBoat();
        levels.DressLevel = (root, _) => AddSpawner(root, spawnPoints, waves);
        Levels = levels.StartLevels();
        Engine.Frame();
    }

    public Engine Engine => levels.Engine;

    public LevelWorld LevelWorld => levels;

    public LevelManager Levels { get; }

    /// <summary>The boat template the spawners copy; changing it changes the boats spawned afterwards.</summary>
    public EnemyBoatSetup Template { get; }

    public Level Level => Levels.CurrentLevel!;

    public BoatSpawner Spawner => Level.boatSpawner!;

    /// <summary>The spawn points of the current level, in order.</summary>
    public Transform[] Points => Spawner.spawnPoints;

    /// <summary>The boats of the current level, in the order they were spawned.</summary>
    public List<EnemyBoatSetup> Boats =>
        Spawner.Transform.Children.Select(static child => child.GameObject.GetComponent<EnemyBoatSetup>()!).ToList();

    /// <summary>Every <c>onLevelSuccess</c> raised since the world was built.</summary>
    public ChannelLog Wins { get; }

    /// <summary>A boat dressed for <paramref name="boatLevel"/> as the spawner dresses one, at the origin of the scene.</summary>
    public EnemyBoatSetup DressedBoat(int boatLevel)
    {
        var boat = EngineObject.Instantiate(Template, Vector3.Zero, Quaternion.Identity);
        boat.SetupEnemyBoat(boatLevel);
        return boat;
    }

    /// <summary>Starts the waves as the camera does at battle start, and runs until every boat has appeared.</summary>
    public void SpawnAll(int boatCount)
    {
        Level.StartWave();
        for (var frame = 0; Boats.Count < boatCount; frame++)
        {
            Assert.True(frame < 60 * 60, "every boat appears within a minute");
            Engine.Frame();
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time, writing down each boat in the frame it
    /// appears, with where it stands then.</summary>
    public List<Sighting> Watch(double seconds)
    {
        var sightings = new List<Sighting>();
        var frames = (int)Math.Round(seconds * 60);
        for (var frame = 1; frame <= frames; frame++)
        {
            Engine.Frame();
            foreach (var boat in Boats.Skip(sightings.Count))
            {
                sightings.Add(new Sighting(frame, boat, boat.Transform.Position, boat.Transform.Rotation, PartsOn(boat)));
            }
        }
        return sightings;
    }

    /// <summary>How many of the boat's optional parts are on, which tells the boat level it was dressed for.</summary>
    public static int PartsOn(EnemyBoatSetup boat) =>
        new[] { boat.boat1, boat.boat2, boat.boat3 }.Count(static part => part!.ActiveSelf);

    /// <summary>A static block of the player's side, with the tag given.</summary>
    public static BoxCollider Ship(string tag, Vector3 position, Vector3 size)
    {
        var ship = new GameObject("Ship") { Tag = tag };
        ship.Transform.Position = position;
        var box = ship.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public void Dispose() => levels.Dispose();

    /// <summary>The boat template described above, with 0 speeds.</summary>
    public static EnemyBoatSetup BuildBoat()
    {
        var root = GameObject.CreateTemplate("Boat");
        var setup = root.AddComponent<EnemyBoatSetup>();
        var movement = root.AddComponent<EnemyBoatMovement>();
        movement.boatSpeeds = [0f, 0f, 0f, 0f, 0f];
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 4f);
        box.IsTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var hit = root.AddComponent<EnemyBoatHitController>();
        hit.hp = BoatHp;
        setup.boatMovement = movement;

        var hull = new GameObject("Body", root.Transform);
        Unit(hull.Transform, "Hull", HullHp);
        Unit(hull.Transform, "Deck", DeckHp);
        setup.boat1 = Part(hull.Transform, "Part1");
        setup.boat2 = Part(hull.Transform, "Part2");
        setup.boat3 = Part(hull.Transform, "Part3");
        hit.boatParent = hull;

        var blast = new GameObject("Blast", root.Transform);
        var explosion = blast.AddComponent<ExplodeEnvironment>();
        explosion.damage = BlastDamage;
        explosion.destroyTag = GameTags.PlayerBuild;
        explosion.destroyWepTag = GameTags.Player;
        var area = blast.AddComponent<BoxCollider>();
        area.Size = new Vector3(6f);
        area.IsTrigger = true;
        area.Enabled = false;
        movement.explodeEnvironment = explosion;

        var vfx = new GameObject("Explosion", root.Transform);
        vfx.SetActive(false);
        hit.expoVfx = vfx;
        return setup;
    }

    private static GameObject Part(Transform parent, string name)
    {
        var part = new GameObject(name, parent);
        Unit(part.Transform, name + "Unit", PartUnitHp);
        part.SetActive(false);
        return part;
    }

    private static void Unit(Transform parent, string name, int hp) => new GameObject(name, parent).AddComponent<Unit>().hp = hp;

    private void AddSpawner(GameObject level, int spawnPoints, (int boatLevel, int boatCount)[] waves)
    {
        var go = new GameObject("BoatSpawner", level.Transform);
        go.Transform.SetPositionAndRotation(SpawnerPosition, SpawnerRotation);
        var spawner = go.AddComponent<BoatSpawner>();
        spawner.boatSetup = Template;
        spawner.waveDatas = waves.Select(static w => new BoatWaveData { boatLevel = w.boatLevel, boatCount = w.boatCount }).ToList();
        spawner.spawnPoints = Enumerable.Range(0, spawnPoints).Select(i =>
        {
            var point = new GameObject($"SpawnPoint{i}", level.Transform);
            point.Transform.SetPositionAndRotation(new Vector3(i * 10f, 0f, 60f), Rotation.Euler(new Vector3(0f, 180f + (i * 10f), 0f)));
            return point.Transform;
        }).ToArray();
    }

    /// <summary>A boat as it stood in the frame it appeared, and how many parts it had on.</summary>
    internal sealed record Sighting(int Frame, EnemyBoatSetup Boat, Vector3 Position, Quaternion Rotation, int Parts);
}
