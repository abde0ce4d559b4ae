using System.Numerics;
using Broadside.Game.Tests.Build;
using Broadside.Game.Tests.Flow;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Enemies;

/// <summary>
/// A blast and the enemy's blocks, crew and cannons on a real engine, the physics stepped as in the game. The blast is
/// a shot's: a trigger box on a kinematic body, off until it goes off, hurting the enemy's side. A level is in play,
/// its counter at <c>displayingLevel</c>.
/// </summary>
internal sealed class BlastWorld : IDisposable
{
    private readonly LevelWorld levels = new(levelCount: 2);

    public BlastWorld(int displayingLevel = 0)
    {
        levels.Store(0, displayingLevel);
        levels.StartLevels();
        new GameObject("Physics").AddComponent<PhysicsStepper>();
    }

    public Engine Engine => levels.Engine;

    public LevelWorld Levels => levels;

    /// <summary>A blast of <paramref name="damage"/> at <paramref name="position"/>, switched off, its first frame run.</summary>
    public ExplodeEnvironment Blast(Vector3 position, int damage = 10)
    {
        var shot = new GameObject("Shot");
        shot.Transform.Position = position;
        shot.AddComponent<Rigidbody>().IsKinematic = true;
        var area = new GameObject("Blast", shot.Transform);
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f);
        box.IsTrigger = true;
        box.Enabled = false;
        var blast = area.AddComponent<ExplodeEnvironment>();
        blast.damage = damage;
        blast.destroyTag = GameTags.EnemyBuild;
        blast.destroyWepTag = GameTags.Enemy;
        Engine.Frame();
        return blast;
    }

    /// <summary>An enemy block of <paramref name="hp"/> under a parent of its own, with a kinematic body when asked.</summary>
    public Unit Unit(Vector3 position, int hp = 10, bool body = true, bool isDisable = false)
    {
        var holder = new GameObject("Fort");
        var block = new GameObject("Block", holder.Transform) { Tag = GameTags.EnemyBuild };
        block.Transform.Position = position;
        block.AddComponent<BoxCollider>();
        if (body) block.AddComponent<Rigidbody>().IsKinematic = true;
        var unit = block.AddComponent<Unit>();
        unit.hp = hp;
        unit.isDisable = isDisable;
        unit.editorRead = true;
        unit.NotifyEdited();
        return unit;
    }

    /// <summary>An enemy cannon of <paramref name="hp"/>: a tagged block with hit points and no firing part.</summary>
    public WeaponController Cannon(Vector3 position, int hp = 100)
    {
        var cannon = new GameObject("Cannon") { Tag = GameTags.Enemy };
        cannon.Transform.Position = position;
        cannon.AddComponent<BoxCollider>();
        var weapon = cannon.AddComponent<WeaponController>();
        weapon.isEnemy = true;
        weapon.hp = hp;
        return weapon;
    }

    /// <summary>Sets <paramref name="blast"/> off on a unit and lets the physics report what it touches.</summary>
    public void GoOff(ExplodeEnvironment blast)
    {
        blast.SetExplosion();
        Engine.RunSeconds(0.1);
    }

    /// <summary>Reuses <paramref name="blast"/> as the pool does and sets it off again.</summary>
    public void Reuse(ExplodeEnvironment blast)
    {
        blast.resetExpo();
        Engine.RunSeconds(0.05);
        GoOff(blast);
    }

    public void Dispose() => levels.Dispose();
}
