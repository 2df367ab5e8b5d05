using System.Globalization;
using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Presentation;

/// <summary>
/// A corner of the world where menu characters stand in 3D, seen by an inset camera that the UI
/// draws straight onto the screen where this object's raw image stands. The camera and the stage's
/// own set run only while the image is shown.
/// </summary>
public class CharacterStage : Behaviour
{
    public RawImage? image;
    public Camera? stageCamera;
    /// <summary>When set, this figure is dressed as the saved character each time the stage appears.</summary>
    public ModifyOutfit? savedCharacter;
    /// <summary>When set, the stage shows only while this panel does (its figures may outlive the panel on screen).</summary>
    public SceneObject? shownWith;
    /// <summary>World objects that exist only for this stage, shown and hidden with it.</summary>
    public SceneObject? set;

    /// <summary>
    /// What the camera keeps in view, whatever the image's shape: from <see cref="below"/> under the
    /// floor at <see cref="spot"/> (the shadows in front of the feet) to <see cref="height"/> above
    /// it, and <see cref="halfWidth"/> to each side (the racket held out). 0 height leaves the camera as placed.
    /// </summary>
    public Vector3 spot;
    public float height, halfWidth = 1.1f, below = 0.3f;

    private Vector2 fittedTo;

    protected override void OnCreate()
    {
        if (image == null || stageCamera == null) return;
        stageCamera.Inset = true;
        image.Camera = stageCamera;
    }

    protected override void OnEnable()
    {
        set?.SetActive(true);
        if (stageCamera != null) stageCamera.Enabled = true;
        DressSaved();
    }

    protected override void OnDisable()
    {
        set?.SetActive(false);
        if (stageCamera != null) stageCamera.Enabled = false;
    }

    protected override void OnLateUpdate()
    {
        bool shown = shownWith == null || shownWith.ActiveInHierarchy;
        if (image != null) image.Enabled = shown;
        if (stageCamera != null) stageCamera.Enabled = shown;
        if (image != null && image.Rect.Rect.Width > 0f && image.Rect.Rect.Size != fittedTo) Fit(image.Rect.Rect.Size);
    }

    /// <summary>Stands the camera back just far enough that the stage's box fills an image of this size, clipping nothing.</summary>
    public void Fit(Vector2 pixels)
    {
        fittedTo = pixels;
        if (stageCamera == null || height <= 0f || pixels.X <= 0f || pixels.Y <= 0f) return;
        float tan = MathF.Tan(stageCamera.FieldOfView * MathF.PI / 360f);
        float aspect = pixels.X / pixels.Y;
        float middle = (height - below) * 0.5f;
        float half = (height + below) * 0.5f;
        // Near sides of the box come closer to the camera than the spot: a little room for them.
        float distance = MathF.Max(half / tan, halfWidth / (tan * aspect)) + halfWidth * 0.3f;
        var aim = spot + new Vector3(0f, middle, 0f);
        stageCamera.Transform.Position = aim + new Vector3(0f, 0f, -distance);
        stageCamera.Transform.LookAt(aim);
        stageCamera.FarClip = distance + 4f;
    }

    private void DressSaved()
    {
        if (savedCharacter == null) return;
        var outfit = World.Resources.Load<Outfit>("Player_" + World.Prefs.GetInt(SavedKeys.Player).ToString(CultureInfo.InvariantCulture))
            ?? World.Resources.Load<Outfit>("Player_0");
        if (outfit == null || ReferenceEquals(outfit, savedCharacter.outfit)) return;
        savedCharacter.outfit = outfit;
        savedCharacter.SetOutfit(false);
    }

    /// <summary>
    /// A character from a template standing still in its idle: its match behaviour off, its dust
    /// stopped, and dressed in the outfit given (none keeps what the template put on).
    /// </summary>
    public static SceneObject Stand(World world, ObjectTemplate template, SceneObject? parent, Vector3 position, float yaw,
        AnimatorController? idle, Outfit? outfit)
    {
        var obj = world.Instantiate(template, position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f), parent);
        var anim = obj.GetComponentInChildren<Animator>(true);
        if (anim != null && idle != null) anim.Controller = idle;
        var player = obj.GetComponentInChildren<Player>(true);
        if (player != null)
        {
            player.Enabled = false;
            // The match's marks on the court have no place on a stage.
            player.rangeCircle?.Object.SetActive(false);
            player.playerArrow?.Object.SetActive(false);
        }
        var opponent = obj.GetComponentInChildren<Opponent>(true);
        if (opponent != null) opponent.Enabled = false;
        obj.GetComponentInChildren<ParticleSystem>(true)?.Stop();
        var dresser = obj.GetComponentInChildren<ModifyOutfit>(true);
        if (dresser != null && outfit != null)
        {
            // Dressed here once; a figure first shown later must not redress itself from the saved keys.
            dresser.dontUpdateOnAwake = true;
            dresser.outfit = outfit;
            dresser.SetOutfit(false);
        }
        return obj;
    }
}
