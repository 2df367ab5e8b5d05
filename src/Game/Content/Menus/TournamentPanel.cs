using System.Globalization;
using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Presentation;
using static SwipeTennis.Game.Content.Menus.MenuKit;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;
using static SwipeTennis.Engine.Ui.UiFactory;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Menus;

/// <summary>
/// The tournament panel of the menu scene: the round's target, the player in its country kit against
/// the drawn opponent of the roster, the qualify banner that leads into the match, and the warning
/// before leaving the tournament.
/// </summary>
public static class TournamentPanel
{
    public const int MenuCharacters = 4;

    private static readonly Vector2 VersusSize = new(700f, 480f);
    // The stage's camera looks along +z, so the screen's left is -x.
    private static readonly Vector3 PlayerStand = MenuStages.TournamentSpot + new Vector3(-0.95f, 0f, 0f);
    private static readonly Vector3 OpponentStand = MenuStages.TournamentSpot + new Vector3(0.95f, 0f, 0f);
    private static readonly Vector2 PlayerSpot = new(-170f, -10f);
    private static readonly Vector2 OpponentSpot = new(170f, -10f);

    /// <summary>Builds the panel's content and script; answers what the back key does on it.</summary>
    public static Action Build(SceneObject panel, SceneObject players, SceneObject opponents, SceneObject modePanel,
        SceneObject loading, AudioSource click)
    {
        var world = panel.World;
        var selection = panel.AddComponent<T_LevelSelection>();
        selection.modeSelectionPanel = modePanel;
        selection.loading = loading;
        selection.buttonSound = click;
        selection.allPlayers = players;
        selection.allOpponents = opponents;
        selection.boyMaterials = new List<Material>(Looks.BoyKits);
        selection.girlMaterials = new List<Material>(Looks.GirlKits);

        Title(panel, "TOURNAMENT", 110f);
        var target = Card(panel, "Round", new Vector2(0f, -400f), new Vector2(640f, 170f), Rgb(0x9B51E0));
        var qualifyText = Text(target.Object, "Target", "", Vector2.Zero, new Vector2(600f, 140f), 40f, White, shadow: true);
        qualifyText.WordWrap = true;
        selection.qualifyText = qualifyText;

        // One stage for the match-up: the player on the left, the drawn opponent on the right.
        // Two figures, each a little under a metre from the middle, rackets out.
        MenuStages.View(panel, "Versus stage", new Vector2(0f, -60f), VersusSize, MenuStages.TournamentSpot, 2.7f, halfWidth: 2.1f);
        var vs = Text(panel, "Versus", "VS", new Vector2(0f, -40f), new Vector2(160f, 110f), 84f, Gold, shadow: true);
        vs.RaycastTarget = false;

        // The groups hold only the figures the script switches; names and captions stay on the panel.
        BuildPlayers(players);
        BuildOpponents(opponents);
        selection.playerName = NamePill(panel, PlayerSpot + new Vector2(0f, 210f), Primary);
        selection.opponentName = NamePill(panel, OpponentSpot + new Vector2(0f, 210f), Danger);
        Text(panel, "You", "YOU", new Vector2(PlayerSpot.X, -272f), new Vector2(200f, 56f), 40f, White, shadow: true);

        Button(panel, "Start", "START", new Vector2(0f, -230f), new Vector2(440f, 120f), Accent, selection.StartButton, Anchor.Bottom);
        Button(panel, "Back", "BACK", new Vector2(0f, -90f), new Vector2(300f, ButtonHeight), Neutral, selection.BackButton, Anchor.Bottom);

        selection.qualifyPanel = BuildQualifyPanel(panel, selection);
        selection.warningMsg = BuildWarning(panel, selection);

        var warning = selection.warningMsg;
        var qualify = selection.qualifyPanel;
        return () =>
        {
            if (warning.ActiveSelf) selection.NoBUtton();
            else if (!qualify.ActiveSelf) selection.BackButton();
        };
    }

    /// <summary>One 3D figure per player character, the shop's included, each in its "Player_" outfit.</summary>
    private static void BuildPlayers(SceneObject players)
    {
        for (int i = 0; i < Looks.PlayerCharacterCount; i++)
        {
            var figure = MenuStages.PlayerFigure(players, "Player " + (i + 1).ToString(CultureInfo.InvariantCulture), i, PlayerStand);
            figure.SetActive(i == 0);
        }
    }

    // Each roster entry carries its country, its flag and the opponent the match spawns for that index.
    private static void BuildOpponents(SceneObject opponents)
    {
        for (int i = 0; i < Countries.RosterCount; i++)
        {
            string country = Countries.RosterOrder[i];
            var entry = opponents.World.CreateObject("Opponent " + country, opponents);
            entry.AddComponent<UiRect>().Stretch();
            entry.AddComponent<OpponentFlag>().flagName = country;
            MenuStages.OpponentFigure(entry, i, OpponentStand);
            TournamentArt.Flag(entry, country, new Vector2(OpponentSpot.X, -272f), new Vector2(96f, 64f));
            entry.SetActive(false);
        }
    }

