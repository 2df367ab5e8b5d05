using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Input;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Autoplay;

/// <summary>
/// The built-in player. It plays through the pointer only, as a person would: it looks at what the
/// screen shows (buttons that can be pressed, the power bar, the range circle, where the opponent
/// stands) and queues presses, drags and releases. It never calls a handler or writes a field of the
/// game. Kept across scene loads; quits the program when its run is done.
/// </summary>
public sealed class AutoplayBot : Behaviour
{
    public AutoplaySettings settings = new(AutoplayMode.Quick, 1, 0.7f, false);

    /// <summary>Seconds (unscaled) the bot waits between menu presses, so a watcher can follow.</summary>
    public float menuPace = 0.6f;

    /// <summary>Seconds with nothing to do before the bot presses Back, and before it gives up.</summary>
    public float stuckBackAfter = 60f, giveUpAfter = 240f;

    /// <summary>Log every press (for following a run in the log).</summary>
    public bool logPresses = true;

    private readonly ScriptedInput pointer = new();
    private readonly ButtonFinder buttons = new();
    private readonly SwipePlanner swipes = new();

    private Player? player;
    private int sceneLoadsSeen = -1;
    private float nextActionAt;
    private float lastProgressAt;
    private bool backPressedForStuck;
    private int finishedMatches;
    // The scene load count when the last match finished.
    private int lastMatchScene;
    private bool runDone;

    // One-off choices of a first run, drawn when first needed.
    private int characterRightPresses = -1;
    private string? chosenFlag;

    // The current serve or return being prepared.
    private float serveFill = -1f;
    private int reactionFrames = -1;
    // One try per ball while it is in reach: a botched swipe lets the ball go by, as it would a person.
    private bool triedThisReach;

    // Chaos: a pause in progress, and whether to leave from it.
    private float pausedUntil = -1f;
    private bool leaveFromPause;
    private bool watchReplay;

    public ScriptedInput Pointer => pointer;
    public int FinishedMatches => finishedMatches;

    /// <summary>Puts a bot into the world, kept across loads; it takes over the pointer on its first frame.</summary>
    public static AutoplayBot Install(World world, AutoplaySettings settings)
    {
        var obj = world.CreateObject("Autoplay");
        obj.KeepAcrossLoads();
        var bot = obj.AddComponent<AutoplayBot>();
        bot.settings = settings;
        return bot;
    }

    protected override void OnCreate()
    {
        RunRecords.Of(World).MatchRecorded += OnMatchRecorded;
    }

    protected override void OnDestroy()
    {
        RunRecords.Of(World).MatchRecorded -= OnMatchRecorded;
    }

    private float Now => Time.RealSinceStart;

    protected override void OnUpdate()
    {
        // The window installs its own mouse as the source; the bot's hand replaces it.
        if (World.Input.Source != pointer) World.Input.Source = pointer;
        if (runDone) return;
        if (sceneLoadsSeen != World.Scenes.LoadedNames.Count) OnSceneChanged();
        // A match can end where no result panel follows (left by the pause menu while it finished):
        // it counted, and once the scene has moved on the run is over.
        if (AllMatchesPlayed && lastMatchScene != sceneLoadsSeen)
        {
            Finish();
            return;
        }
        if (pointer.QueuedFrames > 0) return; // a press or a swipe is still being played

        if (Now - lastProgressAt > giveUpAfter)
        {
            World.Log.Warning($"Autoplay: nothing to do for {giveUpAfter:0} s in scene '{World.Scenes.ActiveName}'; stopping.");
            Finish();
            return;
        }

        if (settings.Mode == AutoplayMode.Journey && Now >= nextActionAt && TryJourney()) return;
        if (TryPlayMatch()) return;
        if (Now < nextActionAt) return;
        if (TryMenus()) return;

        if (!backPressedForStuck && Now - lastProgressAt > stuckBackAfter)
        {
            backPressedForStuck = true;
            pointer.Back();
        }
    }

    private void OnSceneChanged()
    {
        sceneLoadsSeen = World.Scenes.LoadedNames.Count;
        ForgetScene();
        serveFill = -1f;
        reactionFrames = -1;
        pausedUntil = -1f;
        Progress();
    }

    private void Progress()
    {
        lastProgressAt = Now;
        backPressedForStuck = false;
    }

    private void OnMatchRecorded(MatchRecord record)
    {
        finishedMatches++;
        lastMatchScene = World.Scenes.LoadedNames.Count;
        Progress();
    }

