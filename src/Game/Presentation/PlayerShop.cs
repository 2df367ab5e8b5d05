/*
 * Runs the character shop from one index, current, which selects the mannequin in view, its name
 * and price entry, and its saved unlock key. OnStart spawns the row and clamps the saved choice
 * into it; after that swipes and ChangeCharacter move current, and UpdateView refreshes the
 * labels, buttons and camera target, which OnUpdate glides towards. Unlock and Select write the
 * choice to the saved settings, and only for a character that is unlocked.
 */
using System.Globalization;
using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Presentation;

/// <summary>
/// The character shop: every player character as a mannequin in a row along this object's right
/// axis, browsed by swipes or arrows while the camera glides along; characters beyond the first
/// four are unlocked with diamonds. Only a character the player owns can be selected, so a locked
/// one stays on view with its price and unlock button.
/// </summary>
public sealed class PlayerShop : Behaviour
{
    public const string PlayerPrefabPath = "Character prefabs/Player base prefab";
    public const int FreeCharacters = 4;

    /// <summary>
    /// Names and prices, matched by index to the "Player_" outfits. The row's length comes from the
    /// outfits, so this list may be shorter; a mannequin without an entry shows no price and can't
    /// be bought.
    /// </summary>
    public Character[] characters = Array.Empty<Character>();
    public AnimatorController? idle;
    public Label? nameLabel;
    public float dist = 2.5f;
    /// <summary>
    /// A swipe must pass dragDistance within this many seconds of the press.
    /// </summary>
    public float maxDragTime = 0.5f;
    public float dragDistance = 80f;
    public Transform? cameraHolder;
    public float transitionSpeed = 8f;
    public Label? diamonds;
    public SceneObject? rightButton, leftButton;
    public SceneObject? unlockButton;
    public Label? priceLabel;
    public float startPos;
    public float startTime;
    /// <summary>
    /// Armed by a press and cleared by the first step or by running out of time, so one press moves
    /// at most one character.
    /// </summary>
    public bool canSwitch;
    public int current;
    public Vector3 camTarget;
    public int mannequinCount;
    public ObjectTemplate? playerPrefab;

    /// <summary>The select button: it only answers for a character the player owns.</summary>
    public Button? selectButton;

    protected override void OnCreate()
    {
        playerPrefab = World.Resources.Load<ObjectTemplate>(PlayerPrefabPath);
        if (playerPrefab == null) World.Log.Warning("No player prefab in resources");
    }

    protected override void OnStart()
    {
        if (playerPrefab != null)
        {
            // The outfits themselves set the row's length: loading stops at the first missing
            // number. With "Player_0" to "Player_5" present and no "Player_6", six mannequins
            // stand in the row; a gap in the numbering hides all those after it.
            for (int k = 0; ; k++)
            {
                var outfit = World.Resources.Load<Outfit>("Player_" + k.ToString(CultureInfo.InvariantCulture));
                if (outfit == null) break;
                SpawnMannequin(k, outfit);
            }
        }
        // The saved choice is not trusted as an index into the row.
        current = Math.Clamp(World.Prefs.GetInt(SavedKeys.Player), 0, Math.Max(0, mannequinCount - 1));
        UpdateView();
        // UpdateView has just set camTarget, so the camera starts on the saved character instead
        // of gliding there from its place in the scene.
        if (cameraHolder != null) cameraHolder.Position = camTarget;
        UpdateDiamondsLabel();
    }

    private void SpawnMannequin(int k, Outfit outfit)
    {
        var obj = World.Instantiate(playerPrefab!, SlotPosition(k), Quaternion.Identity);
        var anim = obj.GetComponentInChildren<Animator>(true);
        if (anim != null && idle != null) anim.Controller = idle;
        var player = obj.GetComponentInChildren<Player>(true);
        if (player != null) player.Enabled = false;
        obj.GetComponentInChildren<ParticleSystem>(true)?.Stop();
        var dresser = obj.GetComponentInChildren<ModifyOutfit>(true);
        if (dresser != null)
        {
            // The outfit is set directly because Initialize would load an "Outfit_" entry, not
            // this "Player_" one.
            dresser.outfit = outfit;
            dresser.SetOutfit(false);
        }
        mannequinCount++;
    }

