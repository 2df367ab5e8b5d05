using SwipeTennis.Engine.Core;

namespace SwipeTennis.Desktop;

/// <summary>Scenes that exist only to look at the engine's drawing in the window (--scene NAME).</summary>
public static class DesktopScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register("ui-test", Ui.UiTestScene.Build);
        world.Scenes.Register("render-test", Window.RenderTestScene.Build);
    }
}
