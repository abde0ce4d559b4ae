using System.Numerics;
using System.Text.Json;
using Broadside.Content;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Broadside.Platform.Persistence;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.RandomPlay;

/// <summary>
/// Plays the real game at random from a seed, as a player would with one finger: buys, takes the free cannon, drags
/// cannons fast and slow between slots, twins, deck points and the water, holds a cannon while the camera moves, lets
/// go over a button and presses buttons while the cannon flies home, clicks a button two or three times at once,
/// switches hulls, spins the roulette, aims and fires (from the interface too, holding on for repeat volleys), presses
/// buttons while a volley flies, opens the settings, goes on after a level's end, steers the treasure hunt, holds
/// presses for seconds and presses keys meanwhile, starts on windows of other shapes and resizes them between frames,
/// and quits at any moment (now and then on the very frame something changes) to start again on the same data. The
/// rule checker watches every frame; after each restart the game must give back what it stored. Every choice comes
/// from the seed and the game's own state, so a seed plays the same run each time.
/// </summary>
internal sealed class RandomPlayer
{
    /// <summary>The frames a start of the game takes before the deck is up and the player begins.</summary>
    public const int OpeningFrames = 120;

    private const float DeckHeight = HullLayouts.DeckHeight;
    private const int MaxQuits = 2;
    private const string UnhandledException = "UnhandledException";

    private static readonly string[] DeckButtons =
        [DeckInterface.BuyButtonName, DeckInterface.FightButtonName, DeckInterface.FreeCannonButtonName, MenuContent.SkinButtonName];

    // Every control a player can press outside the editor.
    private static readonly string[] Controls =
    [
        DeckInterface.BuyButtonName, DeckInterface.FightButtonName, DeckInterface.FreeCannonButtonName, MenuContent.SkinButtonName,
        MenuContent.MapButtonName, MenuContent.BattleButtonName, MenuContent.SettingsButtonName, MenuContent.SoundButtonName,
        MenuContent.HapticButtonName, MenuContent.SettingsCloseButtonName, MenuContent.NextButtonName, MenuContent.TryAgainButtonName,
        SkinPanelContent.RouletteButtonName, TreasureHuntContent.BackButtonName, TreasureHuntContent.CollectButtonName,
    ];

    // Window shapes a player gives the game: its own, wide, tall, square, full screen, tiny. The game starts on the
    // sizes its --size option takes (64 or more a side, so a replay can start there too); a border dragged later
    // squeezes it further.
    private static readonly (int Width, int Height)[] WindowSizes =
        [(540, 960), (960, 540), (400, 1200), (320, 320), (1280, 1024), (1080, 1920), (200, 700), (64, 64), (64, 48), (1, 1)];

    private static readonly (int Width, int Height)[] StartSizes = [.. WindowSizes.Where(static size => size.Width >= 64 && size.Height >= 64)];

    private readonly int seed;
    private readonly string dataDirectory;
    private readonly Random random;
    private readonly RestartCheck restart = new();
    private readonly List<Finding> findings = [];
    private PlaySession session = null!;
    private int segment;
    private int end;
    private QuitMoment? quitMoment;

    private RandomPlayer(int seed, string dataDirectory)
    {
        this.seed = seed;
        this.dataDirectory = dataDirectory;
        random = new Random(seed);
    }

    private delegate IEnumerable<int> Plan();

