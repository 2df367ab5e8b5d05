using SwipeTennis.Game.Players;
using System.Globalization;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Sequences;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Presentation;

namespace SwipeTennis.Game.Menus;

/// <summary>
/// The tournament panel: the current round's target, the player's character in its country kit,
/// the next opponent drawn without repeating one met in the round, and the way into the match.
/// </summary>
public partial class T_LevelSelection : Behaviour
{
    public const string MatchScene = "Tennis Environment";

    /// <summary>The four rounds in order (keys in SavedKeys.Rounds): wins needed and matches on entry, and the end of their target text.</summary>
    public static readonly int[] RoundWins = { 5, 2, 1, 1 };
    public static readonly int[] RoundMatches = { 9, 4, 2, 1 };
    private static readonly string[] RoundGoals = { " TO QUALIFY IN QUATERFINALS", " TO QUALIFY IN SEMI FINALS", " TO QUALIFY IN FINALS" };
    public const string FinalsText = "FINALS";

    public SceneObject? modeSelectionPanel;
    public SceneObject? loading;
    /// <summary>Asks whether to leave the tournament.</summary>
    public SceneObject? warningMsg;
    /// <summary>Child 0 carries the banner's animator ("Off"); its child 0 is the banner text.</summary>
    public SceneObject? qualifyPanel;
    public AudioSource? buttonSound;
    /// <summary>One child per player character, index = "Player"; child 1 of a character's child 0 wears the kit.</summary>
    public SceneObject? allPlayers;
    public Label? playerName;
    /// <summary>The ten roster opponents in roster order, each with its <see cref="OpponentFlag"/>.</summary>
    public SceneObject? allOpponents;
    public Label? opponentName;
    public Label? qualifyText;
    /// <summary>Roster index of the current draw.</summary>
    public int rand;
    /// <summary>Roster index skipped because it was the player's own country.</summary>
    public int sameNameNo;
    /// <summary>Kit materials by country, in the player's country order.</summary>
    public List<Material> boyMaterials = new();
    public List<Material> girlMaterials = new();

    private bool opened;
    private bool starting;

    protected override void OnCreate() => World.App.CursorVisible = true;

    // Opening runs each time the panel comes up, so leaving the tournament and choosing it again in
    // the same visit of the menu starts a fresh round instead of showing the old draw with no round set.
    protected override void OnEnable()
    {
        if (opened) Open();
    }

    protected override void OnStart()
    {
        opened = true;
        Open();
    }

    private void Open()
    {
        starting = false;
        var prefs = World.Prefs;
        rand = Random.Range(0, 9);
        Match.MatchResult.SettleInterruptedRound(prefs);
        int current = SavedKeys.CurrentRound(prefs);
        if (current >= 0)
        {
            totalWinMatches = prefs.GetInt(SavedKeys.TotalWin);
            totalMatches = prefs.GetInt(SavedKeys.TotalMatches);
            // Counts no round under way can have (a damaged file) would make a round that never
            // ends; that round starts over instead.
            if (totalWinMatches < 1 || totalWinMatches > RoundWins[current] || totalMatches < totalWinMatches || totalMatches > RoundMatches[current])
            {
                totalWinMatches = RoundWins[current];
                totalMatches = RoundMatches[current];
                prefs.SetInt(SavedKeys.TotalWin, totalWinMatches);
                prefs.SetInt(SavedKeys.TotalMatches, totalMatches);
            }
        }
        else
        {
            prefs.SetInt(SavedKeys.FirstQualify, 1);
            totalWinMatches = RoundWins[0];
            totalMatches = RoundMatches[0];
            // Saved with the round key, so a run closed before the first match goes on with these
            // counts and not with what an earlier tournament left in the keys.
            prefs.SetInt(SavedKeys.TotalWin, totalWinMatches);
            prefs.SetInt(SavedKeys.TotalMatches, totalMatches);
        }

        for (int round = 0; round < SavedKeys.Rounds.Count; round++)
        {
            if (prefs.GetInt(SavedKeys.Rounds[round]) != 1) continue;
            if (qualifyText != null) qualifyText.Text = RoundText(round, totalWinMatches, totalMatches);
            if (round > 0 && GetRoundMark(round) == 0)
            {
                SetRoundMark(round, 1);
                // A new round may meet the earlier round's opponents again.
                for (int i = 0; i < Countries.RosterCount; i++) SetOpponentMark(i, 0);
            }
        }

        ShowPlayer();
        AdCalls.ShowBanner();
    }

    /// <summary>The round's target as the panel shows it, counting down with the round's counters.</summary>
    public static string RoundText(int round, int wins, int matches)
    {
        if (round >= RoundGoals.Length) return FinalsText;
        return "WIN " + wins.ToString(CultureInfo.InvariantCulture) + " MATCHES OUT OF "
            + matches.ToString(CultureInfo.InvariantCulture) + RoundGoals[round];
    }

    private static int GetRoundMark(int round) => round switch { 1 => quaterFinals, 2 => semiFinals, _ => finals };

    private static void SetRoundMark(int round, int value)
    {
        if (round == 1) quaterFinals = value;
        else if (round == 2) semiFinals = value;
        else finals = value;
    }

    private void ShowPlayer()
    {
        string flag = World.Prefs.GetString(SavedKeys.Flag);
        if (playerName != null) playerName.Text = flag;

        if (allPlayers != null && allPlayers.Transform.ChildCount > 0)
        {
            var characters = allPlayers.Transform;
            int player = World.Prefs.GetInt(SavedKeys.Player);
            // A saved character this panel has no figure for shows the first one.
            if (player < 0 || player >= characters.ChildCount) player = 0;
            for (int i = 0; i < characters.ChildCount; i++) characters.GetChild(i).Object.SetActive(i == player);
            DressInKit(characters.GetChild(player), player, Countries.PlayerIndexOf(flag));
        }

        DrawOpponent();
    }

