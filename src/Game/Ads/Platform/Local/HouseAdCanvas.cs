/*
 * Draws the ads that a HouseAdScreen holds, without owning any ad state itself. Create builds the
 * views once and keeps their canvas across scene loads. After that OnLateUpdate polls the screen:
 * a changed version makes Refresh copy the banners into reusable slots and put the current
 * full-window ad on the card, while the watch progress of a rewarded ad is redrawn each frame.
 * Control flows back only through the close button, which calls the screen.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Ui;
using static SwipeTennis.Game.Ui.Palette;

namespace SwipeTennis.Game.Ads.Platform.Local;

/// <summary>
/// Draws the house ads over the game: banners at their positions and one full-window ad with a
/// close button. Its backdrop catches the pointer, so nothing behind a full-window ad is pressed.
/// </summary>
public sealed class HouseAdCanvas : Behaviour
{
    public const int SortOrder = 1000;
    /// <summary>Ad sizes are in pixels of a 360-wide phone; the canvas is 720 wide.</summary>
    private const float UnitsPerAdPixel = 2f;

    private static readonly (string Headline, string Body, string Action)[] Creatives =
    {
        ("Climb the ladder", "Ten levels, ten rivals.\nHow far can your serve take you?", "PLAY NOW"),
        ("New outfits in the shop", "Earn diamonds with power serves\nand dress your champion.", "OPEN SHOP"),
        ("Win the cup", "Qualify, then beat the best\nof ten countries in the final.", "ENTER"),
    };

    /// <summary>
    /// Grows to the largest banner count seen and never shrinks; slots are matched to banners by
    /// index, and spare ones are hidden.
    /// </summary>
    private readonly List<BannerSlot> slots = new();
    private HouseAdScreen screen = null!;
    private int shownVersion = -1;
    private int creative;
    /// <summary>
    /// The ad whose texts are on the card. It lets a refresh caused by a banner leave the card
    /// alone instead of moving on to the next creative.
    /// </summary>
    private HouseFullScreenAd? shownAd;

    private SceneObject fullScreen = null!;
    private Label tag = null!, source = null!, headline = null!, body = null!, action = null!, rewardText = null!;
    private UiImage rewardBar = null!, rewardTrack = null!;
    /// <summary>
    /// Whole seconds last written to the reward text; -1 means none yet, so the next value is
    /// written.
    /// </summary>
    private long shownSeconds = -1;

    public Canvas Canvas { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;

    internal static HouseAdCanvas Create(World world, HouseAdScreen screen)
    {
        var canvas = UiKit.Canvas(world, "House ads", SortOrder);
        var root = canvas.Object;
        root.KeepAcrossLoads();
        var view = new HouseAdCanvas { screen = screen, Canvas = canvas };
        // Build comes before AddComponent so that the fields declared with null! are filled before
        // the engine can call OnLateUpdate.
        view.Build(root);
        root.AddComponent(view);
        return view;
    }

    private void Build(SceneObject root)
    {
        var backdrop = UiFactory.CreateImage(root, "Full-window ad", Backdrop);
        backdrop.Rect.Stretch();
        // The card and the close button are children of the backdrop, so switching this one object
        // shows or hides the whole ad.
        fullScreen = backdrop.Object;

        var card = UiFactory.CreatePanel(fullScreen, "Card", Paper);
        card.Rect.Place(Anchor.Center, Vector2.Zero, new Vector2(600f, 820f));

        var chip = UiFactory.CreateImage(card.Object, "Ad chip", Accent, ImageShape.RoundedRectangle);
        chip.CornerRadius = 18f;
        chip.Rect.Place(Anchor.TopLeft, new Vector2(32f, 32f), new Vector2(300f, 48f));
        tag = UiFactory.CreateLabel(chip.Object, "Tag", "", 26f, Ink);
        tag.Rect.Stretch(10f, 2f, 10f, 2f);
        // The chip is 300 wide and its tag varies from "AD" to "WELCOME BACK · AD", which has to
        // stay on one line.
        tag.BestFit = true;
        tag.WordWrap = false;
        source = UiFactory.CreateLabel(card.Object, "Source", "", 22f, Fade(Ink, 0.55f));
        // Y grows downward, so a negative offset lifts a view off the bottom edge.
        source.Rect.Place(Anchor.Bottom, new Vector2(0f, -8f), new Vector2(540f, 30f));

        var badge = UiFactory.CreateImage(card.Object, "Picture", Primary, ImageShape.Circle);
        badge.Icon = VectorIcon.Star;
        badge.IconColor = Paper;
        badge.Rect.Place(Anchor.Top, new Vector2(0f, 120f), new Vector2(240f, 240f));

        headline = UiFactory.CreateLabel(card.Object, "Headline", "", 52f, Ink);
        headline.Rect.Place(Anchor.Top, new Vector2(0f, 400f), new Vector2(540f, 80f));
        headline.BestFit = true;
        body = UiFactory.CreateLabel(card.Object, "Body", "", 32f, Ink);
        body.Rect.Place(Anchor.Top, new Vector2(0f, 490f), new Vector2(540f, 110f));

        var cta = UiFactory.CreateImage(card.Object, "Action", Primary, ImageShape.RoundedRectangle);
        cta.CornerRadius = 24f;
        cta.ShadowColor = Shadow;
        cta.Rect.Place(Anchor.Bottom, new Vector2(0f, -122f), new Vector2(380f, 88f));
        action = UiFactory.CreateLabel(cta.Object, "Text", "", 38f, Paper);
        action.Rect.Stretch(12f, 4f, 12f, 4f);

        rewardTrack = UiFactory.CreateImage(card.Object, "Reward track", Fade(Ink, 0.12f), ImageShape.RoundedRectangle);
        rewardTrack.CornerRadius = 10f;
        rewardTrack.Rect.Place(Anchor.Bottom, new Vector2(0f, -42f), new Vector2(460f, 18f));
        rewardBar = UiFactory.CreateImage(rewardTrack.Object, "Reward bar", Accent, ImageShape.RoundedRectangle);
        rewardBar.CornerRadius = 10f;
        // The bar covers the whole track and only its fill changes, so FillAmount is directly the
        // watched fraction.
        rewardBar.FillMethod = FillMethod.Horizontal;
        rewardBar.Rect.Stretch();
        rewardText = UiFactory.CreateLabel(card.Object, "Reward text", "", 28f, Ink);
        rewardText.Rect.Place(Anchor.Bottom, new Vector2(0f, -66f), new Vector2(460f, 38f));

        // The button only tells the screen to close. The views disappear when a later Refresh
        // finds no full-window ad.
        CloseButton = UiKit.IconButton(fullScreen, "Close", VectorIcon.Close, new Vector2(-76f, 76f), Paper, screen.CloseFullScreen, Anchor.TopRight, 96f);
        CloseButton.Object.GetComponent<UiImage>()!.IconColor = Ink;

        // Hidden until Refresh finds an ad; otherwise the backdrop would cover the game and catch
        // its presses.
        fullScreen.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        // Views are touched only when the version has moved. Watch time advances without that
        // check, so its progress is drawn separately below.
        if (screen.Version != shownVersion) Refresh();
        var ad = screen.FullScreen;
        if (ad != null && ad.WatchSeconds > 0f) ShowWatchProgress(ad);
    }

    private void Refresh()
    {
        shownVersion = screen.Version;
        for (int i = 0; i < screen.BannerCount; i++)
        {
            // The index rises by one per pass, so at most one slot is missing here and adding one
            // is enough.
            if (i == slots.Count) slots.Add(new BannerSlot(Object, i));
            slots[i].Show(screen.GetBanner(i));
        }
        // With three slots and one banner left, this hides slots 1 and 2.
        for (int i = screen.BannerCount; i < slots.Count; i++) slots[i].Root.SetActive(false);

        var ad = screen.FullScreen;
        fullScreen.SetActive(ad != null);
        // An ad already on the card keeps its texts. Storing null when none is shown makes the
        // next ad count as new, even if it is the same object.
        if (ad == null || ad == shownAd)
        {
            shownAd = ad;
            return;
        }
        shownAd = ad;
        // The counter runs on and the remainder wraps it: with three creatives, the fourth ad
        // starts again at index 0.
        var (h, b, a) = Creatives[creative++ % Creatives.Length];
        headline.Text = h;
        body.Text = b;
        action.Text = a;
        tag.Text = ad.Kind switch
        {
            HouseAdKind.Rewarded => "REWARDED AD",
            HouseAdKind.AppOpen => "WELCOME BACK · AD",
            _ => "AD",
        };
        source.Text = "House ad · " + ad.Network + " network";
        bool rewarded = ad.WatchSeconds > 0f;
        rewardTrack.Object.SetActive(rewarded);
        rewardText.Object.SetActive(rewarded);
        // The new ad may have as many seconds left as the previous one showed, so the remembered
        // value is cleared to force a rewrite.
        shownSeconds = -1;
        if (rewarded) ShowWatchProgress(ad);
    }

    /// <summary>
    /// Needs WatchSeconds above zero, which both callers check, because it divides by it. With 5
    /// seconds to watch and 1.2 elapsed, the bar fills to 0.24 and the text says 4 s, as 3.8 is
    /// rounded up.
    /// </summary>
    private void ShowWatchProgress(HouseFullScreenAd ad)
    {
        rewardBar.FillAmount = ad.Elapsed / ad.WatchSeconds;
        long left = ad.Watched ? 0 : (long)MathF.Ceiling(ad.WatchSeconds - ad.Elapsed);
        // The text changes once a second at most, so frames in between build no string.
        if (left == shownSeconds) return;
        shownSeconds = left;
        rewardText.Text = left == 0 ? "Reward earned!" : "Reward in " + left.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
    }

    private sealed class BannerSlot
    {
        private readonly UiImage frame;
        private readonly Label title, line;
        private HouseBanner? shown;

        public BannerSlot(SceneObject canvas, int index)
        {
            frame = UiFactory.CreateImage(canvas, "Banner " + index.ToString(System.Globalization.CultureInfo.InvariantCulture), Paper);
            frame.OutlineColor = Primary;
            frame.OutlineWidth = 4f;
            // A house banner leads nowhere, so a press on it reaches the game beneath.
            frame.RaycastTarget = false;
            var chip = UiFactory.CreateImage(frame.Object, "Ad chip", Accent, ImageShape.RoundedRectangle);
            chip.CornerRadius = 8f;
            chip.RaycastTarget = false;
            chip.Rect.Place(Anchor.TopLeft, new Vector2(8f, 8f), new Vector2(56f, 30f));
            var chipText = UiFactory.CreateLabel(chip.Object, "Tag", "AD", 22f, Ink);
            chipText.Rect.Stretch();
            title = UiFactory.CreateLabel(frame.Object, "Title", "", 34f, Ink);
            title.BestFit = true;
            title.WordWrap = false;
            line = UiFactory.CreateLabel(frame.Object, "Line", "", 26f, Primary);
            line.BestFit = true;
        }

        public SceneObject Root => frame.Object;

        /// <summary>
        /// Visibility is applied on every call, since it can change while the banner stays the
        /// same; placement and texts are redone only for a different banner.
        /// </summary>
        public void Show(HouseBanner banner)
        {
            Root.SetActive(banner.Visible);
            if (banner == shown) return;
            shown = banner;
            // Ad pixels become canvas units here: a 320 by 50 banner takes 640 by 100.
            var size = new Vector2(banner.Size.Width, banner.Size.Height) * UnitsPerAdPixel;
            var anchor = AnchorOf(banner.Position);
            frame.Rect.Place(anchor, Vector2.Zero, size);
            // Of the two predefined sizes, the 300 by 250 rectangle gets the roomy layout and the
            // 50-high banner the compact one.
            bool big = banner.Size.Height >= 200;
            if (big)
            {
                title.Text = "SwipeTennis Pro";
                line.Text = "Every court, every outfit.\nNo waiting.";
                title.Rect.Place(Anchor.Top, new Vector2(0f, 120f), new Vector2(size.X - 60f, 80f));
                line.Rect.Place(Anchor.Top, new Vector2(0f, 230f), new Vector2(size.X - 60f, 140f));
            }
            else
            {
                title.Text = "Serve like a pro!";
                line.Text = "Ten levels to climb";
                // Shifted right and narrowed to clear the chip in the left corner: a 640-wide
                // banner leaves 500 for the text.
                title.Rect.Place(Anchor.Top, new Vector2(30f, 8f), new Vector2(size.X - 140f, 48f));
                line.Rect.Place(Anchor.Bottom, new Vector2(30f, -6f), new Vector2(size.X - 140f, 36f));
            }
        }

        private static Vector2 AnchorOf(AdPosition position) => position switch
        {
            AdPosition.Top => Anchor.Top,
            AdPosition.Bottom => Anchor.Bottom,
            AdPosition.TopLeft => Anchor.TopLeft,
            AdPosition.TopRight => Anchor.TopRight,
            AdPosition.BottomLeft => Anchor.BottomLeft,
            AdPosition.BottomRight => Anchor.BottomRight,
            _ => Anchor.Center,
        };
    }
}