    private bool AllMatchesPlayed =>
        settings.Matches is int wanted && settings.Mode != AutoplayMode.Tournament && finishedMatches >= wanted;

    /// <summary>The bot lives across loads: what it held of the last scene must not keep that scene alive.</summary>
    private void ForgetScene()
    {
        player = null;
        buttons.Clear();
    }

    private void Finish()
    {
        runDone = true;
        ForgetScene();
        World.Log.Info($"Autoplay: done after {finishedMatches} matches.");
        World.App.Quit();
    }

    // ------------------------------------------------------------------ matches

    /// <summary>Seconds a shot takes to reach the far end, for leading a moving opponent.</summary>
    private const float LeadSeconds = 1.1f;

    private bool TryPlayMatch()
    {
        if (player == null || player.IsDestroyed)
        {
            player = World.FindObjectOfType<Player>();
            if (player == null) return false;
        }
        WatchOpponent();
        if (Time.Scale == 0f) return false; // paused: the menus below handle the pause panel
        if (World.FindObjectOfType<Match.GameOver>() != null) return false; // the result panel is up

        if (settings.Chaos && TryChaos()) return true;

        var circle = player.rangeCircle;
        bool inReach = circle != null && circle.GetBool("Show");
        if (!inReach) triedThisReach = false;
        if (!inReach || !player.shoot || (triedThisReach && !player.showBar))
        {
            reactionFrames = -1;
            if (!player.showBar) serveFill = -1f;
            return false;
        }

        float skill = settings.ClampedSkill;
        if (player.showBar)
        {
            if (serveFill < 0f) serveFill = SwipePlanner.PickServeFill(Random, skill);
            // Shoot when the sweeping bar passes the fill the bot aims for.
            if (MathF.Abs(player.Fill - serveFill) > 0.025f) return true;
        }
        else
        {
            if (player.ball == null) return false;
            if (reactionFrames < 0) reactionFrames = SwipePlanner.PickReactionFrames(Random, skill, FramesToBestMoment());
            if (reactionFrames-- > 0) return true;
        }

        // Where the opponent will be when the ball arrives: it shuttles in the level mode.
        float opponentX = player.opponent != null ? player.opponent.Position.X + opponentSpeedX * LeadSeconds : 0f;
        if (settings.Input == AutoplayInput.Pointer) Swipe(skill, opponentX);
        else ShootWithControls(skill, opponentX);
        triedThisReach = !player.showBar;
        serveFill = -1f;
        reactionFrames = -1;
        Progress();
        return true;
    }

    /// <summary>Frames until the reach ring closes onto its mark, as the ring shows it; -1 where shots are not graded.</summary>
    private int FramesToBestMoment()
    {
        if (player == null || !player.gradedShots || Time.Delta <= 0f) return -1;
        float seconds = player.SecondsToBestMoment;
        return float.IsFinite(seconds) ? Math.Max(0, (int)MathF.Round(seconds / Time.Delta)) : -1;
    }

    private void Swipe(float skill, float opponentX)
    {
        bool targets = World.FindObjectOfType<Match.Target>() != null;
        var plan = swipes.Plan(Random, skill, opponentX, player!.moveRange, player.swipeSensitivity,
            player.dragDistance, player.maxDragTime, Time.UnscaledDelta > 0 ? Time.UnscaledDelta : 1f / 60f,
            SwipeStart(), aimAtOpponent: targets);
        pointer.Press(plan.Start);
        for (int i = 0; i < plan.Count; i++) pointer.MoveTo(plan.Points[i]);
        pointer.Release();
    }

    /// <summary>
    /// The same shot through the keys or a gamepad: the aim held away from the opponent, then one
    /// press of Confirm at the moment a swipe would have begun.
    /// </summary>
    private void ShootWithControls(float skill, float opponentX)
    {
        var device = settings.Input == AutoplayInput.Pad ? InputDevice.Gamepad : InputDevice.Keyboard;
        // As far as a stick (or a key) goes from where the opponent stands; a wild bot aims anywhere.
        float away = opponentX > 0f ? 1f : -1f;
        float aim = Random.Value < skill ? away * Random.Range(0.5f, 1f) : Random.Range(-1f, 1f);
        if (device == InputDevice.Gamepad) pointer.Hold(Controls.None, device, aim);
        else pointer.Hold(aim > 0f ? Controls.Right : Controls.Left, device);
        pointer.Tap(Controls.Confirm, device);
        pointer.Hold(Controls.None, device);
    }