    private static Label NamePill(SceneObject parent, Vector2 position, Vector4 color)
    {
        var pill = UiFactory.CreateImage(parent, "Name", color, ImageShape.RoundedRectangle);
        pill.Rect.Place(Anchor.Center, position, new Vector2(300f, 76f));
        pill.CornerRadius = 38f;
        pill.ShadowColor = Shadow;
        pill.RaycastTarget = false;
        var label = Text(pill.Object, "Text", "", Vector2.Zero, new Vector2(280f, 64f), 40f, White);
        label.Rect.Stretch(12f, 6f, 12f, 6f);
        return label;
    }

    /// <summary>Child 0 is the banner with the "Off" animator; its child 0 the text the script switches.</summary>
    private static SceneObject BuildQualifyPanel(SceneObject panel, T_LevelSelection selection)
    {
        var qualify = Popup(panel, "Qualify Panel");
        var banner = Card(qualify, "Banner", new Vector2(0f, -40f), new Vector2(660f, 420f), Rgb(0x9B51E0));
        var animator = banner.Object.AddComponent<Animator>();
        animator.Controller = BannerController();

        var text = Layer(banner.Object, "Banner Text", false);
        var mirror = text.AddComponent<TournamentBannerText>();
        mirror.selection = selection;
        mirror.flags = new VectorIcon[Countries.Count];
        for (int i = 0; i < Countries.Count; i++) mirror.flags[i] = MenuArt.Flag(i);
        mirror.round = Text(text, "Round", "", new Vector2(0f, -130f), new Vector2(600f, 70f), 52f, Gold, shadow: true);
        // One line between the flags whatever the names: the longest pair ("AUSTRAILIA  VS  AUSTRAILIA") shrinks to fit.
        mirror.matchUp = Text(text, "Match Up", "", new Vector2(0f, -20f), new Vector2(350f, 80f), 52f, White, shadow: true);
        mirror.matchUp.WordWrap = false;
        mirror.matchUp.BestFit = true;
        mirror.target = Text(text, "Target", "", new Vector2(0f, 110f), new Vector2(600f, 130f), 34f, White);
        mirror.target.WordWrap = true;
        mirror.playerFlag = TournamentArt.Flag(text, "", new Vector2(-230f, -20f), new Vector2(96f, 64f));
        mirror.opponentFlag = TournamentArt.Flag(text, "", new Vector2(230f, -20f), new Vector2(96f, 64f));
        return qualify;
    }

    /// <summary>The banner sweeps in, holds, and sweeps out once "Off" is set.</summary>
    private static AnimatorController BannerController()
    {
        var c = new AnimatorController("Qualify banner").AddBool("Off");
        var enter = c.AddState("In", new AnimationClip("Banner in", 0.45f)
            .AnchoredPosition("", t => new Vector2(Ease.Lerp(-900f, 0f, Ease.OutBack(t)), -40f))
            .Alpha("", t => Ease.Clamp01(t * 3f)));
        var leave = c.AddState("Off", new AnimationClip("Banner out", 0.5f)
            .AnchoredPosition("", t => new Vector2(Ease.Lerp(0f, 900f, Ease.InCubic(t)), -40f))
            .Alpha("", t => 1f - Ease.Clamp01((t - 0.5f) * 2f)));
        c.AddTransition(enter, leave).WhenBool("Off", true);
        return c;
    }

    private static SceneObject BuildWarning(SceneObject panel, T_LevelSelection selection)
    {
        var warning = Popup(panel, "Leave Tournament");
        var card = Card(warning, "Card", Vector2.Zero, new Vector2(600f, 440f));
        Text(card.Object, "Question", "LEAVE THE TOURNAMENT?", new Vector2(0f, 80f), new Vector2(540f, 80f), 50f, Ink, new Vector2(0.5f, 0f));
        var note = Text(card.Object, "Note", "YOUR ROUND AND WINS SO FAR WILL BE LOST", new Vector2(0f, 170f), new Vector2(520f, 90f), 32f, Neutral, new Vector2(0.5f, 0f));
        note.WordWrap = true;
        Button(card.Object, "Yes", "YES", new Vector2(-135f, -80f), new Vector2(230f, ButtonHeight), Danger, selection.YesBUtton, Anchor.Bottom);
        Button(card.Object, "No", "NO", new Vector2(135f, -80f), new Vector2(230f, ButtonHeight), Primary, selection.NoBUtton, Anchor.Bottom);
        return warning;
    }
}