    /// <summary>Plays the run of <paramref name="seed"/> on a data directory of its own, removed afterwards.</summary>
    public static RunRecord Play(int seed)
    {
        var dataDirectory = Directory.CreateTempSubdirectory("broadside-random-play-").FullName;
        try
        {
            return new RandomPlayer(seed, dataDirectory).Run();
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    private RunRecord Run()
    {
        var prefs = StartingPrefs.Draw(random);
        File.WriteAllText(Path.Combine(dataDirectory, PreferencesStore.FileName), JsonSerializer.Serialize(prefs));
        var segments = new List<RunSegment>();
        var starts = 1 + random.Next(MaxQuits + 1);
        for (segment = 1; segment <= starts; segment++)
        {
            // Now and then the game is quit while it is still opening, and now and then it is played long enough for battles to end.
            end = random.Next(10) switch
            {
                0 => random.Next(1, OpeningFrames),
                < 8 => OpeningFrames + random.Next(100, 600),
                _ => OpeningFrames + random.Next(600, 2400),
            };
            // Now and then the quit waits for a moment when something changes, and now and then the window has another shape.
            quitMoment = random.Next(3) == 0 ? new QuitMoment(random) : null;
            var (width, height) = random.Next(4) == 0 ? StartSizes[random.Next(StartSizes.Length)] : StartSizes[0];
            using (session = new PlaySession(dataDirectory, seed, width, height))
            {
                var crashed = !TryPlaySegment();
                segments.Add(new RunSegment([.. session.Steps], session.Frame, session.Volleys, session.LevelsEnded, width, height));
                if (crashed) break;
            }
        }
        return new RunRecord(seed, prefs, segments, findings);
    }

    // An exception out of the game ends the run as a finding, so that its seed is reported and replayed like any other.
    private bool TryPlaySegment()
    {
        try
        {
            PlaySegment();
            return true;
        }
        catch (Exception e)
        {
            findings.Add(new Finding(UnhandledException, segment, session.Frame, $"{e.GetType().Name}: {e.Message} {e.StackTrace?.Split('\n')[0].Trim()}"));
            return false;
        }
    }

    private void PlaySegment()
    {
        session.RunTo(Math.Min(end, OpeningFrames));
        if (session.Frame == OpeningFrames)
        {
            foreach (var (rule, message) in restart.Compare(session.Checker.DeckValue)) findings.Add(new Finding(rule, segment, session.Frame, message));
        }
        while (session.Frame < end) PlayOnePlan();

        restart.BeforeQuit(session.Checker.DeckValue);
        session.Engine.Quit();
        restart.AfterQuit(session.Engine);
        foreach (var violation in session.Checker.Violations)
        {
            findings.Add(new Finding(violation.Invariant.ToString(), segment, violation.Frame, violation.Message));
        }
    }

    // Runs one plan step by step; the quit may come in the middle of it.
    private void PlayOnePlan()
    {
        var start = session.Frame;
        foreach (var frames in ChoosePlan()())
        {
            RunTo(session.Frame + frames);
            if (session.Frame >= end) return;
        }
        if (session.Frame == start) RunTo(start + 1);
    }

    // Runs frames up to the given one or the quit, whichever comes first; a quit moment seen brings the quit forward.
    private void RunTo(int frame)
    {
        while (session.Frame < Math.Min(frame, end))
        {
            session.RunTo(session.Frame + 1);
            if (quitMoment?.AfterFrame() is { } delay) end = Math.Min(end, session.Frame + delay);
        }
    }

    private Plan ChoosePlan()
    {
        var states = GameStateManager.Instance;
        if (IsShown(MenuContent.NextButtonName) || IsShown(MenuContent.TryAgainButtonName))
        {
            return Weighted((6, () => ClickIfShown(MenuContent.NextButtonName)), (6, () => ClickIfShown(MenuContent.TryAgainButtonName)),
                (2, Rest), (2, Tap), (1, AimAndFire), (1, PressEscape), (1, () => ClickIfShown(MenuContent.SkinButtonName)), (1, Resize));
        }
        if (IsShown(MenuContent.SettingsCloseButtonName))
        {
            return Weighted((6, () => ClickIfShown(MenuContent.SettingsCloseButtonName)), (3, PressEscape),
                (2, () => ClickIfShown(MenuContent.SoundButtonName)), (1, Rest), (1, Tap), (1, AimAndFire), (1, Resize));
        }
        if (states.gameState == GameState.treasureHunt)
        {
            return Weighted((8, Steer), (8, SteerToChest), (3, () => ClickIfShown(TreasureHuntContent.BackButtonName)),
                (4, () => ClickIfShown(TreasureHuntContent.CollectButtonName)), (2, Rest), (1, Tap), (1, PressEscape), (1, Resize),
                (1, HoldAndPressKey));
        }
        return states.state switch
        {
            GamePlayState.skin => Weighted((5, PickHull), (3, SpinRoulette), (5, () => ClickIfShown(MenuContent.BattleButtonName)),
                (3, () => HoldAcrossCameraMove(MenuContent.BattleButtonName)), (2, Rest), (1, Tap), (1, Resize)),
            GamePlayState.aim => Weighted((3, VisitHulls), (3, Rest), (2, Tap), (2, PressAndLetGo), (2, Scribble),
                (1, () => ClickIfShown(DeckInterface.BuyButtonName)), (1, () => ClickIfShown(DeckInterface.FightButtonName)),
                (24, AimAndFire), (2, FireAndPressButtons), (1, PressEscape), (1, () => ClickIfShown(MenuContent.SettingsButtonName)),
                (1, Resize), (1, CarryWhileResizing), (1, HoldLong), (1, HoldAndPressKey)),
            _ => Weighted((40, DragCannon), (10, () => ClickIfShown(DeckInterface.BuyButtonName)),
                (3, () => ClickIfShown(DeckInterface.FreeCannonButtonName)), (10, () => ClickIfShown(DeckInterface.FightButtonName)),
                (5, VisitHulls), (6, () => HoldAcrossCameraMove(DeckInterface.FightButtonName)), (6, LetGoOverAButton), (6, Rest),
                (2, Tap), (4, PressAndLetGo), (4, Scribble), (3, RepeatClicks), (1, () => ClickIfShown(MenuContent.MapButtonName)),
                (1, PressEscape), (1, () => PressKey(Key.T)), (1, () => PressKey(Key.N)), (2, Resize), (2, CarryWhileResizing),
                (1, HoldLong), (2, HoldAndPressKey)),
        };
    }

    private Plan Weighted(params (int Weight, Plan Plan)[] plans)
    {
        var pick = random.Next(plans.Sum(p => p.Weight));
        foreach (var (weight, plan) in plans)
        {
            if (pick < weight) return plan;
            pick -= weight;
        }
        throw new InvalidOperationException("No plan to choose.");
    }

    // A drag step between world points, at one of three speeds: a flick, a hand's pace, or a slow carry; most often
    // onto a twin when the deck holds one.
    private IEnumerable<int> DragCannon()
    {
        var cannons = DeckCannons();
        if (cannons.Count == 0)
        {
            yield return Drag(DeckPoint(), WaterPoint(), Speed()) + Pause();
            yield break;
        }
        var paired = cannons.Where(c => cannons.Any(other => other != c && other.itemIdx == c.itemIdx)).ToList();
        if (paired.Count > 0 && random.Next(10) < 6)
        {
            var dragged = paired[random.Next(paired.Count)];
            var twins = paired.Where(c => c != dragged && c.itemIdx == dragged.itemIdx).ToList();
            yield return Drag(Around(dragged.Transform.Position), Around(twins[random.Next(twins.Count)].Transform.Position), Speed()) + Pause();
            yield break;
        }
        var cannon = cannons[random.Next(cannons.Count)];
        yield return Drag(Around(cannon.Transform.Position), Around(TargetFor(cannon, cannons)), Speed()) + Pause();
    }

    // Presses the camera's control, then picks a cannon up while the camera moves and carries it slowly about, so the
    // deck view ends (or begins) under the held cannon.
    private IEnumerable<int> HoldAcrossCameraMove(string control)
    {
        if (!IsShown(control)) yield break;
        yield return Click(control) + random.Next(0, 40);
        var cannons = DeckCannons();
        if (cannons.Count == 0) yield break;
        var cannon = cannons[random.Next(cannons.Count)];
        var at = cannon.Transform.Position;
        yield return Pointer(PointerPlayStep.Down, CanvasOf(at)) + random.Next(0, 3);
        var target = TargetFor(cannon, cannons);
        var moves = random.Next(10, 60);
        for (var i = 1; i <= moves; i++)
        {
            if (random.Next(15) == 0) target = TargetFor(cannon, cannons);
            at = Vector3.Lerp(at, target, 1f / (moves - i + 1));
            yield return Pointer(PointerPlayStep.Move, CanvasOf(at)) + random.Next(0, 3);
        }
        yield return Pointer(PointerPlayStep.Up, CanvasOf(at)) + Pause();
    }

    // Carries a cannon onto a button and lets go there (the release still belongs to the cannon), then presses
    // buttons at once while the cannon flies home: the same button, or the hull view and a hull.
    private IEnumerable<int> LetGoOverAButton()
    {
        var cannons = DeckCannons();
        var shown = DeckButtons.Where(IsShown).ToList();
        if (cannons.Count == 0 || shown.Count == 0) yield break;
        var button = shown[random.Next(shown.Count)];
        var from = CanvasOf(cannons[random.Next(cannons.Count)].Transform.Position);
        var to = ControlCanvas(button);
        yield return Pointer(PointerPlayStep.Down, from);
        var moves = random.Next(2, 20);
        for (var i = 1; i < moves; i++) yield return Pointer(PointerPlayStep.Move, Vector2.Lerp(from, to, i / (float)moves));
        yield return Pointer(PointerPlayStep.Up, to);
        if (random.Next(2) == 0 && IsShown(button)) yield return Click(button);
        if (random.Next(2) == 0 && IsShown(MenuContent.SkinButtonName))
        {
            yield return Click(MenuContent.SkinButtonName);
            foreach (var frames in PickHull()) yield return frames;
        }
        yield return Pause();
    }

    private IEnumerable<int> VisitHulls()
    {
        if (!IsShown(MenuContent.SkinButtonName)) yield break;
        yield return Click(MenuContent.SkinButtonName) + random.Next(0, 80);
        if (random.Next(10) < 7)
        {
            foreach (var frames in PickHull()) yield return frames + random.Next(0, 80);
        }
        if (random.Next(10) < 9 && IsShown(MenuContent.BattleButtonName)) yield return Click(MenuContent.BattleButtonName) + Pause();
    }

    private IEnumerable<int> PickHull()
    {
        var button = SkinPanelContent.TileName(random.Next(HullLayouts.All.Count));
        if (IsShown(button)) yield return Click(button);
    }

    // Spins the roulette, then at once, during the spin or after it: spins again, taps a tile, goes back, or waits.
    private IEnumerable<int> SpinRoulette()
    {
        if (!IsShown(SkinPanelContent.RouletteButtonName)) yield break;
        yield return Click(SkinPanelContent.RouletteButtonName) + random.Next(0, 150);
        switch (random.Next(4))
        {
            case 0:
                foreach (var frames in ClickIfShown(SkinPanelContent.RouletteButtonName)) yield return frames;
                break;
            case 1:
                foreach (var frames in PickHull()) yield return frames;
                break;
            case 2:
                foreach (var frames in ClickIfShown(MenuContent.BattleButtonName)) yield return frames;
                break;
            default:
                foreach (var frames in Rest()) yield return frames;
                break;
        }
    }

    // Aims as a player does: presses anywhere (now and then on a control), drags sideways and up or down at some
    // pace, then lets go at once, after a while, or holds on past a second so that the hold fires again.
    private IEnumerable<int> AimAndFire()
    {
        var size = CanvasSize;
        var shown = ShownControls();
        var from = shown.Count > 0 && random.Next(6) == 0
            ? ControlCanvas(shown[random.Next(shown.Count)])
            : new Vector2(random.Next(0, (int)size.X + 1), random.Next((int)(size.Y * 0.2f), (int)size.Y + 1));
        // Half the drags keep nearly straight, towards the enemy ahead; the others turn the aim anywhere.
        var sideways = random.Next(2) == 0 ? 60f : 500f;
        var to = OnCanvas(from + new Vector2(Between(-sideways, sideways), Between(-900f, 900f)));
        yield return Pointer(PointerPlayStep.Down, from) + random.Next(0, 4);
        var moves = random.Next(1, 30);
        for (var i = 1; i <= moves; i++) yield return Pointer(PointerPlayStep.Move, Vector2.Lerp(from, to, i / (float)moves)) + random.Next(0, 3);
        yield return random.Next(4) switch
        {
            0 => 0,
            1 => random.Next(1, 50),
            2 => random.Next(55, 70),
            _ => random.Next(70, 200),
        };
        yield return Pointer(PointerPlayStep.Up, to) + Pause();
    }

    // Fires, then presses whatever control is shown while the volley flies and the camera turns.
    private IEnumerable<int> FireAndPressButtons()
    {
        foreach (var frames in AimAndFire()) yield return frames;
        for (var i = random.Next(1, 4); i > 0; i--)
        {
            var shown = ShownControls();
            if (shown.Count == 0) yield break;
            yield return Click(shown[random.Next(shown.Count)]) + random.Next(0, 40);
        }
    }

    // Two or three clicks on one button as fast as the pointer allows, or a click and at once another button.
    private IEnumerable<int> RepeatClicks()
    {
        var shown = ShownControls();
        if (shown.Count == 0) yield break;
        var first = shown[random.Next(shown.Count)];
        var clicks = random.Next(2, 4);
        for (var i = 0; i < clicks; i++)
        {
            var control = i > 0 && random.Next(3) == 0 ? shown[random.Next(shown.Count)] : first;
            if (!IsShown(control)) yield break;
            yield return Click(control) + random.Next(0, 2);
        }
        yield return Pause();
    }

    // The hunt boat steered by dragging about the screen, where the joystick follows the finger.
    private IEnumerable<int> Steer()
    {
        var from = AnyCanvasPoint();
        yield return Pointer(PointerPlayStep.Down, from);
        for (var i = random.Next(5, 40); i > 0; i--)
        {
            from = OnCanvas(from + new Vector2(Between(-150f, 150f), Between(-150f, 150f)));
            yield return Pointer(PointerPlayStep.Move, from) + random.Next(0, 8);
        }
        yield return Pointer(PointerPlayStep.Up, from) + Pause();
    }

    // The hunt boat steered chest after chest: the finger pressed and pushed the way the nearest chest lies, the push
    // set again as the boat turns, until the chests are gone or the finger lifts.
    private IEnumerable<int> SteerToChest()
    {
        var hunt = EngineObject.FindFirstObjectByType<TreasureMapController>(includeInactive: true);
        if (hunt?.joystickMovement is not { } boat || !boat.IsAlive()) yield break;
        var centre = OnCanvas(CanvasSize / 2f);
        var at = centre;
        yield return Pointer(PointerPlayStep.Down, centre);
        for (var i = random.Next(20, 120); i > 0; i--)
        {
            var chest = hunt.tresureObjects
                .Where(c => c.IsAlive() && c.GameObject.ActiveInHierarchy && !c.isCollected)
                .OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, boat.Transform.Position))
                .FirstOrDefault();
            if (chest is null) break;
            var way = new Vector2(chest.Transform.Position.X - boat.Transform.Position.X, chest.Transform.Position.Z - boat.Transform.Position.Z);
            if (way.LengthSquared() < 1e-6f) break;
            at = OnCanvas(centre + (Vector2.Normalize(way) * 150f));
            yield return Pointer(PointerPlayStep.Move, at) + random.Next(2, 8);
        }
        yield return Pointer(PointerPlayStep.Up, at) + Pause();
    }

