namespace Game.Scripts.Play;

/// <summary>One entry of a level's boat waves: how many boats of which boat level it adds to the level.</summary>
public class BoatWaveData
{
    /// <summary>The boat level of these boats: 1 to 3 switch boat parts on; it also indexes the speed table.</summary>
    public int boatLevel;

    /// <summary>How many boats this entry adds to the level's total.</summary>
    public int boatCount;
}
