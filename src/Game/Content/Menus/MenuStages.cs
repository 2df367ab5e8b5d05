using System.Globalization;
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Content.Shop;
using SwipeTennis.Game.Menus;
using SwipeTennis.Game.Presentation;
using static SwipeTennis.Game.Content.Menus.MenuKit;
using static SwipeTennis.Engine.Ui.UiFactory;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Menus;

/// <summary>
/// The menus' characters in 3D: each stage is a spot of the world, far from the others, with its own
/// inset camera drawn in the raw image that stands where the character appears on the panel.
/// </summary>
public static class MenuStages
{
    /// <summary>Where each stage stands in the world; far enough apart that no camera sees another's figures.</summary>
    public static readonly Vector3 SelectionSpot = new(0f, 0f, 0f), MainMenuSpot = new(40f, 0f, 0f), TournamentSpot = new(80f, 0f, 0f);

    /// <summary>Figures face the camera, turned a little to show the racket.</summary>
    private const float FacingYaw = 200f;


    /// <summary>
    /// A raw image on a panel showing what a camera sees of a stage: <paramref name="height"/> metres
    /// of it from the floor up, centred on <paramref name="spot"/>.
    /// </summary>
    public static CharacterStage View(SceneObject parent, string name, Vector2 position, Vector2 size, Vector3 spot, float height, float halfWidth = 1.1f)
    {
        var world = parent.World;
        var image = world.CreateObject(name, parent).AddComponent<RawImage>();
        image.Rect.Place(Anchor.Center, position, size);
        image.RaycastTarget = false;

        const float fov = 30f;
        float distance = height * 0.5f / MathF.Tan(fov * MathF.PI / 360f);
        // The camera stands in the world, not under the panel: a panel's pop scales its children.
        var cam = world.CreateObject(name + " camera");
        // From the -z side: the sun shines towards +z, so it lights the faces turned this way.
        cam.Transform.Position = spot + new Vector3(0f, height * 0.5f, -distance);
        cam.Transform.LookAt(spot + new Vector3(0f, height * 0.5f, 0f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.NearClip = 0.5f;
        camera.FarClip = distance + 4f;
        camera.Inset = true;
        camera.Enabled = false;
        image.Camera = camera;

        var stage = image.Object.AddComponent<CharacterStage>();
        stage.image = image;
        stage.stageCamera = camera;
        // Fitted to the image's shape once laid out, upright or wide.
        stage.spot = spot;
        stage.height = height;
        stage.halfWidth = halfWidth;
        return stage;
    }

    /// <summary>A player character on a stage, dressed in its "Player_" outfit as the shop and the match dress it.</summary>
    public static SceneObject PlayerFigure(SceneObject parent, string name, int character, Vector3 at)
    {
        var world = parent.World;
        var template = world.Resources.Load<ObjectTemplate>(MatchCharacters.PlayerBasePath)!;
        var outfit = world.Resources.Load<Outfit>("Player_" + character.ToString(CultureInfo.InvariantCulture)) ?? Looks.PlayerOutfit(character);
        var figure = CharacterStage.Stand(world, template, parent, at, FacingYaw, CharacterAnimation.Match, outfit);
        figure.Name = name;
        return figure;
    }

    /// <summary>A roster opponent on a stage: the very template the match spawns for that roster index.</summary>
    public static SceneObject OpponentFigure(SceneObject parent, int rosterIndex, Vector3 at)
    {
        var figure = CharacterStage.Stand(parent.World, MatchCharacters.OpponentTemplate(rosterIndex), parent, at, 360f - FacingYaw,
            CharacterAnimation.Match, null);
        figure.Name = "Figure";
        return figure;
    }

    /// <summary>The character selection's stage: the four free characters, one shown at a time, seen only with the panel.</summary>
    public static void Selection(SceneObject stage, SceneObject panel, CharacterSelection selection, Vector2 position, Vector2 size)
    {
        var view = View(stage, "Stage view", position, size, SelectionSpot, 2.3f);
        view.shownWith = panel;
        for (int i = 0; i < CharacterSelection.CharacterCount; i++)
        {
            var figure = PlayerFigure(stage, "Player " + (i + 1).ToString(CultureInfo.InvariantCulture), i, SelectionSpot);
            figure.SetActive(i == 0);
            selection.players.Add(figure);
        }
    }

    /// <summary>The main menu's stage: the saved character, dressed again whenever the menu comes back.</summary>
    public static void MainMenu(SceneObject panel, Vector2 position, Vector2 size)
    {
        var view = View(panel, "Player stage", position, size, MainMenuSpot, 2.3f);
        // Out of the panel too, and shown with the stage.
        var set = panel.World.CreateObject("Main menu stage");
        var figure = PlayerFigure(set, "Player", 0, MainMenuSpot);
        view.savedCharacter = figure.GetComponent<ModifyOutfit>();
        view.set = set;
        set.SetActive(panel.ActiveInHierarchy);
    }

    /// <summary>A pill with the diamond balance, refreshed each time its panel shows.</summary>
    public static void Diamonds(SceneObject parent, Vector2 position)
    {
        var pill = UiFactory.CreateImage(parent, "Diamonds", Shadow, ImageShape.RoundedRectangle);
        pill.Rect.Place(Anchor.TopLeft, position, new Vector2(180f, 72f), Anchor.TopLeft);
        pill.CornerRadius = 36f;
        pill.RaycastTarget = false;
        PlayerShopSceneBuilder.GemIcon(pill.Object, new Vector2(-50f, 0f), 44f);
        var amount = Text(pill.Object, "Amount", "0", new Vector2(22f, 0f), new Vector2(110f, 60f), 38f, PlayerShopSceneBuilder.Gem);
        pill.Object.AddComponent<DiamondsLabel>().label = amount;
    }
}