    // The window resized at once, to any of the shapes a player gives it.
    private IEnumerable<int> Resize()
    {
        var (width, height) = WindowSizes[random.Next(WindowSizes.Length)];
        yield return session.Play(new ResizePlayStep(session.NextFrame, width, height)) + Pause();
    }

    // A cannon (or the aim) carried about while the window changes shape under it, then let go.
    private IEnumerable<int> CarryWhileResizing()
    {
        yield return Pointer(PointerPlayStep.Down, CannonOrAnyPoint()) + random.Next(0, 3);
        for (var i = random.Next(1, 4); i > 0; i--)
        {
            yield return Pointer(PointerPlayStep.Move, AnyCanvasPoint()) + random.Next(0, 10);
            foreach (var frames in Resize()) yield return frames;
        }
        yield return Pointer(PointerPlayStep.Up, AnyCanvasPoint()) + Pause();
    }

    // A press held for seconds, still or creeping: a cannon carried on the deck, the aim held in battle.
    private IEnumerable<int> HoldLong()
    {
        var point = CannonOrAnyPoint();
        yield return Pointer(PointerPlayStep.Down, point);
        for (var held = random.Next(300, 1200); held > 0;)
        {
            var piece = random.Next(20, 200);
            held -= piece;
            if (random.Next(2) == 0)
            {
                yield return piece;
                continue;
            }
            point = OnCanvas(point + new Vector2(Between(-40f, 40f), Between(-40f, 40f)));
            yield return Pointer(PointerPlayStep.Move, point) + piece;
        }
        yield return Pointer(PointerPlayStep.Up, point) + Pause();
    }