    private float lastOpponentX, opponentSpeedX;

    private void WatchOpponent()
    {
        if (player?.opponent == null || Time.Delta <= 0f) return;
        float x = player.opponent.Position.X;
        float speed = (x - lastOpponentX) / Time.Delta;
        // Smoothed, so one jump (a new serve position) does not throw the aim.
        opponentSpeedX = MathF.Abs(speed) > 20f ? 0f : opponentSpeedX * 0.8f + speed * 0.2f;
        lastOpponentX = x;
    }

    private Vector2 SwipeStart() => new(World.Screen.Width * 0.5f, World.Screen.Height * 0.72f);

    private bool TryChaos()
    {
        // Now and then, between shots: pause, wait a moment, and resume or leave.
        if (player == null || player.canShoot) return false;
        if (Random.Value > 0.0015f) return false;
        buttons.Refresh(World);
        var pause = buttons.Named("Pause Button");
        if (pause == null) return false;
        leaveFromPause = Random.Value < 0.15f;
        watchReplay = Random.Value < 0.3f;
        pausedUntil = Now + Random.Range(0.5f, 2f);
        Click(pause);
        return true;
    }

    // ------------------------------------------------------------------ journey

    private bool afterMatchSeen, careerSeen, shopSeen, careerOpen, shopAsked;

