/*
 * Checks how TextLayout breaks text into lines, picks a font size for a box and decides when to
 * lay out again. The tests pair a label from NewLabel with a font of fixed glyph widths, so
 * expected widths can be worked out by counting characters. Update does the work and returns
 * whether it rebuilt the layout; the tests then read the line arrays and the font size it left.
 */
using SwipeTennis.Desktop.Ui;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Desktop.Tests.Ui;

public class TextLayoutTests
{
    /// <summary>Every glyph ten units wide at size ten, so widths read as character counts.</summary>
    private sealed class Mono : IGlyphMetrics
    {
        public float BaseSize => 10f;
        /// <summary>
        /// The advance holds at BaseSize and scales with the font: at size 12.5 a glyph is 12.5
        /// units wide, so four fill a box of 50.
        /// </summary>
        public float Advance(int codepoint) => 10f;
    }

    private static Label NewLabel(string text, bool wrap = true, bool bestFit = false)
    {
        var world = new World(new WorldOptions { LogToConsole = false });
        var label = world.CreateObject("label").AddComponent<Label>();
        label.FontSize = 10f;
        label.Text = text;
        label.WordWrap = wrap;
        label.BestFit = bestFit;
        return label;
    }

    /// <summary>
    /// Turns the layout back into strings. The lines share one codepoint array, and LineStart and
    /// LineLength mark each line's stretch of it.
    /// </summary>
    private static string[] Lines(TextLayout layout)
    {
        var lines = new string[layout.LineCount];
        for (int i = 0; i < lines.Length; i++)
        {
            var chars = new System.Text.StringBuilder();
            for (int j = 0; j < layout.LineLength[i]; j++) chars.Append(char.ConvertFromUtf32(layout.Codepoints[layout.LineStart[i] + j]));
            lines[i] = chars.ToString();
        }
        return lines;
    }

    [Theory]
    [InlineData("aaa bbb ccc", true, 75f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", false, 75f, new[] { "aaa bbb ccc" })]
    [InlineData("ab\ncd", true, 500f, new[] { "ab", "cd" })]
    [InlineData("abcdefghij", true, 50f, new[] { "abcdefghij" })] // one word never breaks inside
    [InlineData("aa bb cc dd", true, 25f, new[] { "aa", "bb", "cc", "dd" })]
    [InlineData("", true, 100f, new[] { "" })]
    public void Lines_break_at_spaces_and_newlines(string text, bool wrap, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Update(NewLabel(text, wrap), new Mono(), width, 100f);
        Assert.Equal(expected, Lines(layout));
        // The space at a break belongs to neither line: "aaa bbb" measures 70, not 80, which is
        // why it fits in 75.
        for (int i = 0; i < layout.LineCount; i++) Assert.Equal(expected[i].Length * 10f, layout.LineWidth[i], 3);
    }

    [Fact]
    public void Best_fit_shrinks_the_font_until_the_text_fits_the_box()
    {
        var layout = new TextLayout();
        // At size 10 the two words need 21 units of height; the box has 12.
        layout.Update(NewLabel("aaaa bbbb", bestFit: true), new Mono(), 50f, 12f);
        // Two lines at size s take s × (1 + LineSpacing) units of height, so the upper bound is
        // the largest size at which both fit in 12, about 5.7.
        Assert.InRange(layout.FontSize, 5f, 12f / (1f + TextLayout.LineSpacing));
        Assert.True(layout.BlockHeight <= 12.5f);
        for (int i = 0; i < layout.LineCount; i++) Assert.True(layout.LineWidth[i] <= 50.5f);
    }

    [Fact]
    public void Layout_is_rebuilt_only_when_the_text_or_the_box_changes()
    {
        var font = new Mono();
        var label = NewLabel("hello world");
        var layout = new TextLayout();
        Assert.True(layout.Update(label, font, 200f, 40f));
        Assert.False(layout.Update(label, font, 200f, 40f));
        label.Text = "hello world";
        // Neither assigning an equal text nor a change of 0.2 units in width counts as a change.
        Assert.False(layout.Update(label, font, 200.2f, 40f));
        label.Text = "hi \U0001F600";
        Assert.True(layout.Update(label, font, 200f, 40f));
        Assert.Equal(4, layout.Count); // the emoji is one codepoint
        // At 20 units "hi" just fits, and the emoji moves to a second line.
        Assert.True(layout.Update(label, font, 20f, 40f));
        Assert.Equal(2, layout.LineCount);
    }

    [Theory]
    // text, wrap, best fit, box width, box height -> font size at a text size of 1.5
    [InlineData("ab", false, false, 100f, 40f, 15f)]   // room to spare: the full 150 %
    [InlineData("abcd", false, true, 50f, 40f, 12.5f)] // as wide as fits (50 / 4 glyphs)
    [InlineData("abcd", false, false, 40f, 40f, 10f)]  // already too wide: never below its own size
    [InlineData("ab cd", true, false, 50f, 12f, 10f)]  // a second line would not fit the height
    public void A_bigger_text_size_grows_the_font_only_as_far_as_the_box_allows(string text, bool wrap, bool bestFit,
        float width, float height, float expected)
    {
        var layout = new TextLayout();
        var label = NewLabel(text, wrap, bestFit);
        layout.Update(label, new Mono(), width, height, 1.5f);
        // The lower bound leaves room for a fit that shrinks in steps and may land a little under
        // the exact limit: for 12.5, anything from 11.5 passes.
        Assert.InRange(layout.FontSize, expected * 0.92f, expected + 0.01f);
        Assert.True(layout.Update(label, new Mono(), width, height, 1f), "a new text size lays the text out again");
        // Back at a text size of 1 each case returns to the label's own size, so the earlier
        // growth leaves no trace.
        Assert.Equal(10f, layout.FontSize, 3);
    }
}
