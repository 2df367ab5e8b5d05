using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Match;
using static SwipeTennis.Game.Content.Menus.MenuKit;
using static SwipeTennis.Engine.Ui.UiFactory;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Dance;

/// <summary>
/// The way from a match's result panel to the after-match scene: a round button in the card's
/// corner, offered after a quick or tournament match (the level ladder has no after-match stage).
/// </summary>
public static class AfterMatchEntry
{
    public const string ButtonName = "After Match";
    public static readonly Vector4 Color = Rgb(0x9B51E0);

    /// <summary>Adds the button to the result panel's card.</summary>
    public static Button Build(GameOver result, GameManager manager)
    {
        var card = result.Object.Transform.Find("Card")?.Object ?? result.Object;
        var button = IconButton(card, ButtonName, VectorIcon.Star, new Vector2(-62f, 62f), Color, () => { }, Anchor.TopRight, 100f);
        var go = button.Object.AddComponent<AfterMatchButton>();
        go.result = result;
        go.manager = manager;
        button.Clicked += go.Press;
        var caption = Text(button.Object, "Caption", "STAGE", new Vector2(0f, 72f), new Vector2(140f, 34f), 26f, Color);
        caption.RaycastTarget = false;
        return button;
    }
}
