/*
 * Assembles the people and the view of a match scene and wires them to the GameManager. Build
 * creates the screen pieces first, because the player templates capture them, then fills the
 * manager's template and flag arrays, adds the camera, and finally sets up the LoadCharacters
 * component with its spots and labels. The templates are only stored here; a character comes into
 * being when its template is run. The referee is built straight into the scene and isn't handed to
 * the manager. Player arrays are indexed by character or country number, opponent arrays by roster
 * index.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Presentation;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Content.Characters;

/// <summary>
/// Adds the cast to a match scene: the character spawner with its spots, the character templates and
/// flags on the match, the camera rig, the player's screen pieces and the referee.
/// </summary>
public static class MatchCast
{
    /// <summary>
    /// The court's length runs along z. The player's spot is turned by 180 degrees to look towards
    /// -z, while the opponent's keeps its default rotation.
    /// </summary>
    public static readonly Vector3 PlayerSpot = new(0f, 0f, 15f), OpponentSpot = new(0f, 0f, -7.5f);
    /// <summary>
    /// The z of 3.75 is halfway between the two spots: (15 - 7.5) / 2.
    /// </summary>
    public static readonly Vector3 RefereeSpot = new(6.6f, 0f, 3.75f);

    /// <summary>
    /// The manager's canvas should already hold its score board when this runs, since both the
    /// flags and the score texts look it up by name. Without it the flags fall back to another
    /// parent and the match label is hidden.
    /// </summary>
    public static LoadCharacters Build(World world, GameManager manager)
    {
        var hud = PlayerHud.Build(world);
        // One set of screen pieces is shared by the player templates, so whichever character is
        // chosen drives the same indicator and captions.
        var shared = new MatchCharacters.Hud
        {
            indicator = hud.Indicator,
            indicatorFill = hud.IndicatorFill,
            diamondEffect = hud.DiamondEffect,
            encouragingTexts = hud.EncouragingTexts,
            timingCaption = hud.TimingCaption,
            timingCaptionAnim = hud.TimingCaptionAnim,
        };
        var players = new ObjectTemplate[Looks.PlayerCharacterCount];
        // The position in the array is also the character number that picks the outfit, so the two
        // must stay in step.
        for (int i = 0; i < players.Length; i++) players[i] = MatchCharacters.PlayerTemplate(i, shared);
        manager.players = players;
        var opponents = new ObjectTemplate[Countries.RosterCount];
        for (int i = 0; i < opponents.Length; i++) opponents[i] = MatchCharacters.OpponentTemplate(i);
        manager.t_Opponents = opponents;
        BuildFlags(world, manager);

        var camera = BuildCamera(world);
        manager.cameraMovement = camera;

        var spawner = world.CreateObject("Load characters");
        var spots = world.CreateObject("Spots", spawner);
        var playerSpot = world.CreateObject("Player position", spots).Transform;
        playerSpot.Position = PlayerSpot;
        playerSpot.EulerAngles = new Vector3(0f, 180f, 0f);
        var opponentSpot = world.CreateObject("Opponent position", spots).Transform;
        opponentSpot.Position = OpponentSpot;
        var load = spawner.AddComponent<LoadCharacters>();
        load.playerPosition = playerSpot;
        load.opponentPosition = opponentSpot;
        load.comboLabel = hud.ComboLabel;
        load.comboNumberLabel = hud.ComboNumberLabel;
        load.swipeLabel = hud.SwipeLabel;
        load.shootTip = hud.ShootTip;
        load.startPanel = hud.StartPanel;
        load.gamePanel = hud.GamePanel;
        load.scoreTexts = manager.canvas?.Transform.FindDeep("Score board")?.Object;
        load.matchLabel = hud.MatchLabel;
        // FindDeep found no score board, or there is no canvas, so the label that belongs with the
        // score is switched off too.
        if (load.scoreTexts == null) hud.MatchLabel.SetActive(false);
        load.cameraMovement = camera;
        load.gameManagerScript = manager;
        // Manager and loader refer to each other, so both links have to be set before either is
        // used.
        manager.loadCharactersScript = load;

        BuildReferee(world);
        return load;
    }

    private static CameraMovement BuildCamera(World world)
    {
        var rig = world.CreateObject("Main Camera");
        rig.Tag = Camera.MainCameraTag;
        // The camera stands 6.5 behind the player's spot (21.5 - 15), the same gap as the distance
        // set below, and looks down the court the way the player does.
        rig.Transform.Position = new Vector3(0f, 5.5f, 21.5f);
        rig.Transform.EulerAngles = new Vector3(16f, 180f, 0f);
        var cam = rig.AddComponent<Camera>();
        cam.FieldOfView = 68f;
        cam.BackgroundColor = Court.CourtColors.SkyZenith;
        cam.FarClip = 200f;
        var movement = rig.AddComponent<CameraMovement>();
        movement.distance = -6.5f;
        movement.height = 9f;
        movement.smoothness = 0.3f;
        movement.rotationForce = 2.5f;
        movement.zoomHeightMultiplier = 0.9f;
        // Off until the first shot of the scene switches it on with the game panel.
        movement.Enabled = false;
        return movement;
    }

    // Flags beside the score: the player's on the left, the opponent's on the right; all hidden until chosen.
    // The opponent's flags follow the roster, as its templates do, so a drawn opponent shows its own flag.
    private static void BuildFlags(World world, GameManager manager)
    {
        var board = manager.canvas?.Transform.FindDeep("Score board")?.Object;
        // Flags hang from the score board if there is one, then from the canvas, and otherwise
        // from a new object, so the two arrays get filled in each case.
        SceneObject parent = board ?? manager.canvas ?? world.CreateObject("Flags");
        var icons = Flags.All;
        manager.playerFlags = new SceneObject[icons.Length];
        manager.opponentFlags = new SceneObject[Countries.RosterCount];
        for (int i = 0; i < icons.Length; i++)
            manager.playerFlags[i] = Flag(world, parent, "Player flag " + icons[i].Name, icons[i], new Vector2(0f, 0.62f), new Vector2(-62f, 0f));
        for (int i = 0; i < Countries.RosterCount; i++)
        {
            // Turns a roster index into a country number by name. Every roster country must be in
            // the player's list, because an unknown name gives a negative index and the array
            // access throws.
            var icon = icons[Countries.PlayerIndexOf(Countries.RosterOrder[i])];
            manager.opponentFlags[i] = Flag(world, parent, "Opponent flag " + icon.Name, icon, new Vector2(1f, 0.62f), new Vector2(62f, 0f));
        }
    }

    private static SceneObject Flag(World world, SceneObject parent, string name, VectorIcon icon, Vector2 anchor, Vector2 offset)
    {
        // The white image is only the backing; the flag itself is the icon, drawn at full scale
        // over it.
        var image = UiFactory.CreateImage(parent, name, new Vector4(1f, 1f, 1f, 1f), ImageShape.RoundedRectangle);
        image.Rect.Place(anchor, offset, new Vector2(96f, 64f));
        image.CornerRadius = 6f;
        image.ShadowColor = new Vector4(0f, 0f, 0f, 0.3f);
        image.Icon = icon;
        image.IconScale = 1f;
        // Keeps the flag from catching pointer input meant for what lies behind it.
        image.RaycastTarget = false;
        image.Object.SetActive(false);
        return image.Object;
    }

    private static void BuildReferee(World world)
    {
        var chair = world.CreateObject("Referee chair");
        chair.Transform.Position = RefereeSpot;
        var seat = new Material("Chair", new Vector4(0.2f, 0.35f, 0.3f, 1f));
        // Offsets are from the chair's foot. The legs are 1 high around 0.5, so they reach from 0
        // to 1, where the seat's underside lies (1.05 less half of 0.1). The last part is the
        // back, on the side away from the court's middle.
        foreach (var (at, size) in new[]
                 {
                     (new Vector3(0f, 1.05f, 0f), new Vector3(0.8f, 0.1f, 0.8f)),
                     (new Vector3(-0.35f, 0.5f, -0.35f), new Vector3(0.08f, 1f, 0.08f)), (new Vector3(0.35f, 0.5f, -0.35f), new Vector3(0.08f, 1f, 0.08f)),
                     (new Vector3(-0.35f, 0.5f, 0.35f), new Vector3(0.08f, 1f, 0.08f)), (new Vector3(0.35f, 0.5f, 0.35f), new Vector3(0.08f, 1f, 0.08f)),
                     (new Vector3(0.38f, 1.45f, 0f), new Vector3(0.06f, 0.8f, 0.8f)),
                 })
        {
            var part = world.CreateObject("Chair part", chair);
            part.Transform.LocalPosition = at;
            part.Transform.LocalScale = size;
            var r = part.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Cube;
            r.SharedMaterial = seat;
        }
        var referee = world.CreateObject("Referee", chair);
        referee.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        // A turn of -90 degrees faces the referee towards -x, across the court from the chair at x
        // = 6.6.
        referee.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        var anim = referee.AddComponent<Engine.Animation.Animator>();
        anim.Controller = CharacterAnimation.Match;
        var rig = Rig.Build(world, referee);
        // Only the skin is taken from this outfit; the clothes are set by hand below.
        var looks = Looks.PlayerOutfit(7);
        // The slots are trousers, shirt, skin and shoes, in the order DefaultLooks uses: navy,
        // white, the borrowed skin and black.
        rig.BodyRenderer.SharedMaterials = new[] { Looks.ClothColors[3], Looks.ClothColors[0], looks.skin, Looks.ClothColors[10] };
        // The rig comes with a racket, which a referee doesn't hold.
        rig.Racket.Object.SetActive(false);
        rig.Hats[0].SetActive(true);
        rig.HatRenderers[0].SharedMaterial = Looks.ClothColors[3];
        rig.Hair[0].SetActive(true);
        // The search includes inactive children, and the rig's first hair style must contain a
        // mesh renderer, or this line throws.
        rig.Hair[0].GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial = Looks.HairColors[5];
        referee.AddComponent<RotateReferee>();
    }
}
