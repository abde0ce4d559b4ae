using Broadside.Platform;
using Game.Scripts.UI;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>Keeps groups of controls to the battle phases and screen modes they belong to.</summary>
internal static class ViewControls
{
    /// <summary>An always-active object named <paramref name="name"/> that shows <paramref name="controls"/> exactly in
    /// <paramref name="phases"/> while the screen mode is one of <paramref name="modes"/>.</summary>
    public static BattlePhaseControls ShowOnlyIn(string name, GamePlayState[] phases, GameState[] modes, params GameObject[] controls)
    {
        var keeper = new GameObject(name).AddComponent<BattlePhaseControls>();
        keeper.phases.AddRange(phases);
        keeper.screenModes.AddRange(modes);
        keeper.controls.AddRange(controls);
        return keeper;
    }
}
