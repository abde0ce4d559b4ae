using System.Collections;
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Rendering;
using Broadside.Platform.Routines;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// The level map of the voyage: a point per level, coloured as passed or still ahead, and a map ship that sails from
/// the previous level's point to the current one and then turns towards the next. <see cref="StartMap"/> opens it
/// under its own camera; <see cref="EndMap"/> closes it, to the battle or to the hull screen. The layout is done once
/// per level index, so the ship keeps its place between openings for the same level.
/// </summary>
/// <remarks>The map needs a point for every level index in use plus one: <see cref="levelTransforms"/> at least
/// L + 2 entries and <see cref="mapPointVisualDatas"/> at least L + 1.</remarks>
public class LevelMapController : Component
{
    private const float SetOffWait = 0.5f;
    private const float VoyageTime = 20f;
    private const float ArrivalDistance = 20f;
    private const float LandedDistance = 0.1f;
    private static readonly WaitForSeconds SetOff = new(SetOffWait);

    /// <summary>Material of the points ahead; the logic does not use it.</summary>
    public Material? lockedLevels;

    /// <summary>The colour the points of levels ahead of the player are painted.</summary>
    public Color lockedLevelsC = Color.Gray;

    /// <summary>Material of the points passed; the logic does not use it.</summary>
    public Material? unlockedLevels;

    /// <summary>The colour of the points of levels passed.</summary>
    public Color unlockedLevelsC = Color.White;

    /// <summary>The map ship.</summary>
    public MapShipMovement? mapShip;

    /// <summary>One entry per level point, in level order.</summary>
    public List<MapPointVisualData> mapPointVisualDatas = new();

    /// <summary>The position of each level point, in level order.</summary>
    public List<Transform> levelTransforms = new();

    /// <summary>The map camera; its follower and finger pan sit on its object or above it.</summary>
    public Camera? cam;

    /// <summary>The battle camera.</summary>
    public Camera? main;

    /// <summary>The level point the ship is sailing to.</summary>
    public int nextPoint;

    private int currentPoint;

    /// <summary>The level index the map was last laid out for.</summary>
    public int CurrentPoint => currentPoint;

    /// <summary>True after <see cref="StartMap"/> until <see cref="EndMap"/>.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Opens the map: lays it out for a new level index, switches to the map camera with its follower and
    /// pan, sets the screen mode <see cref="GameState.map"/> and starts the ship's voyage to the current point.</summary>
    public void StartMap()
    {
        var level = CurrentLevel;
        if (currentPoint != level) LayOut(level);
        nextPoint = level;
        GameStateManager.Instance.SetCurrentGameState(GameState.map);
        SwitchToMap(true);
        IsOpen = true;
        StartRoutine(MoveMapShip(nextPoint));
    }

    /// <summary>Closes the map, back to the battle camera, with the screen mode <see cref="GameState.play"/> when
    /// <paramref name="isBattle"/> is set and <see cref="GameState.skin"/> otherwise.</summary>
    public void EndMap(bool isBattle)
    {
        SwitchToMap(false);
        IsOpen = false;
        GameStateManager.Instance.SetCurrentGameState(isBattle ? GameState.play : GameState.skin);
    }

    /// <summary>
    /// The voyage to point <paramref name="pointIdx"/>: after 0.5 s the ship covers a growing share (elapsed / 20 s)
    /// of the remaining way each frame, so it lands at the latest 20 s after setting off. Within 20 of the point it
    /// turns towards the next one and the current point takes the passed colour; within 0.1 the voyage ends.
    /// </summary>
    public IEnumerator MoveMapShip(int pointIdx)
    {
        var ship = Ship;
        var destination = levelTransforms[pointIdx];
        ship.target = destination;
        var t = 0f;
        var arrived = false;
        yield return SetOff;
        while (true)
        {
            t += Time.DeltaTime;
            var f = MathX.Clamp01(t / VoyageTime);
            var position = ship.Transform.Position;
            ship.Transform.Position = position + ((destination.Position - position) * f);
            var d = Vector3.Distance(ship.Transform.Position, destination.Position);
            if (d < ArrivalDistance && !arrived)
            {
                ship.target = levelTransforms[CurrentLevel + 1];
                mapPointVisualDatas[currentPoint].SetOthersColor(unlockedLevelsC);
                arrived = true;
                yield return null;
            }
            if (d < LandedDistance) yield break;
            yield return null;
        }
    }

    private static int CurrentLevel => LevelManager.Instance.CurrentLevelIdx;

    private MapShipMovement Ship =>
        mapShip ?? throw new InvalidOperationException($"Level map '{Name}' has no map ship: set its mapShip.");

    // The ship waits at the previous level's point facing the point after the current one; the points before the
    // level show the passed colour, the rest the colour of points ahead.
    private void LayOut(int level)
    {
        if (levelTransforms.Count < level + 2 || mapPointVisualDatas.Count < level + 1)
        {
            throw new InvalidOperationException(
                $"Level map '{Name}' has {levelTransforms.Count} points and {mapPointVisualDatas.Count} point visuals; level index {level} needs {level + 2} and {level + 1}.");
        }
        currentPoint = level;
        var ship = Ship;
        var after = levelTransforms[level + 1];
        ship.Transform.Position = levelTransforms[Math.Max(level - 1, 0)].Position;
        // Turned at once: a single frame's share of a large smoothing would overshoot the heading.
        MapShipMovement.FaceAtOnce(ship.Transform, after.Position);
        ship.target = after;
        for (var i = 0; i < mapPointVisualDatas.Count; i++)
        {
            mapPointVisualDatas[i].SetOthersColor(i < level ? unlockedLevelsC : lockedLevelsC);
        }
    }

    private void SwitchToMap(bool open)
    {
        if (open && main.IsAlive()) main.Enabled = false;
        if (!cam.IsAlive())
        {
            if (!open && main.IsAlive()) main.Enabled = true;
            return;
        }
        cam.Enabled = open;
        var drag = cam.GetComponentInParent<CameraDrag>(includeInactive: true);
        var follower = cam.GetComponentInParent<Follower>(includeInactive: true);
        if (drag.IsAlive())
        {
            // Opening arms the pan afresh: the finger is ignored for its first second.
            if (open) drag.ResetDrag();
            drag.Enabled = open;
        }
        if (follower.IsAlive()) follower.Enabled = open;
        if (!open && main.IsAlive()) main.Enabled = true;
    }
}
