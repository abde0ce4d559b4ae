using System.Diagnostics;
using Broadside.Content;
using Broadside.Desktop.Bot;
using Broadside.Desktop.Hosting;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Bench;

/// <summary>
/// One run of the real game for the <c>real-battle</c> mode: the game's content from its first scene, on a fresh data
/// directory whose save holds the battle a strong player would fight (<see cref="RealBattleSave"/>), played by the
/// built-in player (<c>--bot</c>) with a fixed seed, so that every run plays the same frames.
/// </summary>
internal sealed class RealBattleGame : IDisposable
{
    public const int Seed = 9;
    public const int Width = 540, Height = 960;

    private readonly string dataDirectory;
    private readonly BotPlayer bot;
    private readonly ContactTimer contacts;

    /// <summary>Starts the game before <paramref name="level"/>; <paramref name="attach"/> lets a window front end attach
    /// before the player's input is set.</summary>
    public RealBattleGame(int level, Action<Engine>? attach = null)
    {
        dataDirectory = Directory.CreateTempSubdirectory("broadside-real-battle-").FullName;
        Engine = new Engine(new EngineOptions { Seed = Seed, DataDirectory = dataDirectory });
        RealBattleSave.Write(Engine.Preferences, level);
        Engine.Service<Screen>().SetSize(Width, Height);
        attach?.Invoke(Engine);
        var input = new ScriptedInputSource();
        Engine.Service<InputSystem>().Source = input;
        bot = new BotPlayer(input, new BotOptions());
        var physics = Engine.Service<PhysicsWorld>();
        contacts = new ContactTimer(physics.Simulation.Listener!);
        physics.Simulation.Listener = contacts;
        BroadsideContent.Install(Engine);
        Engine.Scenes.LoadScene(BroadsideContent.FirstSceneIndex);
    }

    public Engine Engine { get; }

    /// <summary>The player's volleys (boss attacks on a boss level) fired so far.</summary>
    public int Volleys => bot.Volleys;

    /// <summary>Stopwatch ticks the physics world spent in its steps so far, the game's contact calls included.</summary>
    public long SimulateTicks => Engine.Service<PhysicsWorld>().SimulateTicks;

    /// <summary>Stopwatch ticks Jitter2's own world step took so far.</summary>
    public long JitterTicks => Engine.Service<PhysicsWorld>().Simulation.JitterStepTicks;

    /// <summary>Bytes allocated inside Jitter2's own world step so far.</summary>
    public long JitterBytes => Engine.Service<PhysicsWorld>().Simulation.JitterStepBytes;

    /// <summary>Stopwatch ticks the game's own contact calls (trigger and collision listeners) took so far.</summary>
    public long ContactTicks => contacts.Ticks;

    /// <summary>The player's move for the next frame; the player is not the game, so it is kept out of the timings.</summary>
    public void Play() => bot.BeforeFrame(Engine);

    /// <summary>The player's move and then one frame of the game.</summary>
    public void Frame()
    {
        Play();
        Engine.Frame();
    }

    /// <summary>Plays frames until the game's frame count reaches <paramref name="frame"/>, drawing each in
    /// <paramref name="window"/> where one is given.</summary>
    public void PlayTo(int frame, IFrontEnd? window = null)
    {
        while (Engine.Time.FrameCount < frame)
        {
            Frame();
            window?.Present(Engine);
        }
    }

    /// <summary>What is going on in the frame just run.</summary>
    public RealBattleActivity Activity()
    {
        var physics = Engine.Service<PhysicsWorld>();
        var jitter = physics.Simulation.Jitter;
        var particles = 0;
        foreach (var effect in Engine.Service<RenderWorld>().ParticleEffects) particles += effect.ParticleCount;
        var shots = 0;
        var enemyShots = 0;
        if (EngineObject.FindFirstObjectByType<ObjectPooler>(includeInactive: true) is { } pooler)
        {
            // The shots in flight, as the state dump counts them.
            foreach (var shot in pooler.pooledBullets)
            {
                if (!shot.IsAlive() || !shot.GameObject.ActiveInHierarchy || !(shot.bossMove || shot.rigid is { IsKinematic: false })) continue;
                shots++;
                if (shot.CompareTag(GameTags.EnemyBullet)) enemyShots++;
            }
        }
        return new RealBattleActivity(jitter.RigidBodies.Count, jitter.RigidBodies.Active.Length, shots, enemyShots, particles);
    }

    /// <summary>The names and world positions of every scene object, rounded, to tell whether two runs played alike.</summary>
    public string Fingerprint()
    {
        var hash = new HashCode();
        foreach (var item in Engine.Scenes.AllObjects())
        {
            hash.Add(item.Name);
            var p = item.Transform.Position;
            hash.Add(MathF.Round(p.X, 3));
            hash.Add(MathF.Round(p.Y, 3));
            hash.Add(MathF.Round(p.Z, 3));
        }
        return hash.ToHashCode().ToString("x8");
    }

    public void Dispose()
    {
        Engine.Quit();
        Engine.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    // Times the game's trigger and collision calls, so that the physics step can be told apart from what the game
    // does when it hears of a contact.
    private sealed class ContactTimer(Platform.Physics.Backend.IContactListener inner) : Platform.Physics.Backend.IContactListener
    {
        public long Ticks { get; private set; }

        public void OnTriggerBegin(Platform.Physics.Backend.SimulationCollider a, Platform.Physics.Backend.SimulationCollider b)
        {
            var start = Stopwatch.GetTimestamp();
            inner.OnTriggerBegin(a, b);
            Ticks += Stopwatch.GetTimestamp() - start;
        }

        public void OnTriggerEnd(Platform.Physics.Backend.SimulationCollider a, Platform.Physics.Backend.SimulationCollider b)
        {
            var start = Stopwatch.GetTimestamp();
            inner.OnTriggerEnd(a, b);
            Ticks += Stopwatch.GetTimestamp() - start;
        }

        public void OnCollisionBegin(in Platform.Physics.Backend.CollisionContact contact)
        {
            var start = Stopwatch.GetTimestamp();
            inner.OnCollisionBegin(contact);
            Ticks += Stopwatch.GetTimestamp() - start;
        }
    }
}