    // Two things at once: a cannon carried, the aim or the hunt's stick held, while a key is pressed (the settings'
    // Escape, or the development keys of the hunt and the map animation); then moved on and let go.
    private IEnumerable<int> HoldAndPressKey()
    {
        var point = CannonOrAnyPoint();
        yield return Pointer(PointerPlayStep.Down, point) + random.Next(0, 10);
        point = OnCanvas(point + new Vector2(Between(-200f, 200f), Between(-300f, 300f)));
        yield return Pointer(PointerPlayStep.Move, point) + random.Next(0, 10);
        var key = random.Next(4) switch
        {
            0 => Key.T,
            1 => Key.N,
            _ => Key.Escape,
        };
        yield return session.Play(new KeyPlayStep(session.NextFrame, key)) + random.Next(0, 30);
        point = OnCanvas(point + new Vector2(Between(-200f, 200f), Between(-300f, 300f)));
        yield return Pointer(PointerPlayStep.Move, point) + random.Next(0, 10);
        yield return Pointer(PointerPlayStep.Up, point) + Pause();
    }

    private IEnumerable<int> PressEscape() => PressKey(Key.Escape);

    private IEnumerable<int> PressKey(Key key)
    {
        yield return session.Play(new KeyPlayStep(session.NextFrame, key)) + Pause();
    }

