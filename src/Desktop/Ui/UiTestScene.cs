/*
 * Fills a world with one canvas that shows the UI drawing in many of its forms, so a person can
 * judge it by eye. Build lays the pieces out from top to bottom with fixed offsets, then adds a
 * Demo component to the canvas object and hands it the images and labels that change. From then on
 * Demo's update moves three fills and a percentage with real time, and clicks on two of the
 * buttons raise its counter. The toast runs apart from Demo, on an animator of its own.
 */
using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using static SwipeTennis.Game.Ui.Palette;

namespace SwipeTennis.Desktop.Ui;

/// <summary>A scene to look at the UI drawing, in the game's palette: panels, text, buttons, fills, a scroll view and a fading toast.</summary>
public static class UiTestScene
{
    /// <summary>
    /// Call once for each world, since every call creates another canvas. Children are placed in
    /// their parent's space, so moving the card, the ring or the toast takes its contents along.
    /// </summary>
    public static void Build(World world)
    {
        var canvas = UiFactory.CreateCanvas(world, "UI Test Canvas");
        var root = canvas.Object;

        var background = UiFactory.CreateImage(root, "Background", UiFactory.Rgb(0x23395B));
        background.Rect.Stretch();
        background.RaycastTarget = false;
        var court = UiFactory.CreateImage(root, "Court", UiFactory.Rgb(0x2E9E6B), ImageShape.RoundedRectangle);
        court.Rect.Stretch(left: 24f, right: 24f, bottom: -80f);
        // Set after Stretch so that this value is the one that stays: the court begins 60% of the
        // way along the height instead of filling its parent. The bottom inset of -80 carries it
        // past the far edge, further than the 60 corner radius.
        court.Rect.AnchorMin = new Vector2(0f, 0.6f);
        court.CornerRadius = 60f;
        court.RaycastTarget = false;

        var title = UiFactory.CreateLabel(root, "Title", "SWIPE TENNIS", 84f, White);
        title.Rect.Place(Anchor.Top, new Vector2(0f, 40f), new Vector2(680f, 110f), Anchor.Top);
        title.ShadowColor = TextShadow;
        title.ShadowOffset = new Vector2(4f, 5f);
        var subtitle = UiFactory.CreateLabel(root, "Subtitle", "Interface check: TTF text, panels, fills", 30f, UiFactory.Rgb(0xC9D6EA));
        subtitle.Rect.Place(Anchor.Top, new Vector2(0f, 150f), new Vector2(680f, 44f), Anchor.Top);

        // The card: wrapped text, a power bar and two radial fills.
        var card = UiFactory.CreatePanel(root, "Card", White);
        card.Rect.Place(Anchor.Top, new Vector2(0f, 220f), new Vector2(640f, 440f), Anchor.Top);
        var body = UiFactory.CreateLabel(card.Object, "Body",
            "A rounded panel with a soft drop shadow. Text wraps at spaces and aligns left, centre or right.", 30f, Ink, TextAlignment.TopLeft);
        body.Rect.Place(Anchor.TopLeft, new Vector2(36f, 30f), new Vector2(568f, 120f));
        // The left, centre and right labels share one rectangle, so only their alignment keeps
        // them apart. Change the three rectangles together or the comparison no longer holds.
        var left = UiFactory.CreateLabel(card.Object, "Left", "LEFT", 24f, Primary, TextAlignment.Left);
        left.Rect.Place(Anchor.TopLeft, new Vector2(36f, 150f), new Vector2(568f, 30f));
        // The multiplication works on each component, darkening the accent while its alpha is
        // multiplied by 1 and so stays as it was.
        var mid = UiFactory.CreateLabel(card.Object, "Centre", "CENTRE", 24f, Accent * new Vector4(0.8f, 0.6f, 0.1f, 1f), TextAlignment.Center);
        mid.Rect.Place(Anchor.TopLeft, new Vector2(36f, 150f), new Vector2(568f, 30f));
        var right = UiFactory.CreateLabel(card.Object, "Right", "RIGHT", 24f, Danger, TextAlignment.Right);
        right.Rect.Place(Anchor.TopLeft, new Vector2(36f, 150f), new Vector2(568f, 30f));

        var powerLabel = UiFactory.CreateLabel(card.Object, "Power label", "POWER", 26f, Ink, TextAlignment.Left);
        powerLabel.Rect.Place(Anchor.TopLeft, new Vector2(36f, 200f), new Vector2(200f, 40f));
        var track = UiFactory.CreateImage(card.Object, "Power track", UiFactory.Rgb(0xE3E8F0), ImageShape.RoundedRectangle);
        // The right edge, 170 + 434 = 604, meets that of the text above, 36 + 568.
        track.Rect.Place(Anchor.TopLeft, new Vector2(170f, 204f), new Vector2(434f, 34f));
        // Half the height of 34, which makes the ends full half circles; change the two together,
        // and the fill's radius with them.
        track.CornerRadius = 17f;
        var fill = UiFactory.CreateImage(track.Object, "Power fill", Accent, ImageShape.RoundedRectangle);
        fill.Rect.Stretch();
        fill.CornerRadius = 17f;
        fill.FillMethod = FillMethod.Horizontal;

        var ring = UiFactory.CreateImage(card.Object, "Ring back", UiFactory.Rgb(0xE3E8F0), ImageShape.Circle);
        ring.Rect.Place(Anchor.TopLeft, new Vector2(60f, 262f), new Vector2(150f, 150f));
        var radial = UiFactory.CreateImage(ring.Object, "Radial fill", Primary, ImageShape.Circle);
        radial.Rect.Stretch();
        radial.FillMethod = FillMethod.Radial360;
        // Not a real hole but a disc in the card's white over the radial fill. Inset by 22 on each
        // side of 150 it is 106 wide, which leaves a ring 22 thick. It has to be created after the
        // fill to cover it, and to follow the card's colour.
        var hole = UiFactory.CreateImage(ring.Object, "Hole", White, ImageShape.Circle);
        hole.Rect.Stretch(22f, 22f, 22f, 22f);
        var percent = UiFactory.CreateLabel(ring.Object, "Percent", "0", 38f, Ink);
        percent.Rect.Stretch();

        var square = UiFactory.CreateImage(card.Object, "Square fill", Danger, ImageShape.Rectangle);
        square.Rect.Place(Anchor.TopLeft, new Vector2(250f, 272f), new Vector2(130f, 130f));
        square.FillMethod = FillMethod.Radial360;
        square.FillClockwise = false;
        var outlined = UiFactory.CreateImage(card.Object, "Outlined", UiFactory.Rgb(0xFFF6D8), ImageShape.RoundedRectangle);
        outlined.Rect.Place(Anchor.TopLeft, new Vector2(420f, 272f), new Vector2(180f, 130f));
        outlined.OutlineColor = Accent;
        outlined.OutlineWidth = 5f;
        outlined.Icon = VectorIcon.Star;
        outlined.IconColor = Accent * new Vector4(0.95f, 0.75f, 0.2f, 1f);

        // Buttons: primary, accent, a disabled one and round icon buttons.
        var clicks = UiFactory.CreateLabel(root, "Clicks", "Clicks: 0", 30f, White);
        clicks.Rect.Place(Anchor.Top, new Vector2(0f, 690f), new Vector2(640f, 40f), Anchor.Top);
        clicks.ShadowColor = TextShadow;
        var play = UiFactory.CreateButton(root, "Play", "PLAY", Primary, White, 44f);
        // Play and Shop sit 330 apart and are 300 wide, so a gap of 30 is left between them.
        play.Rect.Place(Anchor.Top, new Vector2(-165f, 750f), new Vector2(300f, 96f), Anchor.Top);
        var shop = UiFactory.CreateButton(root, "Shop", "SHOP", Accent, Ink, 44f);
        shop.Rect.Place(Anchor.Top, new Vector2(165f, 750f), new Vector2(300f, 96f), Anchor.Top);
        var locked = UiFactory.CreateButton(root, "Locked", "LOCKED", Primary, White, 32f);
        locked.Rect.Place(Anchor.Top, new Vector2(-165f, 870f), new Vector2(300f, 72f), Anchor.Top);
        locked.Interactable = false;
        float x = 50f;
        foreach (var (name, icon, color) in new[] { ("Pause", VectorIcon.Pause, Primary), ("Settings", VectorIcon.Gear, Ink), ("Close", VectorIcon.Close, Danger) })
        {
            var b = UiFactory.CreateButton(root, name, "", color, White);
            // The row shares its middle line with the Locked button: 866 + 40 and 870 + 36 both
            // give 906. With x at 50, 150 and 250 and a width of 80, the gaps are 20.
            b.Rect.Place(Anchor.Top, new Vector2(x, 866f), new Vector2(80f, 80f), Anchor.Top);
            // Relies on CreateButton putting a UiImage on the button's own object; without one the
            // next line would throw.
            var img = (UiImage)b.Rect.Object.GetComponent<UiImage>()!;
            img.Shape = ImageShape.Circle;
            img.Icon = icon;
            x += 100f;
        }

        // Level strip: ten numbered levels, the last seven locked.
        var scroll = UiFactory.CreateHorizontalScrollView(root, "Levels", 10 * 130f + 20f, out var content);
        scroll.Rect.Place(Anchor.Top, new Vector2(0f, 980f), new Vector2(640f, 150f), Anchor.Top);
        for (int i = 0; i < 10; i++)
        {
            bool open = i < 3;
            var level = UiFactory.CreateButton(content.Object, "Level " + (i + 1), (i + 1).ToString(), open ? Accent : UiFactory.Rgb(0x8A97AD), Ink, 48f);
            // Each level takes 110 plus a gap of 20. The tenth starts at 20 + 9 * 130 = 1190 and
            // ends at 1300, which leaves the same margin of 20 in the content's 1320. A change of
            // count or step must also go into that width.
            level.Rect.Place(Anchor.Left, new Vector2(20f + i * 130f, 0f), new Vector2(110f, 110f), Anchor.Left);
            level.Interactable = open;
            if (!open)
            {
                var lockIcon = UiFactory.CreateImage(level.Object, "Lock", new Vector4(0.12f, 0.16f, 0.27f, 0.85f));
                lockIcon.Rect.Place(Anchor.TopRight, new Vector2(-8f, 8f), new Vector2(34f, 34f), Anchor.TopRight);
                // Only the icon is wanted, so the lock's visible colour is IconColor, not the one
                // given to CreateImage.
                lockIcon.DrawShape = false;
                lockIcon.Icon = VectorIcon.Lock;
                lockIcon.IconScale = 1f;
                lockIcon.IconColor = new Vector4(0.12f, 0.16f, 0.27f, 1f);
            }
        }
        scroll.NormalizedPosition = 0.1f;

        // A toast that pops in and fades out on a loop, driven by an animator.
        var toast = UiFactory.CreatePanel(root, "Toast", Ink);
        toast.Rect.Place(Anchor.Bottom, new Vector2(0f, -40f), new Vector2(460f, 80f), Anchor.Bottom);
        toast.CornerRadius = 40f;
        toast.RaycastTarget = false;
        toast.Object.AddComponent<CanvasGroup>();
        var toastText = UiFactory.CreateLabel(toast.Object, "Text", "Nice serve!", 36f, Accent);
        toastText.Rect.Stretch();
        // The curves take t as a fraction of the 3 seconds: the pop lasts 0.3 s, the toast holds
        // until 2.4 s, then fades over 0.6 s. At t = 0.9 the alpha is 0.5.
        var pop = new AnimationClip("toast", 3f, loop: true)
            .UniformScale("", t => t < 0.1f ? Ease.OutBack(t / 0.1f) : 1f)
            .Alpha("", t => t < 0.8f ? 1f : 1f - (t - 0.8f) / 0.2f);
        var controller = new AnimatorController("Toast");
        controller.AddState("Loop", pop);
        var animator = toast.Object.AddComponent<Animator>();
        animator.Controller = controller;
        // Keeps the toast looping at its own pace whatever the game's time scale is.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;

        var demo = root.AddComponent<Demo>();
        demo.Power = fill;
        demo.Radial = radial;
        demo.Square = square;
        demo.Percent = percent;
        demo.ClickLabel = clicks;
        // Both buttons feed one counter; the other buttons have no handler here.
        play.Clicked += demo.Count;
        shop.Clicked += demo.Count;
    }

