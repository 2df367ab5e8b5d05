using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Content.Bonus;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Match;

/// <summary>
/// What the player aims at stays in view: the far baseline, the opponent anywhere along it and the
/// level's target anywhere on its path are projected through the match camera, in the opening view,
/// a later serve and the rally, and checked against every HUD rectangle on screen.
/// </summary>
public class HudClearanceTests
{
    // Texts that come and go by themselves, and panels on top of the play that the player opens or dismisses.
    private static readonly HashSet<string> Passing = new()
    {
        "Encouraging text", "Timing caption", "Swipe hint", "Shoot tip", "Diamond effect", "Combo", "Match point",
        "Count-down", "Transition", "Bonus popup", "Pause Panel", "Leave Tournament", "Loading", "Game Over", "Finger trail",
    };

    public static TheoryData<int, int, bool> Screens() => new()
    {
        { 540, 960, false }, { 1280, 720, false }, { 540, 960, true }, { 1280, 720, true },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_hud_rectangle_covers_the_far_court_the_opponent_or_the_target(int width, int height, bool level)
    {
        var game = new GameHarness(3);
        game.World.Screen.Set(width, height);
        // Enough diamonds for the new-character star, so it is on screen too.
        game.SetInt(SavedKeys.Diamonds, 25);
        if (level)
        {
            game.SetInt(SavedKeys.GoalMode, 1);
            game.SetInt(SavedKeys.Level, 1);
            game.SetInt(SavedKeys.UnlockedLevel, 1);
            game.Load(BonusSceneBuilder.Name);
        }
        else
        {
            game.SetInt(SavedKeys.QuickMode, 1);
            game.Load(TennisEnvironmentSceneBuilder.Name);
        }
        var manager = game.World.FindObjectOfType<GameManager>()!;
        game.Step(30);
        var opponent = manager.opponent!;
        var player = manager.player!;
        // Held still, so the test places it along its path.
        opponent.bonusMode_MoveSpeed = 0f;
        var faults = new List<string>();

        Check(game, manager, level, "opening view", faults);

        // What the first shot does to the screen: the camera starts following and the game panel replaces the start panel.
        var camera = manager.cameraMovement!;
        camera.Enabled = true;
        player.startPanel?.SetTrigger("Hide");
        player.gamePanel?.SetActive(true);
        if (player.scoreTexts != null)
        {
            player.scoreTexts.SetActive(true);
            player.matchLabel?.SetActive(false);
        }
        foreach (float x in new[] { 0f, -3.5f, 3.5f })
        {
            player.Transform.Position = new Vector3(x, 0f, player.Transform.Position.Z);
            game.StepSeconds(3f);
            Check(game, manager, level, $"rally view, player at x {x}", faults);
        }
        player.Transform.Position = new Vector3(0f, 0f, player.Transform.Position.Z);
        camera.Zoom(true);
        game.StepSeconds(3f);
        Check(game, manager, level, "serve view", faults);

        // A level's diamonds pill comes in with the first target broken.
        if (level)
        {
            manager.diamondLabelAnim!.SetTrigger("Play");
            game.StepSeconds(1f);
        }
        IconsApart(game.World, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static bool IsIcon(string name) =>
        name is "Pause Button" or "Character available" or "Bonus diamonds" || name.StartsWith("Chance ", StringComparison.Ordinal)
        || name.Contains(" flag ", StringComparison.Ordinal);

    /// <summary>The round icons and the pause button each keep a space of their own.</summary>
    private static void IconsApart(World world, List<string> faults)
    {
        var icons = VisibleHud(world).FindAll(h => IsIcon(h.Name[(h.Name.LastIndexOf('/') + 1)..]));
        Assert.Contains(icons, i => i.Name.EndsWith("Pause Button", StringComparison.Ordinal));
        Assert.Contains(icons, i => i.Name.EndsWith("Character available", StringComparison.Ordinal));
        if (world.FindObjectOfType<GameManager>()!.diamondLabelAnim != null)
            Assert.Contains(icons, i => i.Name.EndsWith("Bonus diamonds", StringComparison.Ordinal));
        for (int i = 0; i < icons.Count; i++)
            for (int j = i + 1; j < icons.Count; j++)
                if (Overlaps(icons[i].Rect, icons[j].Rect))
                    faults.Add($"'{icons[i].Name}' ({Show(icons[i].Rect)}) overlaps '{icons[j].Name}' ({Show(icons[j].Rect)})");
    }

    private static void Check(GameHarness game, GameManager manager, bool level, string view, List<string> faults)
    {
        var world = game.World;
        var cam = Camera.GetMain(world)!;
        var hud = VisibleHud(world);
        var opponent = manager.opponent!;

        // The far baseline, singles sidelines to sidelines.
        var baseline = Project(cam, new Vector3(-CourtLayout.SinglesHalfWidth, 0f, CourtLayout.OpponentBaselineZ),
            new Vector3(CourtLayout.SinglesHalfWidth, 0f, CourtLayout.OpponentBaselineZ));
        Report(hud, baseline, view + ": far baseline", faults);

        float reach = level ? 5f : 3.5f;
        var start = opponent.Transform.Position;
        for (float x = -reach; x <= reach + 1e-3f; x += 0.5f)
        {
            opponent.Transform.Position = new Vector3(x, start.Y, start.Z);
            if (level)
            {
                var target = world.FindObjectOfType<Target>()!;
                var c = target.Transform.Position;
                Report(hud, Project(cam, c + new Vector3(-0.75f, -0.75f, 0f), c + new Vector3(0.75f, 0.75f, 0f)),
                    $"{view}: target at x {x}", faults);
            }
            else
            {
                Report(hud, Project(cam, new Vector3(x - 0.4f, 0f, start.Z), new Vector3(x + 0.4f, 2.1f, start.Z)),
                    $"{view}: opponent at x {x}", faults);
            }
        }
        opponent.Transform.Position = start;
    }

    /// <summary>The screen box around a world box's corners.</summary>
    private static ScreenRect Project(Camera cam, Vector3 a, Vector3 b)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? a.X : b.X, (i & 2) == 0 ? a.Y : b.Y, (i & 4) == 0 ? a.Z : b.Z);
            var s = cam.WorldToScreenPoint(p);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return ScreenRect.FromMinMax(min, max);
    }

    private static void Report(List<(string Name, ScreenRect Rect)> hud, ScreenRect aim, string what, List<string> faults)
    {
        foreach (var (name, rect) in hud)
            if (Overlaps(rect, aim)) faults.Add($"{what} ({Show(aim)}) is under '{name}' ({Show(rect)})");
    }

    private static bool Overlaps(ScreenRect a, ScreenRect b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    private static string Show(ScreenRect r) => $"{r.Left:0},{r.Top:0} to {r.Right:0},{r.Bottom:0}";

    /// <summary>Every graphic on screen that stays there: drawn, not faded out, not a passing text or a dismissed panel.</summary>
    public static List<(string Name, ScreenRect Rect)> VisibleHud(World world)
    {
        var graphics = new List<UiGraphic>();
        world.FindObjectsOfType(graphics);
        var shown = new List<(string, ScreenRect)>();
        foreach (var g in graphics)
        {
            if (!g.Enabled || !g.Object.ActiveInHierarchy || !g.Rect.IsShown || g.Alpha <= 0.01f) continue;
            if (g is Label label && label.Text.Length == 0) continue;
            if (g is UiImage image && !image.DrawShape && image.Icon == null) continue;
            if (Faded(g.Transform) || UnderPassing(g.Transform)) continue;
            shown.Add((Path(g.Transform), g.Rect.Rect));
        }
        return shown;
    }

    private static bool Faded(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var group = p.Object.GetComponent<CanvasGroup>();
            if (group != null && group.Alpha <= 0.01f) return true;
        }
        return false;
    }

    private static bool UnderPassing(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (Passing.Contains(p.Object.Name)) return true;
        return false;
    }

    private static string Path(Transform t) => t.Parent == null ? t.Object.Name : Path(t.Parent) + "/" + t.Object.Name;
}
