using System.Diagnostics;
using System.Numerics;
using Broadside.Content;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Desktop.Bot;

/// <summary>
/// The built-in player (<c>--bot</c>). It plays through the same input a script plays, a queue of pointer events,
/// and looks only at what a player sees. On the deck it takes the free cannon, buys while its coins last, merges
/// equal cannons by carrying one onto the other and presses the fight button; in the aim view it aims at the enemy's
/// nearest intact cannon (or boat, or block) with the aim's own mathematics and fires, then waits for the enemy's
/// reply; on boss levels it carries the target marker onto the target instead. When a result panel shows its next or
/// retry button it presses it; otherwise it waits for the game to go on. Away from the battle (the level map, a
/// treasure hunt) it takes the hunt's reward or goes back to the battle. Every choice follows from the game's state,
/// so a seed plays the same run in a window and headless.
/// </summary>
public sealed class BotPlayer
{
    // Frames given to a click (press, release) and to what it sets going before the next look.
    private const int ClickFrames = 12;

    // How long the view must stand still before the player acts in it.
    private const int SettledFrames = 6;

    // A volley that sends no shot leaves the aim view as it was; after this long the player aims again.
    private const int ReplyPatienceFrames = 240;

    private const int MaxMergeTries = 6;
    private const int TopLevel = 9;

    private readonly ScriptedInputSource input;
    private readonly BotOptions options;
    private readonly ShotPlanner planner = new();
    private BotSight? sight;
    private CannonDrag? drag;
    private int waitUntilFrame;
    private int firedAtFrame = -1;
    private Level? level;
    private Level.State levelState;
    private int losses;
    private int coinsAtLastBuy = -1;
    private bool buyingStopped;
    private int mergeTries;
    private Vector3 lastCameraPosition;
    private Quaternion lastCameraRotation;
    private int stillFrames;

    /// <summary>A player that queues its input into <paramref name="input"/>, which must be the engine's input source.</summary>
    public BotPlayer(ScriptedInputSource input, BotOptions options)
    {
        this.input = input;
        this.options = options;
    }

    /// <summary>The volleys and boss attacks the player has fired.</summary>
    public int Volleys { get; private set; }

    /// <summary>True while the player still loses on purpose.</summary>
    public bool IsLosing => losses < options.LosingAttempts;

    /// <summary>
    /// The time every bot of this process has spent looking and planning, which is the player's time, not the game's:
    /// the window benchmarks take it out of the frames they time.
    /// </summary>
    public static TimeSpan ThinkingTime => Stopwatch.GetElapsedTime(0, thinkingTicks);

    /// <summary>The bytes every bot of this process has allocated while looking and planning.</summary>
    public static long AllocatedBytes { get; private set; }

    private static long thinkingTicks;

    /// <summary>Looks at the frame just run and queues the input of the next one.</summary>
    public void BeforeFrame(Engine engine)
    {
        var start = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            Look(engine);
        }
        finally
        {
            thinkingTicks += Stopwatch.GetTimestamp() - start;
            AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
    }

    private void Look(Engine engine)
    {
        sight ??= new BotSight(engine);
        WatchCamera();
        planner.Watch(sight);
        WatchLevel();
        if (drag is not null)
        {
            if (Camera.Main is { } camera) drag.Step(input, camera);
            if (drag.IsDone) Wait(ClickFrames);
            if (drag.IsDone) drag = null;
            return;
        }
        if (!input.IsIdle || engine.Time.FrameCount < waitUntilFrame) return;
        Act(engine);
    }

    private void Act(Engine engine)
    {
        if (FirstShown(MenuContent.NextButtonName, MenuContent.TryAgainButtonName) is { } panelButton)
        {
            Click(panelButton);
            return;
        }
        if (sight!.States is { gameState: not GameState.play })
        {
            // The level map, or a treasure hunt the key row opened: take the hunt's reward, or go back to the battle.
            if (FirstShown(TreasureHuntContent.CollectButtonName, TreasureHuntContent.BackButtonName, MenuContent.BattleButtonName) is { } back)
                Click(back);
            return;
        }
        if (level is not { } current || current.IsFinished) return;
        if (sight.States is not { } states || sight.Camera is not { } camera) return;
        switch (states.state)
        {
            case GamePlayState.merge when camera.cameraStage == CameraStage.mergePos && stillFrames >= SettledFrames:
                PlayDeck();
                break;
            case GamePlayState.aim:
                PlayAim(engine, camera, current);
                break;
            case GamePlayState.skin when sight.Control(MenuContent.BattleButtonName) is { } back:
                Click(back);
                break;
        }
    }

    private void PlayDeck()
    {
        if (!IsLosing && DeckMove()) return;
        if (sight!.Control(DeckInterface.FightButtonName) is { } fight) Click(fight);
    }

