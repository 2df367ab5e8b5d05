using System.Globalization;
using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Engine.UI;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Presentation;

/// <summary>
/// A corner of the world where menu characters stand in 3D, seen by a camera that draws into a
/// render texture shown on this object's raw image. The camera runs only while the image is shown,
/// and the texture follows the image's size on screen, so it stays sharp in any window.
/// </summary>
public class CharacterStage : Behaviour
{
    /// <summary>Largest texture side; a bigger image is drawn stretched.</summary>
    public const int MaxTextureSide = 1024;

    public RawImage? image;
    public Camera? stageCamera;
    /// <summary>When set, this figure is dressed as the saved character each time the stage appears.</summary>
    public ModifyOutfit? savedCharacter;
    /// <summary>When set, the stage shows only while this panel does (its figures may outlive the panel on screen).</summary>
    public SceneObject? shownWith;
    /// <summary>World objects that exist only for this stage, shown and hidden with it.</summary>
    public SceneObject? set;
    /// <summary>
    /// The camera draws every this many frames. An idle sways slowly, so a quarter of the frame rate
    /// still reads as motion, and drawing into a texture is dear on software GL: the window waits for
    /// the texture before it can show it (about 8 ms a picture under Xvfb).
    /// </summary>
    public int refreshEvery = 4;

    private int frame;

    protected override void OnCreate()
    {
        if (image != null && stageCamera != null)
        {
            stageCamera.TargetTexture ??= new RenderTexture(256, 256, Object.Name);
            image.Texture = stageCamera.TargetTexture;
        }
    }

    protected override void OnEnable()
    {
        // The first frame shown always draws, so a stage never appears with an old picture.
        frame = 0;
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
        if (!shown) frame = 0;
        // Decided here, after the frame's poses, for the drawing that follows.
        if (stageCamera != null) stageCamera.Enabled = shown && frame++ % Math.Max(1, refreshEvery) == 0;
        var texture = stageCamera?.TargetTexture;
        if (image == null || texture == null || !shown) return;
        // Sized in steps and only grown while the image pops in, so an animated panel does not
        // reallocate the texture every frame; a new size is drawn at once.
        var rect = image.Rect.Rect;
        if (rect.Width < 1f || rect.Height < 1f) return;
        int w = Step(rect.Width);
        int h = Math.Clamp((int)MathF.Round(w * rect.Height / rect.Width), 1, MaxTextureSide);
        bool grow = w > texture.Width;
        bool shrink = w < texture.Width * 0.6f;
        bool reshaped = MathF.Abs((float)w / h - texture.Aspect) > 0.02f * texture.Aspect;
        if (grow || shrink || reshaped)
        {
            texture.SetSize(w, h);
            if (stageCamera != null) stageCamera.Enabled = true;
        }
    }

    private static int Step(float pixels) => Math.Clamp(((int)MathF.Ceiling(pixels) + 63) / 64 * 64, 64, MaxTextureSide);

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
