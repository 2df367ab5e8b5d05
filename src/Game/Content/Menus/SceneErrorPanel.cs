using System.Numerics;
using SwipeTennis.Engine.Core;
using static SwipeTennis.Game.Content.Menus.MenuKit;
using SwipeTennis.Game.Ui;
using static SwipeTennis.Engine.Ui.UiFactory;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Menus;

/// <summary>
/// What the player sees when a screen could not be built: a short message and ways on (try the
/// screen again, start over from the splash, or quit), instead of an empty window.
/// </summary>
public static class SceneErrorPanel
{
    public const string ObjectName = "Scene Error";
    public const string Message = "This screen could not be opened.";

    public static void Register(World world) => world.Scenes.BuildFailed += name => Build(world, name);

    public static void Build(World world, string failedScene)
    {
        var canvas = UiKit.Canvas(world, ObjectName, 900);
        var popup = Popup(canvas.Object, "Panel", active: true, backdrop: Teal);
        var card = Card(popup, "Card", Vector2.Zero, new Vector2(600f, 560f));
        Text(card.Object, "Message", Message, new Vector2(0f, -190f), new Vector2(520f, 120f), 44f);
        var bottom = new Vector2(0.5f, 1f);
        Button(card.Object, "Try again", "TRY AGAIN", new Vector2(0f, -330f), new Vector2(440f, ButtonHeight), Primary,
            () => world.Scenes.Load(failedScene), bottom);
        if (world.Scenes.IndexOf(failedScene) != 0)
            Button(card.Object, "Start over", "START OVER", new Vector2(0f, -210f), new Vector2(440f, ButtonHeight), Accent,
                () => world.Scenes.Load(0), bottom);
        Button(card.Object, "Quit", "QUIT", new Vector2(0f, -90f), new Vector2(440f, ButtonHeight), Danger, world.App.Quit, bottom);
    }
}