    /// <summary>Moves the fills so a screenshot shows them part-way, and counts clicks.</summary>
    public sealed class Demo : Behaviour
    {
        /// <summary>
        /// Null until Build assigns them straight after adding the component; the first update
        /// needs them set.
        /// </summary>
        public UiImage Power = null!, Radial = null!, Square = null!;
        public Label Percent = null!, ClickLabel = null!;
        private int clicks;

        public void Count()
        {
            clicks++;
            ClickLabel.Text = "Clicks: " + clicks;
        }

        protected override void OnUpdate()
        {
            float t = World.Time.RealSinceStart;
            // The sines keep the fills inside 0 to 1: power runs from 0.15 to 0.95, radial from
            // 0.2 to 0.8, square from 0.3 to 0.9. Their different rates keep them from moving in
            // step.
            Power.FillAmount = 0.55f + 0.4f * MathF.Sin(t * 1.3f);
            Radial.FillAmount = 0.5f + 0.3f * MathF.Sin(t * 0.9f);
            Square.FillAmount = 0.6f + 0.3f * MathF.Cos(t * 0.7f);
            // Reads the radial fill just set above, so the number matches the ring in the same
            // frame: at t = 0 the fill is 0.5 and the label shows 50.
            Percent.SetNumber((int)MathF.Round(Radial.FillAmount * 100f));
        }
    }
}