    private IEnumerable<int> ClickIfShown(string control)
    {
        if (IsShown(control)) yield return Click(control) + Pause();
    }

    private IEnumerable<int> PressAndLetGo()
    {
        var point = CannonOrAnyPoint();
        yield return Pointer(PointerPlayStep.Down, point) + random.Next(0, 30);
        yield return Pointer(PointerPlayStep.Up, point) + Pause();
    }

    // A cannon picked up and moved about anywhere on the screen, its edges included.
    private IEnumerable<int> Scribble()
    {
        var point = CannonOrAnyPoint();
        yield return Pointer(PointerPlayStep.Down, point);
        for (var i = random.Next(5, 30); i > 0; i--) yield return Pointer(PointerPlayStep.Move, AnyCanvasPoint()) + random.Next(0, 3);
        yield return Pointer(PointerPlayStep.Up, AnyCanvasPoint()) + Pause();
    }

    private IEnumerable<int> Tap()
    {
        var point = AnyCanvasPoint();
        yield return Pointer(PointerPlayStep.Down, point) + random.Next(0, 10);
        yield return Pointer(PointerPlayStep.Up, point) + Pause();
    }

    private IEnumerable<int> Rest()
    {
        yield return random.Next(1, 90);
    }

    private int Click(string control) => session.Play(new ClickPlayStep(session.NextFrame, control));

