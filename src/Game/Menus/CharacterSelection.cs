using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Sequences;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Session;

namespace SwipeTennis.Game.Menus;

/// <summary>
/// Picks the player's character from four, and decides which panel the menu scene opens on:
/// the character choice on a first run, the flag choice until a country is confirmed, and then
/// the main menu, the level ladder or the tournament panel by where the player comes from.
/// </summary>
public class CharacterSelection : Behaviour
{
    public const int CharacterCount = 4;

    /// <summary>The four characters, index 0 to 3.</summary>
    public List<SceneObject> players = new();
    public int playerNo;
    public SceneObject? loading;
    public SceneObject? flagSelectionPanel;
    public SceneObject? mainMenuPanel;
    public SceneObject? tournamentPanel;
    public SceneObject? levelSelectionPanel;
    public SceneObject? modeSelectionPanel;
    public SceneObject? t_AllPlayers;
    public SceneObject? t_AllOpponents;
    public SceneObject? allPlayers;
    public AudioSource? buttonSound;
    /// <summary>One stat panel per character.</summary>
    public List<SceneObject> stats = new();

    protected override void OnCreate()
    {
        World.App.CursorVisible = true;
        var prefs = World.Prefs;
        // The stage stands the saved character when the menus show it later; a shop character
        // beyond the four, or a damaged value, leaves the first one.
        int saved = prefs.GetInt(SavedKeys.Player);
        if (saved > 0 && saved < CharacterCount && saved < players.Count) ShowOnly(saved);
        // A round an older build decided but did not move on is moved on before the menus read it.
        Match.MatchResult.SettleInterruptedRound(prefs);
        if (prefs.GetInt(SavedKeys.PlayerSelected) == 1 && prefs.GetInt(SavedKeys.PlayerFlagSelected) == 1)
        {
            // A round key still set in a new run is a tournament the player left by closing the
            // game: it goes on from the same round with the same counts. Only leaving it ends it.
            if (!ModeSelection.tournamnet && !GameOver.isLevelSelection && SavedKeys.CurrentRound(prefs) >= 0)
                ModeSelection.EnterTournament(prefs);
            // Back from the practice court: to the mode panel it was chosen on, once.
            if (GameSession.Current.OpenModePanel)
            {
                GameSession.Current.OpenModePanel = false;
                modeSelectionPanel?.SetActive(true);
            }
            else if (ModeSelection.tournamnet)
            {
                tournamentPanel?.SetActive(true);
                t_AllPlayers?.SetActive(true);
                t_AllOpponents?.SetActive(true);
            }
            else if (GameOver.isLevelSelection)
            {
                levelSelectionPanel?.SetActive(true);
            }
            else
            {
                SavedKeys.ClearRounds(prefs);
                mainMenuPanel?.SetActive(true);
            }
            allPlayers?.SetActive(false);
            Object.SetActive(false);
        }
        else if (prefs.GetInt(SavedKeys.PlayerSelected) == 1)
        {
            allPlayers?.SetActive(false);
            Object.SetActive(false);
            flagSelectionPanel?.SetActive(true);
        }
    }

    public void LeftBtn() => Show(playerNo <= 0 ? CharacterCount - 1 : playerNo - 1);

    public void RightBtn() => Show(playerNo >= CharacterCount - 1 ? 0 : playerNo + 1);

    private void Show(int index)
    {
        MenuAudio.Click(buttonSound);
        ShowOnly(index);
        World.Prefs.SetInt(SavedKeys.Player, playerNo);
    }

    private void ShowOnly(int index)
    {
        playerNo = index;
        for (int i = 0; i < stats.Count; i++) stats[i].SetActive(i == playerNo);
        for (int i = 0; i < players.Count; i++) players[i].SetActive(false);
        if (playerNo < players.Count) players[playerNo].SetActive(true);
    }

    public void SetWeapon()
    {
        var prefs = World.Prefs;
        prefs.SetInt(SavedKeys.Player, playerNo);
        if (playerNo == 1) prefs.SetInt(SavedKeys.Player2, 1);
        else if (playerNo == 2) prefs.SetInt(SavedKeys.Player3, 1);
        else if (playerNo == 3) prefs.SetInt(SavedKeys.Player4, 1);
    }

    public void NextBtn()
    {
        MenuAudio.Click(buttonSound);
        World.Prefs.SetInt(SavedKeys.PlayerSelected, 1);
        allPlayers?.SetActive(false);
        loading?.SetActive(true);
        AdCalls.ShowBanner();
        StartSequence(NextAfterDelay());
    }

    private IEnumerator<Wait> NextAfterDelay()
    {
        yield return Wait.ForSeconds(2f);
        loading?.SetActive(false);
        flagSelectionPanel?.SetActive(true);
        Object.SetActive(false);
        AdCalls.HideBanner();
    }

    /// <summary>Escape on the flag selection: back to the character choice, which stays made until SELECT again.</summary>
    public void BackFromFlags()
    {
        MenuAudio.Click(buttonSound);
        flagSelectionPanel?.SetActive(false);
        Object.SetActive(true);
        allPlayers?.SetActive(true);
    }

    /// <summary>Asks before quitting, as the main menu does: the first run is no place to lose the game to a slip.</summary>
    public void ExitButton()
    {
        var menu = mainMenuPanel?.GetComponent<MainMenu>();
        if (menu != null && !menu.IsDestroyed && menu.exitPanel != null) menu.ExitButton();
        else World.App.Quit();
    }
}
