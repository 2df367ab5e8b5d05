/*
 * Covers the main menu's links, its exit dialog, the Escape key and the money shown on the panels.
 * Most tests start from MenuDriver.OnMainMenu; those that need other saved keys or other links
 * begin with Fresh and load the menu scene themselves. Links are observed through the world's App
 * object, which lists the opened ones and can be given an opener in place of a browser. Panel
 * changes run behind a timed loading overlay, so WaitLoading has to come before a check of the
 * next panel.
 */
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Tests.Support;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Tests.Menus;

public class MainMenuTests
{
    private const string ExitDialog = Canvas + "/Exit Dialog";

    [Fact]
    public void The_shipped_links_open_the_privacy_policy_beside_the_program_and_hide_the_empty_store_links()
    {
        var menu = OnMainMenu();
        Assert.True(menu.Shown(MainPanel + "/Privacy Policy"));
        Assert.False(menu.Shown(MainPanel + "/More Games"));
        Assert.False(menu.Shown(MainPanel + "/Rate Us"));

        menu.Click(MainPanel + "/Privacy Policy");
        // The link is listed as opened even though no browser can take it, which lets the test
        // read the address.
        var opened = Assert.Single(menu.World.App.OpenedLinks);
        var uri = new Uri(opened);
        Assert.True(uri.IsFile);
        Assert.True(File.Exists(uri.LocalPath));
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "privacy-policy.html"), uri.LocalPath);
        // With no browser to open it, the button shows where the page is.
        Assert.False(menu.World.App.CanOpenLinks);
        Assert.True(menu.Shown(MainPanel + "/Privacy Location"));
        Assert.Equal(uri.LocalPath, menu.Text(MainPanel + "/Privacy Location"));
    }

    [Fact]
    public void With_a_browser_the_privacy_button_opens_the_page_and_shows_no_location()
    {
        var menu = OnMainMenu();
        var handed = new List<Uri>();
        // Giving App an opener stands for a browser being present: the page goes to it, and the
        // written location is no longer needed.
        menu.World.App.LinkOpener = handed.Add;
        menu.Click(MainPanel + "/Privacy Policy");
        Assert.Single(handed);
        Assert.False(menu.Shown(MainPanel + "/Privacy Location"));
    }

    [Fact]
    public void A_store_link_set_in_the_build_shows_its_button_and_opens_the_page()
    {
        // The links are replaced between Load and the first Step. OnMainMenu leaves no such gap,
        // because it steps once before it returns.
        var menu = Fresh();
        menu.Game.SetInt(SavedKeys.PlayerSelected, 1);
        menu.Game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        menu.Game.Load(MainMenuSceneBuilder.Name);
        // An empty link hides its button, so the privacy button that the shipped links show must
        // disappear here.
        menu.Component<MainMenu>(MainPanel).links = new MenuLinks { RateUs = "https://example.com/swipetennis", PrivacyPolicy = "" };
        menu.Game.Step();
        Assert.True(menu.Shown(MainPanel + "/Rate Us"));
        Assert.False(menu.Shown(MainPanel + "/Privacy Policy"));
        menu.Click(MainPanel + "/Rate Us");
        Assert.Equal("https://example.com/swipetennis", Assert.Single(menu.World.App.OpenedLinks));
    }

    [Fact]
    public void Exit_asks_first_shows_the_money_and_escape_closes_the_dialog()
    {
        var menu = OnMainMenu();
        // Saved only after the menu is up, so the dialog can't show 1200 from a value read when
        // the scene loaded.
        menu.Game.SetInt(SavedKeys.TotalEarning, 1200);
        menu.Click(MainPanel + "/Exit");
        Assert.True(menu.Shown(ExitDialog));
        Assert.Equal("$ 1200", menu.Text(ExitDialog + "/Card/Money"));
        // The dialog covers the menu: nothing behind it takes a click.
        menu.ClickExpectingNothing(MainPanel + "/Play");

        menu.Click(ExitDialog + "/Card/No");
        Assert.False(menu.Shown(ExitDialog));
        // With no dialog open, Escape asks the exit question; pressed again it answers no. Neither
        // press may request a quit, which only the Yes button does below.
        menu.Back();
        Assert.True(menu.Shown(ExitDialog));
        menu.Back();
        Assert.False(menu.Shown(ExitDialog));
        Assert.False(menu.World.App.QuitRequested);

        menu.Click(MainPanel + "/Exit");
        menu.Click(ExitDialog + "/Card/Yes");
        Assert.True(menu.World.App.QuitRequested);
    }

    [Fact]
    public void Escape_closes_the_settings_and_steps_back_from_the_modes_but_waits_for_a_loading_overlay()
    {
        var menu = OnMainMenu();
        menu.Click(MainPanel + "/Settings");
        Assert.True(menu.Shown(SettingsPanel));
        menu.Back();
        Assert.False(menu.Shown(SettingsPanel));

        menu.Click(MainPanel + "/Play");
        // Pressed while the overlay of Play is up, Escape must neither open the exit dialog nor
        // cancel the change: the mode panel still arrives after the wait.
        menu.Back();
        Assert.False(menu.Shown(ExitDialog));
        menu.WaitLoading();
        Assert.True(menu.Shown(ModePanel));
        menu.Back();
        menu.WaitLoading();
        Assert.True(menu.Shown(MainPanel));
        Assert.False(menu.Shown(ModePanel));
    }

    [Fact]
    public void Every_panel_shows_the_saved_money()
    {
        var menu = Fresh();
        // The flag key stays unset, so the menus open on the country choice. That lets one run
        // pass through the flag, settings, main and mode panels in turn.
        menu.Game.SetInt(SavedKeys.PlayerSelected, 1);
        menu.Game.SetInt(SavedKeys.TotalEarning, 700);
        menu.Game.Load(MainMenuSceneBuilder.Name);
        menu.Game.Step();
        Assert.Equal("$ 700", menu.Text(FlagPanel + "/Money/Amount"));
        menu.Click(FlagPanel + "/Settings");
        Assert.Equal("$ 700", menu.Text(SettingsCard + "/Money"));
        menu.Click(SettingsCard + "/Back");
        menu.Click(FlagPanel + "/Flag UK");
        menu.WaitLoading();
        Assert.Equal("$ 700", menu.Text(MainPanel + "/Money/Amount"));
        menu.Click(MainPanel + "/Play");
        menu.WaitLoading();
        Assert.Equal("$ 700", menu.Text(ModePanel + "/Money/Amount"));
    }

    /// <summary>
    /// Built on a bare world without the menu scene, so the back key has a dialog to close but no
    /// menu script to ask. The exception count is checked too, since a closed dialog alone wouldn't
    /// show that the key handler had failed on the way.
    /// </summary>
    [Fact]
    public void Escape_closes_an_exit_dialog_whose_menu_script_is_missing()
    {
        var game = new GameHarness();
        var dialog = game.World.CreateObject("Exit Dialog");
        game.World.CreateObject("Back key").AddComponent<MenuBackKey>().exitPanel = dialog;
        game.Step();
        game.Input.Back();
        game.Step();
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(0, game.World.ExceptionCount);
    }
}