    // Scripts give canvas points in whole numbers, so the run plays them so too.
    private int Pointer(string phase, Vector2 canvasPoint) =>
        session.Play(new PointerPlayStep(session.NextFrame, phase, new Vector2(MathF.Round(canvasPoint.X), MathF.Round(canvasPoint.Y))));

    private int Drag(Vector3 from, Vector3 to, int frames) => session.Play(new DragPlayStep(session.NextFrame, from, to, frames));

    private int Pause() => random.Next(4) == 0 ? 0 : random.Next(1, 25);

    private int Speed() => random.Next(20) switch
    {
        < 3 => random.Next(1, 6),
        < 15 => random.Next(6, 41),
        _ => random.Next(41, 121),
    };

    // Where a carried cannon is taken: a twin to merge with, a free slot, a point of the deck, or the water beyond.
    private Vector3 TargetFor(MergeItem cannon, List<MergeItem> cannons)
    {
        var roll = random.NextDouble();
        if (roll < 0.45)
        {
            var twins = cannons.Where(c => c != cannon && c.itemIdx == cannon.itemIdx).ToList();
            var others = twins.Count > 0 ? twins : cannons.Where(c => c != cannon).ToList();
            if (others.Count > 0) return others[random.Next(others.Count)].Transform.Position;
        }
        if (roll < 0.65 && Board() is { } board)
        {
            var free = board.mergeSlots.Where(s => s.IsAlive() && !s.isOccupied).ToList();
            if (free.Count > 0) return free[random.Next(free.Count)].Transform.Position;
        }
        return roll < 0.8 ? DeckPoint() : WaterPoint();
    }

