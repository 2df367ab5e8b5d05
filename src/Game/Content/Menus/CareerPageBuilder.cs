/*
 * Builds the career page's objects once and hands their references to a CareerPage component,
 * leaving the player's figures blank. Build adds the component first, since the back button binds
 * to its method, then calls one method per card. Those methods share a pattern: CareerCard makes
 * the card and an inner body, the labels and bars go in the body, and the empty hint goes on the
 * card itself, so hiding the body leaves the hint in place. Offsets are measured from the card's
 * centre, with y growing downwards.
 */
using System.Numerics;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Menus;
using static SwipeTennis.Game.Content.Menus.MenuKit;
using static SwipeTennis.Engine.Ui.UiFactory;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Menus;

/// <summary>The career page's cards: matches and bests, win rate, serve power and how points ended.</summary>
public static class CareerPageBuilder
{
    private static readonly Vector4 Won = Primary, Lost = Danger, Faint = Neutral;

    /// <summary>Fills the given full-screen layer (hidden until opened) and answers its page.</summary>
    public static CareerPage Build(SceneObject layer, AudioSource click)
    {
        // Sits on the layer itself, so the component's Object is what a caller activates to open
        // the page.
        var career = layer.AddComponent<CareerPage>();
        career.buttonSound = click;

        var pageObject = Layer(layer, "Page");
        career.page = pageObject.Transform;
        // The title and the way back stay at the screen's own scale; only the cards grow when sideways.
        Title(layer, "CAREER", 72f);
        IconButton(layer, "Back", VectorIcon.Back, new Vector2(70f, 70f), Neutral, career.BackButton, new Vector2(0f, 0f), 80f);

        // The cards are made at zero offset, one on top of another. This class does not spread
        // them out, so their rects are stored for whoever lays out the page.
        career.matchesCard = MatchesCard(pageObject, career);
        career.winRateCard = WinRateCard(pageObject, career);
        career.serveCard = ServeCard(pageObject, career);
        career.endingsCard = EndingsCard(pageObject, career);
        return career;
    }

    /// <summary>A card with its title; what it shows goes in the body, which gives way to a hint while there is nothing to show.</summary>
    private static UiImage CareerCard(SceneObject page, string name, string title, float height, out SceneObject body)
    {
        // Contents are placed from the card's centre, so its inside runs from -height / 2 to
        // height / 2. A new height moves the title with the top edge, but not the offsets the
        // callers wrote by hand.
        var image = Card(page, name, Vector2.Zero, new Vector2(660f, height));
        image.CornerRadius = 28f;
        // The left part of the top line only: a figure may stand at its right, and a larger text size grows the title into that.
        var label = Text(image.Object, "Title", title, new Vector2(-110f, -height * 0.5f + 30f), new Vector2(400f, 40f), 28f, Ink);
        label.Alignment = TextAlignment.Left;
        label.BestFit = false;
        body = Layer(image.Object, "Body");
        return image;
    }

    private static Label Line(SceneObject card, string name, Vector2 at, Vector2 size, float fontSize, Vector4 color,
        TextAlignment alignment = TextAlignment.Left)
    {
        var label = Text(card, name, "", at, size, fontSize, color);
        label.Alignment = alignment;
        label.BestFit = false;
        return label;
    }

    private static Label Empty(SceneObject card, string text, float y = 10f, float x = 0f, float width = 580f)
    {
        var label = Text(card, "Empty", text, new Vector2(x, y), new Vector2(width, 120f), 24f, Faint);
        label.WordWrap = true;
        label.BestFit = false;
        return label;
    }

    private static UiRect MatchesCard(SceneObject page, CareerPage career)
    {
        // Mind the two names: card is the body that gets hidden, image is the card itself. The
        // other three card methods use the same names.
        var image = CareerCard(page, "Matches", "MATCHES", 270f, out var card);
        career.matchesBody = card;
        // The order quick, ladder, tournament is what tells the rows apart, since they start
        // without text.
        career.modeRows = new[]
        {
            Line(card, "Quick", new Vector2(0f, -62f), new Vector2(600f, 34f), 25f, Ink),
            Line(card, "Ladder", new Vector2(0f, -28f), new Vector2(600f, 34f), 25f, Ink),
            Line(card, "Tournament", new Vector2(0f, 6f), new Vector2(600f, 34f), 25f, Ink),
        };
        // Four lines: the bests, then the share of each timing grade.
        var bests = Line(card, "Bests", new Vector2(0f, 82f), new Vector2(600f, 104f), 20f, Faint, TextAlignment.TopLeft);
        bests.WordWrap = true;
        career.bests = bests;
        career.matchesEmpty = Empty(image.Object, "No matches yet. Play a quick match, a ladder level or a tournament and your career starts here.");
        return image.Rect;
    }

    private static UiRect WinRateCard(SceneObject page, CareerPage career)
    {
        var image = CareerCard(page, "Win rate", "WIN RATE, LAST 20 MATCHES", 230f, out var card);
        career.winRateBody = card;
        career.winRateNow = Line(card, "Now", new Vector2(200f, -85f), new Vector2(200f, 34f), 22f, Won, TextAlignment.Right);
        var chart = UiFactory.CreateImage(card, "Chart", Vector4.One);
        chart.Rect.Place(Anchor.Center, new Vector2(30f, 25f), new Vector2(540f, 140f));
        // With the shape off and the icon filling the rect, the image shows just its icon. None is
        // set here; the page gets the image to supply one.
        chart.DrawShape = false;
        chart.IconFillsRect = true;
        chart.RaycastTarget = false;
        career.winRateChart = chart;
        Line(card, "Top", new Vector2(-278f, -37f), new Vector2(60f, 24f), 18f, Faint, TextAlignment.Left).Text = "100%";
        Line(card, "Half", new Vector2(-278f, 25f), new Vector2(60f, 24f), 18f, Faint, TextAlignment.Left).Text = "50%";
        Line(card, "Bottom", new Vector2(-278f, 85f), new Vector2(60f, 24f), 18f, Faint, TextAlignment.Left).Text = "0%";
        career.winRateEmpty = Empty(image.Object, "Finish a match to see how your win rate moves.");
        return image.Rect;
    }

