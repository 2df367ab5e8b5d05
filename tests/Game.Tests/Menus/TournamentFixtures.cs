using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Tests.Menus;

/// <summary>
/// The tournament panel on its own: the script with the ten roster entries and the labels, in an
/// otherwise empty world, for the draw's many-seed checks.
/// </summary>
public sealed class BarePanel
{
    public readonly GameHarness Game;
    public readonly T_LevelSelection Panel;
    public readonly SceneObject Roster;

    public BarePanel(GameHarness game, string flag = "", Action? before = null)
    {
        Game = game;
        game.SetString(SavedKeys.Flag, flag);
        before?.Invoke();
        var world = game.World;
        var obj = world.CreateObject("Tournament");
        obj.SetActive(false);
        Panel = obj.AddComponent<T_LevelSelection>();
        Roster = world.CreateObject("Opponents");
        for (int i = 0; i < Countries.RosterCount; i++)
        {
            var entry = world.CreateObject(Countries.RosterOrder[i], Roster);
            entry.AddComponent<OpponentFlag>().flagName = Countries.RosterOrder[i];
            entry.SetActive(false);
        }
        Panel.allOpponents = Roster;
        Panel.qualifyText = world.CreateObject("Target").AddComponent<Label>();
        Panel.opponentName = world.CreateObject("Opponent name").AddComponent<Label>();
        Panel.playerName = world.CreateObject("Player name").AddComponent<Label>();
        obj.SetActive(true);
        game.Step();
    }

    public int Drawn => Game.GetInt(SavedKeys.T_Level);

    public static int[] Marks()
    {
        var marks = new int[Countries.RosterCount];
        for (int i = 0; i < marks.Length; i++) marks[i] = T_LevelSelection.GetOpponentMark(i);
        return marks;
    }

    public static void MarkAll(params int[] rosterIndices)
    {
        foreach (int i in rosterIndices) T_LevelSelection.SetOpponentMark(i, 1);
    }

    /// <summary>The roster entries that are shown.</summary>
    public List<int> Shown()
    {
        var shown = new List<int>();
        for (int i = 0; i < Roster.Transform.ChildCount; i++)
            if (Roster.Transform.GetChild(i).Object.ActiveSelf) shown.Add(i);
        return shown;
    }
}

/// <summary>The menu scene as it opens while a tournament is under way: on the tournament panel.</summary>
public sealed class TournamentMenu
{
    public readonly GameHarness Game;
    public readonly T_LevelSelection Panel;

    public TournamentMenu(GameHarness game, string flag = "UK", int player = 0)
    {
        Game = game;
        game.SetInt(SavedKeys.PlayerSelected, 1);
        game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        game.SetString(SavedKeys.Flag, flag);
        game.SetInt(SavedKeys.Player, player);
        game.SetInt(SavedKeys.TournamentMode, 1);
        ModeSelection.tournamnet = true;
        game.Load(MainMenuSceneBuilder.Name);
        game.Step();
        Panel = game.World.FindObjectOfType<T_LevelSelection>()!;
        Assert.NotNull(Panel);
        Assert.True(Panel.Object.ActiveInHierarchy);
    }

    public string Target => Panel.qualifyText!.Text;

    /// <summary>The shown player figure: its index and its shirt's colour.</summary>
    public (int index, System.Numerics.Vector4 kit) ShownPlayer()
    {
        var figures = Panel.allPlayers!.Transform;
        for (int i = 0; i < figures.ChildCount; i++)
        {
            var figure = figures.GetChild(i);
            if (!figure.Object.ActiveSelf) continue;
            // The kit's slot by the match's rule: the first character's shirt, the next three's trousers.
            var body = figure.GetChild(0).Object.GetComponent<SwipeTennis.Game.Players.BodyRenderer>()!;
            int slot = i is >= 1 and <= 3 ? SwipeTennis.Game.Players.BodyRenderer.Pants : SwipeTennis.Game.Players.BodyRenderer.Shirt;
            return (i, body.GetSharedMaterial(slot)!.Color);
        }
        return (-1, default);
    }
}