    private List<MergeItem> DeckCannons() => Board() is not { } board
        ? []
        : board.mergeSlots
            .Where(s => s.IsAlive() && s.myItem.IsAlive() && s.myItem.mySlot == s && s.myItem.GameObject.ActiveInHierarchy)
            .Select(s => s.myItem!)
            .ToList();

    private static MergeSlotsController? Board() => EngineObject.FindFirstObjectByType<MergeSlotsController>(includeInactive: true);

    private List<string> ShownControls() => Controls.Where(IsShown).ToList();

    private Vector2 OnCanvas(Vector2 point)
    {
        var size = CanvasSize;
        return new Vector2(MathF.Round(Math.Clamp(point.X, 0f, size.X)), MathF.Round(Math.Clamp(point.Y, 0f, size.Y)));
    }

    private bool IsShown(string control) => FindShown(control) is not null;

    private GameObject? FindShown(string control) => session.Engine.Scenes.AllObjects().FirstOrDefault(go => go.Name == control && go.ActiveInHierarchy);

    private Vector2 ControlCanvas(string control)
    {
        session.Engine.Service<CanvasSystem>().Layout();
        return ToCanvas(FindShown(control)!.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    // The whole-numbered canvas point where the main camera shows a world point now, kept on the canvas.
    private Vector2 CanvasOf(Vector3 world)
    {
        var camera = session.Engine.GetService<RenderWorld>()?.MainCamera;
        if (camera is null) return CanvasSize / 2f;
        var screen = camera.WorldToScreenPoint(world);
        return ToCanvas(new Vector2(screen.X, screen.Y));
    }

    private Vector2 ToCanvas(Vector2 screenPoint)
    {
        var size = CanvasSize;
        var point = CanvasMapping.Of(session.Engine).ScreenToCanvas(screenPoint);
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return size / 2f;
        return new Vector2(MathF.Round(Math.Clamp(point.X, 0f, size.X)), MathF.Round(Math.Clamp(point.Y, 0f, size.Y)));
    }

    // The canvas as it is on the run's window, whole units (a script's pointer points stay inside it).
    private Vector2 CanvasSize
    {
        get
        {
            var size = CanvasMapping.Of(session.Engine).CanvasSize;
            return new Vector2(MathF.Floor(size.X), MathF.Floor(size.Y));
        }
    }

    // Where a deck cannon is seen, or anywhere when the deck holds none.
    private Vector2 CannonOrAnyPoint()
    {
        var cannons = DeckCannons();
        return cannons.Count > 0 ? CanvasOf(cannons[random.Next(cannons.Count)].Transform.Position) : AnyCanvasPoint();
    }

    private Vector2 AnyCanvasPoint() => new(random.Next(0, (int)CanvasSize.X + 1), random.Next(0, (int)CanvasSize.Y + 1));

    private Vector3 DeckPoint() => new(Quarter(Between(-12f, 16f)), DeckHeight, Quarter(Between(-10f, 10f)));

    private Vector3 WaterPoint() => new(Quarter(Between(-40f, 45f)), DeckHeight, Quarter(Between(-30f, 30f)));

    // A point near a cannon's foot, as a player aims at it by eye.
    private Vector3 Around(Vector3 point) =>
        new(Quarter(point.X + Between(-0.75f, 0.75f)), DeckHeight + Quarter(Between(-0.5f, 0.5f)), Quarter(point.Z + Between(-0.75f, 0.75f)));

    private float Between(float low, float high) => low + ((high - low) * (float)random.NextDouble());

    private static float Quarter(float value) => MathF.Round(value * 4f) / 4f;
}
