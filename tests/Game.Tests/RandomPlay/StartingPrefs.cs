namespace Broadside.Game.Tests.RandomPlay;

/// <summary>
/// The preferences a random run starts from: a fresh install, a deck on the starter hull, another hull with a deck of
/// its own, a few high cannons on slots the starter hull lacks, or a player past level 30, whose stored cannons below
/// level 2 come back as level 2; now and then with treasure enough for the hull roulette.
/// </summary>
internal static class StartingPrefs
{
    private const int Hulls = 5;
    private const int ShipSlots = 12;
    private const int TopLevel = 9;

    public static SortedDictionary<string, int> Draw(Random random)
    {
        var prefs = new SortedDictionary<string, int>(StringComparer.Ordinal);
        switch (random.Next(7))
        {
            case 0:
                return prefs;
            case 1:
                Deck(random, prefs, slots: 6, density: 0.6, highest: 3);
                break;
            case 2:
                var hull = random.Next(1, Hulls);
                prefs["currentShip"] = hull;
                prefs["ship" + hull] = 0;
                if (random.Next(2) == 0) prefs["ship" + random.Next(1, Hulls)] = 0;
                Deck(random, prefs, ShipSlots, density: 0.5, highest: TopLevel);
                break;
            case 3:
                prefs["currentShip"] = 3;
                prefs["ship3"] = 0;
                prefs["firstTime"] = 1;
                for (var i = random.Next(1, 4); i > 0; i--) prefs["ms" + random.Next(6, ShipSlots)] = random.Next(5, TopLevel + 1);
                break;
            case 4:
                prefs["currentShip"] = 4;
                prefs["ship4"] = 0;
                prefs["CurrentLevelIndex"] = prefs["DisplayingLevel"] = random.Next(0, 12);
                Deck(random, prefs, ShipSlots, density: 0.8, highest: TopLevel, lowest: 6);
                break;
            case 5:
                prefs["firstTime"] = 1;
                prefs["CurrentLevelIndex"] = prefs["DisplayingLevel"] = random.Next(10, 30);
                prefs["ms" + random.Next(6)] = random.Next(3);
                break;
            default:
                prefs["DisplayingLevel"] = random.Next(31, 46);
                prefs["CurrentLevelIndex"] = random.Next(31, 40);
                Deck(random, prefs, ShipSlots, density: 0.5, highest: 4);
                break;
        }
        prefs["totalCoin"] = random.Next(0, 3000);
        // Now and then enough treasure for a roulette or two.
        prefs["totalTreasure"] = random.Next(4) == 0 ? random.Next(1750, 4000) : random.Next(0, 500);
        prefs["nextItemCost"] = 50 + (27 * random.Next(0, 20));
        return prefs;
    }

    // Slot records with low levels more often than high ones, so that twins to merge are common.
    private static void Deck(Random random, SortedDictionary<string, int> prefs, int slots, double density, int highest, int lowest = 0)
    {
        prefs["firstTime"] = 1;
        for (var slot = 0; slot < slots; slot++)
        {
            if (random.NextDouble() < density) prefs["ms" + slot] = Math.Min(random.Next(lowest, highest + 1), random.Next(lowest, highest + 1));
        }
    }
}
