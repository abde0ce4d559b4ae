using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>Dresses a new enemy boat for its boat level: switches its optional parts on, toughens its units and sets its speed.</summary>
public class EnemyBoatSetup : Component
{
    /// <summary>The boat's mover.</summary>
    public EnemyBoatMovement? boatMovement;

    /// <summary>The boat's optional parts, off in the template and switched on by boat level.</summary>
    public GameObject? boat1, boat2, boat3;

    private readonly List<Unit> units = new();

    /// <summary>
    /// Dresses the boat for <paramref name="boatLevel"/>: levels 1 to 3 switch on that many parts, levels 2 and 3 give
    /// 5 and 10 more hit points to each unit that was active before the parts came on, and the level sets the speed.
    /// The spawner calls it right after copying the template, before the units' first frame.
    /// </summary>
    public void SetupEnemyBoat(int boatLevel)
    {
        // Collected first, so units that sit only inside the optional parts get no bonus.
        units.Clear();
        units.AddRange(GetComponentsInChildren<Unit>());

        var (parts, hpBonus) = boatLevel switch
        {
            1 => (1, 0),
            2 => (2, 5),
            3 => (3, 10),
            _ => (0, 0),
        };
        foreach (var part in new[] { boat1, boat2, boat3 }.Take(parts))
        {
            if (part.IsAlive()) part.SetActive(true);
        }
        foreach (var unit in units) unit.hp += hpBonus;

        if (boatMovement.IsAlive()) boatMovement.SetupSpeed(boatLevel);
    }
}
