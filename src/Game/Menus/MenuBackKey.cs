using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Menus;

/// <summary>
/// Escape in the menus: closes the dialog on top, or goes back one panel (from the flags to the
/// characters on a first run); on the main menu and on the first run's character choice, which
/// have nothing behind them, it asks to quit. Ignored while a loading overlay waits.
/// </summary>
public class MenuBackKey : Behaviour
{
    public SceneObject? loading;
    public Settings? settings;
    public MainMenu? mainMenu;
    public SceneObject? exitPanel;
    public ModeSelection? modeSelection;
    public LevelSelection? levelSelection;
    /// <summary>Back from the tournament panel, which handles it itself.</summary>
    public Action? tournamentBack;
    public SceneObject? tournamentPanel;
    public CareerPage? career;
    public FlagSelection? flagSelection;
    public CharacterSelection? characterSelection;

    protected override void OnUpdate()
    {
        if (!World.Input.BackPressed) return;
        if (loading != null && loading.ActiveSelf) return;
        if (IsShown(settings)) settings!.BackButton();
        else if (IsShown(career)) career!.BackButton();
        else if (exitPanel != null && exitPanel.ActiveInHierarchy)
        {
            // Without its menu script the dialog still closes.
            if (mainMenu != null && !mainMenu.IsDestroyed) mainMenu.ExitNoButton();
            else exitPanel.SetActive(false);
        }
        else if (IsShown(flagSelection) && characterSelection != null && !characterSelection.IsDestroyed) characterSelection.BackFromFlags();
        else if (IsShown(characterSelection)) characterSelection!.ExitButton();
        else if (IsShown(levelSelection)) levelSelection!.BackButton();
        else if (IsShown(modeSelection)) modeSelection!.BackButton();
        else if (tournamentPanel != null && tournamentPanel.ActiveInHierarchy) tournamentBack?.Invoke();
        else if (IsShown(mainMenu)) mainMenu!.ExitButton();
    }

    private static bool IsShown(Behaviour? panel) => panel != null && !panel.IsDestroyed && panel.Object.ActiveInHierarchy;
}