    /// <summary>
    /// The journey's own steps; everything else (menus up to a match, playing it) is a quick run's.
    /// </summary>
    private bool TryJourney()
    {
        string scene = World.Scenes.ActiveName;
        if (scene == Match.GameManager.ShopSceneName)
        {
            shopSeen = true;
            return Press("Back");
        }
        if (scene == Content.Dance.DanceSceneBuilder.Name)
        {
            afterMatchSeen = true;
            // A won tournament's stage offers its bonus round, played like a ladder level.
            buttons.Refresh(World);
            if (Press("Bonus button")) return true;
            // The stage goes on at a tap (not counted as progress: a stage that never leaves still ends the run).
            var at = new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f);
            pointer.Press(at);
            pointer.Release();
            nextActionAt = Now + 1.5f;
            return true;
        }
        buttons.Refresh(World);
        if (scene == Content.Menus.MainMenuSceneBuilder.Name && finishedMatches > 0)
        {
            if (shopSeen)
            {
                Finish();
                return true;
            }
            if (!careerSeen)
            {
                if (careerOpen && Press("Back")) { careerSeen = true; return true; }
                if (Press(Content.Menus.MainMenuSceneBuilder.CareerName)) { careerOpen = true; return true; }
            }
            return false;
        }
        if (!afterMatchSeen)
        {
            // The first match is played to its result, which leads on to the after-match stage
            // (an ad over the panel is closed first; nothing else on it is pressed).
            if (World.FindObjectOfType<Match.GameOver>() == null) return false;
            if (!Press(Content.Dance.AfterMatchEntry.ButtonName)) Press("Close");
            return true;
        }
        // The second match is left for the shop through the pause panel.
        if (scene != Match.GameManager.MatchSceneName) return false;
        if (buttons.Named("Resume") != null) return Press("Characters");
        if (!shopAsked && World.FindObjectOfType<Players.Player>() is { shoot: true })
        {
            shopAsked = Press("Pause Button");
            return shopAsked;
        }
        return false;
    }

    // ------------------------------------------------------------------ menus

    private bool TryMenus()
    {
        buttons.Refresh(World);
        if (buttons.Pressable.Count == 0) return false;

        // Ads first: a person closes them.
        if (Press("Close")) return true;

        // A replay on screen is watched to its end; it closes by itself.
        var replay = World.FindObjectOfType<Replay.ReplayPlayer>();
        if (replay != null && replay.IsPlaying) return false;

        // The pause panel (only the chaos path opens it).
        if (buttons.Named("Resume") != null)
        {
            if (Now < pausedUntil) return false;
            if (watchReplay && Press("Replay")) { watchReplay = false; return true; }
            if (leaveFromPause && Press("Main Menu")) { leaveFromPause = false; return true; }
            return Press("Resume");
        }

        // Dialogs: the leave-tournament warning and the exit question are answered with No.
        if (buttons.Named("Yes") != null && Press("No")) return true;

        if (TryResultPanel()) return true;

        // Character selection: a few presses of the arrow on a first run, then select.
        if (buttons.Named("Next") != null && buttons.Named("Right") != null)
        {
            if (characterRightPresses < 0) characterRightPresses = Random.Range(0, 4);
            if (characterRightPresses > 0 && Press("Right")) { characterRightPresses--; return true; }
            return Press("Next");
        }

        // Flag selection.
        buttons.NamedStartingWith("Flag ", out int flags);
        if (flags > 0)
        {
            chosenFlag ??= "Flag " + Countries.PlayerOrder[Random.Range(0, Countries.Count)];
            return Press(chosenFlag) || Press(buttons.NamedStartingWith("Flag ", out _)!);
        }

        // Mode selection.
        if (buttons.Named("Quick Match") != null)
            return Press(settings.Mode switch
            {
                AutoplayMode.Ladder => "Levels",
                AutoplayMode.Tournament => "Tournament",
                _ => "Quick Match",
            });

        // The level ladder: the highest level that is open.
        if (settings.Mode == AutoplayMode.Ladder && PressHighestLevel()) return true;

        // Anything that starts or continues play.
        foreach (var name in GoButtons)
            if (Press(name)) return true;
        return false;
    }

    /// <summary>Names of buttons that move play forward, in the order the bot prefers them.</summary>
    private static readonly string[] GoButtons = { "Play", "Start", "Continue", "Play Match", "OK", "Ok" };

    private bool TryResultPanel()
    {
        if (World.FindObjectOfType<Match.GameOver>() == null) return false;
        if (AllMatchesPlayed)
        {
            Finish();
            return true;
        }
        if (settings.Mode == AutoplayMode.Tournament && finishedMatches > 0 && !TournamentGoingOn())
        {
            Finish();
            return true;
        }
        return settings.Mode switch
        {
            AutoplayMode.Quick => Press("Restart") || Press("Next") || Press("Main Menu"),
            AutoplayMode.Ladder => Press("Next") || Press("Restart") || Press("Main Menu"),
            _ => Press("Next") || Press("Main Menu"),
        };
    }

    private bool TournamentGoingOn()
    {
        var prefs = World.Prefs;
        return prefs.GetInt(SavedKeys.FirstQualify) == 1 || prefs.GetInt(SavedKeys.QuaterFinals) == 1
            || prefs.GetInt(SavedKeys.SemiFinals) == 1 || prefs.GetInt(SavedKeys.Finals) == 1;
    }

    private bool PressHighestLevel()
    {
        Button? best = null;
        int bestLevel = 0;
        var list = buttons.Pressable;
        for (int i = 0; i < list.Count; i++)
        {
            var name = list[i].Object.Name;
            if (!name.StartsWith("Level ", StringComparison.Ordinal)) continue;
            if (!int.TryParse(name.AsSpan(6), out int level) || level <= bestLevel) continue;
            best = list[i];
            bestLevel = level;
        }
        return best != null && Press(best);
    }

    private bool Press(string name) => Press(buttons.Named(name));

    /// <summary>
    /// With the keys or a gamepad, a button is pressed as a person would: Tab (one step a frame)
    /// until it has the focus, then Confirm. A button the keys cannot reach is clicked instead.
    /// </summary>
    private bool ClickWithControls(Button button)
    {
        var ui = World.GetSystem<UiSystem>();
        if (!ui.CanFocus(button) || focusSteps > 60)
        {
            focusSteps = 0;
            return false;
        }
        var device = settings.Input == AutoplayInput.Pad ? InputDevice.Gamepad : InputDevice.Keyboard;
        if (ui.Focused != button)
        {
            focusSteps++;
            pointer.Tap(Controls.Next, device);
            nextActionAt = Now + 0.05f;
            return true;
        }
        focusSteps = 0;
        if (logPresses) World.Log.Info($"Autoplay: press '{button.Object.Name}' with the {(device == InputDevice.Gamepad ? "gamepad" : "keys")} in {World.Scenes.ActiveName}");
        pointer.Tap(Controls.Confirm, device);
        nextActionAt = Now + menuPace;
        Progress();
        return true;
    }

    private bool Press(Button? button)
    {
        if (button == null) return false;
        Click(button);
        return true;
    }

    private int focusSteps;

    private void Click(Button button)
    {
        if (settings.Input != AutoplayInput.Pointer && ClickWithControls(button)) return;
        if (logPresses) World.Log.Info($"Autoplay: press '{button.Object.Name}' in {World.Scenes.ActiveName}");
        var at = button.Rect.Rect.Center;
        pointer.MoveTo(at);
        pointer.Press(at);
        pointer.Release();
        nextActionAt = Now + menuPace;
        Progress();
    }
}