    private static UiRect ServeCard(SceneObject page, CareerPage career)
    {
        var image = CareerCard(page, "Serve power", "SERVE POWER", 230f, out var card);
        career.serveBody = card;
        career.serveSummary = Line(card, "Summary", new Vector2(130f, -85f), new Vector2(340f, 34f), 20f, Faint, TextAlignment.Right);

        // Ten bins of the power bar from empty to full; a diamond comes from the last half bin.
        const float left = -290f, bin = 58f, baseY = 80f, height = 120f;
        var zone = UiFactory.CreateImage(card, "Diamond zone", new Vector4(Accent.X, Accent.Y, Accent.Z, 0.35f));
        // The last bin spans 9 to 10 bin widths, so its second half is centred at 9.75: -290 + 58
        // * 9.75 = 275.5, reaching from 261 to 290. This holds for ten bins; another count needs a
        // new bin width and centre.
        zone.Rect.Place(Anchor.Center, new Vector2(left + bin * 9.75f, baseY - height * 0.5f), new Vector2(bin * 0.5f, height));
        zone.RaycastTarget = false;
        Line(card, "Diamond zone label", new Vector2(200f, -50f), new Vector2(200f, 24f), 17f, Rgb(0xC77E12), TextAlignment.Right).Text = "DIAMOND ZONE";

        // The middle of the first bin's foot, -290 + 29 = -261. With a step of 58, bar i belongs
        // at -261 + 58 * i, which puts the last of ten at 261.
        career.serveBarBase = new Vector2(left + bin * 0.5f, baseY);
        career.serveBarStep = bin;
        career.serveBarWidth = bin - 14f;
        career.serveBarMaxHeight = height - 20f;
        var bars = new UiImage[CareerFigures.ServeBins];
        for (int i = 0; i < bars.Length; i++)
        {
            // Made after the zone, so the bars are drawn over it. Their place and size are left to
            // the page, which has the base, step, width and greatest height from above.
            var bar = UiFactory.CreateImage(card, "Bar", i == bars.Length - 1 ? Accent : Won, ImageShape.RoundedRectangle);
            bar.CornerRadius = 6f;
            bar.RaycastTarget = false;
            bars[i] = bar;
        }
        career.serveBars = bars;
        Line(card, "Empty end", new Vector2(-230f, baseY + 16f), new Vector2(120f, 24f), 17f, Faint).Text = "EMPTY";
        Line(card, "Full end", new Vector2(230f, baseY + 16f), new Vector2(120f, 24f), 17f, Faint, TextAlignment.Right).Text = "FULL";
        career.serveEmpty = Empty(image.Object, "Serve in a match and your serve power shows here.");
        return image.Rect;
    }

    private static UiRect EndingsCard(SceneObject page, CareerPage career)
    {
        const float height = 330f;
        var image = CareerCard(page, "Endings", "HOW POINTS ENDED", height, out var card);
        career.endingsBody = card;
        Line(card, "Legend won", new Vector2(150f, -135f), new Vector2(140f, 30f), 20f, Won, TextAlignment.Right).Text = "WON";
        Line(card, "Legend lost", new Vector2(255f, -135f), new Vector2(100f, 30f), 20f, Lost, TextAlignment.Right).Text = "LOST";

        // Row e is centred at -100 + 24.5 * e, so row 3 is at -26.5. The captions and counts use
        // these values here and the page gets the same two for the bars, which keeps a row on one
        // line.
        const float firstRow = -100f, step = 24.5f;
        career.endingBarBase = new Vector2(-95f, firstRow);
        career.endingRowStep = step;
        career.endingBarMaxWidth = 290f;
        career.endingBarHeight = 9f;
        // The three arrays share one index, the numeric value of PointEnding. The cast below needs
        // those values to run from 0 to Count - 1 without gaps.
        int n = PointEndings.Count;
        career.wonBars = new UiImage[n];
        career.lostBars = new UiImage[n];
        career.endingCounts = new Label[n];
        for (int e = 0; e < n; e++)
        {
            float y = firstRow + step * e;
            Line(card, "Ending", new Vector2(-215f, y), new Vector2(230f, 24f), 18f, Ink, TextAlignment.Right).Text =
                PointEndings.Caption((PointEnding)e);
            career.wonBars[e] = Bar(card, Won);
            career.lostBars[e] = Bar(card, Lost);
            career.endingCounts[e] = Line(card, "Count", new Vector2(270f, y), new Vector2(100f, 24f), 17f, Faint, TextAlignment.Right);
        }
        career.endingsEmpty = Empty(image.Object, "Every point you play shows here: how you won it, and how you lost it.");
        return image.Rect;
    }

    private static UiImage Bar(SceneObject card, Vector4 color)
    {
        var bar = UiFactory.CreateImage(card, "Bar", color);
        bar.RaycastTarget = false;
        return bar;
    }
}
