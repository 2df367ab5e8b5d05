using SwipeTennis.Engine.Core;

namespace SwipeTennis.Desktop;

/// <summary>Scenes that exist only to look at the engine's drawing in the window (--scene NAME).</summary>
public static class DesktopScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register("ui-test", Ui.UiTestScene.Build);
        world.Scenes.Register("render-test", Window.RenderTestScene.Build);
        world.Scenes.Register("settings-test", BuildSettingsOpen);
    }

    // The menu scene with its settings panel already open, to look at the options as laid out.
    private static void BuildSettingsOpen(World world)
    {
        Game.Content.Menus.MainMenuSceneBuilder.Build(world);
        for (int i = 0; i < world.RootCount; i++)
        {
            var settings = world.GetRoot(i).Transform.Find("Settings");
            if (settings != null) { settings.Object.SetActive(true); return; }
        }
    }
}
