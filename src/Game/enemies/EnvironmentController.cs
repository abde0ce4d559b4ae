using Broadside.Platform;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// Shows one of three island sets according to how far the player has come: the template index of the level in
/// play, not the displayed level number.
/// </summary>
public class EnvironmentController : Component
{
    private const int FirstLevelOfSecondSet = 10;
    private const int FirstLevelOfThirdSet = 20;

    /// <summary>The island sets for levels 0 to 9, 10 to 19 and 20 on.</summary>
    public GameObject[] islandParents = [];

    /// <summary>Switches every island set off and the one of the current level on; the scene's wiring calls it.</summary>
    public void SetUpEnvo()
    {
        foreach (var set in islandParents)
        {
            if (set.IsAlive()) set.SetActive(false);
        }

        var level = LevelManager.Instance.CurrentLevelIdx;
        var index = level < FirstLevelOfSecondSet ? 0 : level < FirstLevelOfThirdSet ? 1 : 2;
        if (index < islandParents.Length && islandParents[index].IsAlive()) islandParents[index].SetActive(true);
        else Engine.Log.Error($"Environment '{Name}' has no island set {index} for level {level}.");
    }
}
