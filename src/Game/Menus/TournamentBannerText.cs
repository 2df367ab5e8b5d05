/*
 * Copies the round, pairing and target from the tournament panel's labels whenever the banner is
 * enabled, then finds both flags by the country names shown there; nothing refreshes while it
 * stays up, so the labels must be filled first.
 */
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Menus;

/// <summary>Fills the qualify banner from the panel's labels each time it appears.</summary>
public class TournamentBannerText : Behaviour
{
    public T_LevelSelection? selection;
    public Label? round, matchUp, target;
    public UiImage? playerFlag, opponentFlag;
    /// <summary>The flag of each country, by player index.</summary>
    public VectorIcon[] flags = System.Array.Empty<VectorIcon>();

    /// <summary>
    /// Indexed by SavedKeys.CurrentRound, so the order must match the rounds': 1 gives
    /// QUARTER-FINALS.
    /// </summary>
    public static readonly string[] RoundNames = { "QUALIFICATION", "QUARTER-FINALS", "SEMI-FINALS", "FINAL" };

    protected override void OnEnable()
    {
        if (selection == null) return;
        int index = SavedKeys.CurrentRound(World.Prefs);
        if (round != null) round.Text = index >= 0 ? RoundNames[index] : "";
        if (matchUp != null) matchUp.Text = (selection.playerName?.Text ?? "") + "  VS  " + (selection.opponentName?.Text ?? "");
        if (target != null) target.Text = selection.qualifyText?.Text ?? "";
        ShowFlag(playerFlag, selection.playerName?.Text);
        ShowFlag(opponentFlag, selection.opponentName?.Text);
    }

    private void ShowFlag(UiImage? image, string? country)
    {
        if (image == null) return;
        // The label's text is the lookup key, so rewording a country name there can lose its flag;
        // a negative index or one past the array clears the icon.
        int index = Countries.PlayerIndexOf(country);
        image.Icon = index >= 0 && index < flags.Length ? flags[index] : null;
    }
}