    // Only the four menu characters wear their country's kit; a shop character keeps its own looks, as in the match.
    private void DressInKit(Transform character, int player, int country)
    {
        if (country < 0 || player > 3 || character.ChildCount == 0) return;
        var body = character.GetChild(0);
        var kits = player == 1 || player == 3 ? girlMaterials : boyMaterials;
        if (country >= kits.Count) return;
        var kit = kits[country];
        int slot = player == 0 ? 1 : 0;

        // A body built of limbs keeps its slots on child 0 itself.
        if (body.Object.GetComponent<BodyRenderer>() is { } limbs)
        {
            var list = limbs.Materials;
            if (slot < list.Length) list[slot] = kit;
            limbs.Materials = list;
            return;
        }
        if (body.ChildCount < 2) return;
        var wearer = body.GetChild(1).Object;

        if (wearer.GetComponent<MeshRenderer>() is { } renderer) renderer.SetSharedMaterial(slot, kit);
        // A figure drawn on the canvas wears the kit's colour.
        if (wearer.GetComponent<UiImage>() is { } image) image.IconColor = kit.Color;
    }

    private void DrawOpponent()
    {
        if (allOpponents != null)
            for (int i = 0; i < allOpponents.Transform.ChildCount; i++) allOpponents.Transform.GetChild(i).Object.SetActive(false);

        if (GetOpponentMark(rand) == 1)
        {
            Redraw();
            return;
        }
        SetOpponentMark(rand, 1);
        string name = ShowOpponent(rand);
        if (name == World.Prefs.GetString(SavedKeys.Flag))
        {
            sameNameNo = rand;
            Roster(rand)?.SetActive(false);
            Redraw();
        }
    }

    private void Redraw()
    {
        rand = Random.Range(0, 9);
        if (GetOpponentMark(rand) == 0)
        {
            SetOpponentMark(rand, 1);
        }
        else
        {
            for (int i = 0; i < Countries.RosterCount; i++)
            {
                if (GetOpponentMark(i) != 0) continue;
                SetOpponentMark(i, 1);
                rand = i;
                break;
            }
        }
        ShowOpponent(rand);
    }

    /// <summary>Shows a roster opponent and saves it as the next match's; answers its country.</summary>
    private string ShowOpponent(int index)
    {
        var opponent = Roster(index);
        opponent?.SetActive(true);
        World.Prefs.SetInt(SavedKeys.T_Level, index);
        string name = opponent?.GetComponent<OpponentFlag>()?.flagName ?? Countries.RosterOrder[index];
        if (opponentName != null) opponentName.Text = name;
        return name;
    }

    private SceneObject? Roster(int index) =>
        allOpponents != null && index < allOpponents.Transform.ChildCount ? allOpponents.Transform.GetChild(index).Object : null;

    public void StartButton()
    {
        // A second press while the banner plays would load the match twice.
        if (starting) return;
        starting = true;
        MenuAudio.Click(buttonSound);
        // The match counts for the tournament only in its mode, whatever the last scene set (the bonus round from the cup plays in the level mode).
        ModeSelection.EnterTournament(World.Prefs);
        qualifyPanel?.SetActive(true);
        allPlayers?.SetActive(false);
        allOpponents?.SetActive(false);
        CallAfter(1f, QualifyTextON);
    }

    public void QualifyTextON()
    {
        BannerText()?.SetActive(true);
        CallAfter(3f, QualifyTextOFF);
    }

    public void QualifyTextOFF()
    {
        BannerText()?.SetActive(false);
        BannerAnimator()?.SetBool("Off", true);
        CallAfter(2f, QualifyPanelOff);
    }

    public void QualifyPanelOff()
    {
        loading?.SetActive(true);
        AdCalls.ShowBanner();
        StartSequence(LoadMatch());
    }

    private IEnumerator<Wait> LoadMatch()
    {
        yield return Wait.ForSeconds(2f);
        World.Scenes.Load(MatchScene);
    }

    private SceneObject? Banner() =>
        qualifyPanel != null && qualifyPanel.Transform.ChildCount > 0 ? qualifyPanel.Transform.GetChild(0).Object : null;

    private SceneObject? BannerText()
    {
        var banner = Banner();
        return banner != null && banner.Transform.ChildCount > 0 ? banner.Transform.GetChild(0).Object : null;
    }

    private Animator? BannerAnimator() => Banner()?.GetComponent<Animator>();

    public void BackButton()
    {
        MenuAudio.Click(buttonSound);
        allOpponents?.SetActive(false);
        allPlayers?.SetActive(false);
        warningMsg?.SetActive(true);
    }

    public void YesBUtton()
    {
        MenuAudio.Click(buttonSound);
        var prefs = World.Prefs;
        SavedKeys.ClearRounds(prefs);
        warningMsg?.SetActive(false);
        loading?.SetActive(true);
        ModeSelection.tournamnet = false;
        ClearTournamentStatics();
        AdCalls.ShowBanner();
        CallAfter(2f, Back);
    }

    public void Back()
    {
        loading?.SetActive(false);
        modeSelectionPanel?.SetActive(true);
        Object.SetActive(false);
        AdCalls.HideBanner();
    }

    public void NoBUtton()
    {
        MenuAudio.Click(buttonSound);
        warningMsg?.SetActive(false);
        allPlayers?.SetActive(true);
        allOpponents?.SetActive(true);
    }
}