    // One step of equipping the deck; false when there is nothing left to do there.
    private bool DeckMove()
    {
        if (sight!.Control(DeckInterface.FreeCannonButtonName) is { } free && sight.HasFreeSlot())
        {
            Click(free);
            return true;
        }
        if (TryBuy()) return true;
        if (mergeTries >= MaxMergeTries || Camera.Main is not { } camera) return false;
        var cannons = sight.DeckCannons();
        foreach (var cannon in cannons)
        {
            if (cannon.itemIdx >= TopLevel) continue;
            var twin = cannons.Find(other => other != cannon && other.itemIdx == cannon.itemIdx);
            if (twin is null) continue;
            mergeTries++;
            drag = CannonDrag.Start(input, camera, cannon, twin);
            return true;
        }
        return false;
    }

    // Buys while the coins cover the price and a slot is free; a purchase that took no coins stops the buying until
    // the next attempt.
    private bool TryBuy()
    {
        if (buyingStopped || sight!.Wallet is not { } wallet || sight.Control(DeckInterface.BuyButtonName) is not { } buy) return false;
        if (coinsAtLastBuy == wallet.totalCoin)
        {
            buyingStopped = true;
            return false;
        }
        if (wallet.totalCoin < wallet.baseCoinToCalCulate || !sight.HasFreeSlot()) return false;
        coinsAtLastBuy = wallet.totalCoin;
        Click(buy);
        return true;
    }

    private void PlayAim(Engine engine, CameraMovement camera, Level current)
    {
        var frame = engine.Time.FrameCount;
        if (firedAtFrame >= 0)
        {
            // The reply is under way once the camera leaves the aim view; a volley that never left gives up waiting.
            if (camera.cameraStage != CameraStage.aimPos || frame - firedAtFrame >= ReplyPatienceFrames) firedAtFrame = -1;
            return;
        }
        if (camera.cameraStage != CameraStage.aimPos || stillFrames < SettledFrames) return;
        var screen = new Vector2(engine.Service<Screen>().Width, engine.Service<Screen>().Height);
        if (current.isBossLevel)
        {
            if (!FireAtBoss(camera, screen)) return;
        }
        else if (IsLosing)
        {
            AimGesture.Aim(input, new AimChoice(AimSearch.MaxYaw, AimSearch.MinStrength, 0, 0f, 0f), screen);
        }
        else if (planner.Plan(sight!) is { } choice)
        {
            AimGesture.Aim(input, choice, screen);
        }
        else
        {
            return;
        }
        planner.Fired();
        Volleys++;
        firedAtFrame = frame + AimGesture.FramesToRelease;
    }

    // Carries the boss marker to where the line from the cannons through the target meets the marker's depth; while
    // losing, to the marker's far corner, away from the boss.
    private bool FireAtBoss(CameraMovement camera, Vector2 screen)
    {
        if (!camera.bossAimTarget.IsAlive()) return false;
        var marker = camera.bossAimTarget.Position;
        Vector3 goal;
        if (IsLosing)
        {
            goal = new Vector3(-100f, 100f, marker.Z);
        }
        else
        {
            if (ShotPlanner.ModelOf(sight!) is not { } model || planner.Plan(sight!) is null || sight!.EnemyCannons().FirstOrDefault() is not { } cannon) return false;
            var from = model.Muzzles.Aggregate(Vector3.Zero, static (sum, m) => sum + m) / model.Muzzles.Count;
            var to = BotSight.BoxOf(cannon).Centre;
            var along = MathF.Abs(to.Z - from.Z) < 1e-3f ? 1f : (marker.Z - from.Z) / (to.Z - from.Z);
            goal = from + ((to - from) * along);
        }
        AimGesture.MoveMarker(input, new Vector2(goal.X - marker.X, goal.Y - marker.Y), screen);
        return true;
    }

    private void WatchLevel()
    {
        var now = sight!.Level;
        if (now != level)
        {
            level = now;
            levelState = now?.state ?? Level.State.NotLoaded;
            planner.Reset();
            buyingStopped = false;
            coinsAtLastBuy = -1;
            mergeTries = 0;
            firedAtFrame = -1;
            return;
        }
        if (now is null || now.state == levelState) return;
        levelState = now.state;
        if (now.state == Level.State.Failed) losses++;
    }

    private void WatchCamera()
    {
        if (Camera.Main is not { } camera)
        {
            stillFrames = 0;
            return;
        }
        var position = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        stillFrames = position == lastCameraPosition && rotation == lastCameraRotation ? stillFrames + 1 : 0;
        lastCameraPosition = position;
        lastCameraRotation = rotation;
    }

    private RectTransform? FirstShown(params string[] names)
    {
        foreach (var name in names)
        {
            if (sight!.Control(name) is { } control) return control;
        }
        return null;
    }

    private void Click(RectTransform control)
    {
        var centre = sight!.CentreOf(control);
        input.PointerDown(centre).PointerUp(centre);
        Wait(ClickFrames);
    }

    private void Wait(int frames) => waitUntilFrame = sight!.Engine.Time.FrameCount + frames;
}