    /// <summary>
    /// With dist at 2.5, slot 0 is at this object's position and slot 3 is 7.5 units along its
    /// right axis.
    /// </summary>
    private Vector3 SlotPosition(int k) => Transform.Position + Transform.Right * (k * dist);

    /// <summary>
    /// The first four need no saved key; the others count as owned only when theirs is exactly 1.
    /// </summary>
    public bool IsUnlocked(int index) =>
        index < FreeCharacters || World.Prefs.GetInt(SavedKeys.Unlocked(index)) == 1;

    private Character? Entry(int index) => index >= 0 && index < characters.Length ? characters[index] : null;

    private void UpdateView()
    {
        camTarget = SlotPosition(current);
        var entry = Entry(current);
        if (entry != null && nameLabel != null) nameLabel.Text = entry.name;
        bool unlocked = IsUnlocked(current);
        // A locked character without an entry has no price to charge, so the button stays hidden.
        unlockButton?.SetActive(!unlocked && entry != null);
        if (priceLabel != null) priceLabel.Text = entry != null ? entry.price.ToString(CultureInfo.InvariantCulture) : "";
        leftButton?.SetActive(current > 0);
        rightButton?.SetActive(current < mannequinCount - 1);
        if (selectButton != null) selectButton.Interactable = unlocked;
    }

    protected override void OnUpdate()
    {
        if (cameraHolder != null)
        {
            var at = cameraHolder.Position;
            var to = camTarget - at;
            // Steady speed rather than easing: at 8 units a second a 60 Hz frame covers about
            // 0.13, and once less than that is left the camera lands exactly on the target instead
            // of overshooting.
            float step = Time.Delta * transitionSpeed;
            float left = to.Length();
            if (left > 0f) cameraHolder.Position = left <= step ? camTarget : at + to / left * step;
        }

        var input = World.Input;
        if (input.BackPressed)
        {
            Back();
            return;
        }
        float x = input.PointerPosition.X;
        if (input.TouchCount > 0 && input.PointerPressed)
        {
            startPos = x;
            startTime = Time.SinceStart;
            canSwitch = true;
            return;
        }
        if (input.PointerHeld && canSwitch)
        {
            if (Time.SinceStart - startTime <= maxDragTime)
            {
                // The distance must be exceeded, not just reached: from a press at 400, x at 320
                // does nothing and 319 steps. Moving left brings the next character, as if the row
                // were dragged.
                if (MathF.Abs(startPos - x) > dragDistance)
                {
                    ChangeCharacter(x < startPos);
                    canSwitch = false;
                }
            }
            else canSwitch = false;
        }
    }

    /// <summary>True steps to the next character, false to the previous one.</summary>
    public void ChangeCharacter(bool left)
    {
        int next = current + (left ? 1 : -1);
        // The row doesn't wrap; a step past either end, or any step in an empty row, leaves the
        // view unchanged.
        if (next < 0 || next > mannequinCount - 1) return;
        current = next;
        UpdateView();
    }

    public void Unlock()
    {
        // Does nothing for a character without an entry, one already owned or one the balance
        // can't cover. A balance equal to the price is enough and leaves 0.
        var entry = Entry(current);
        if (entry == null || IsUnlocked(current)) return;
        var prefs = World.Prefs;
        int balance = prefs.GetInt(SavedKeys.Diamonds);
        if (balance < entry.price) return;
        prefs.SetInt(SavedKeys.Diamonds, balance - entry.price);
        prefs.SetInt(SavedKeys.Unlocked(current), 1);
        // Buying also makes this the saved character, so leaving through Back afterwards keeps it.
        prefs.SetInt(SavedKeys.Player, current);
        unlockButton?.SetActive(false);
        if (selectButton != null) selectButton.Interactable = true;
        UpdateDiamondsLabel();
    }

    public void Select()
    {
        // Checked here as well as on the button, so a call from elsewhere can't save a locked
        // character either.
        if (!IsUnlocked(current)) return;
        World.Prefs.SetInt(SavedKeys.Player, current);
        World.Scenes.Load(0);
    }

    /// <summary>Leaves as the selection does, for the first scene, but keeps the saved character.</summary>
    public void Back() => World.Scenes.Load(0);

    public void UpdateDiamondsLabel()
    {
        if (diamonds != null) diamonds.SetNumber(World.Prefs.GetInt(SavedKeys.Diamonds));
    }
}
