using SwipeTennis.Desktop.Ui;

namespace SwipeTennis.Desktop.Tests.Ui;

public class UiFontTests
{
    // The program carries its font, so no system needs one: every letter of the menus comes from it.
    [Fact]
    public unsafe void The_font_shipped_inside_the_program_is_taken_first_and_has_every_letter_the_menus_use()
    {
        var glyphs = UiFont.Rasterise();
        try
        {
            Assert.Equal(UiFont.ShippedName, glyphs.Path);
            Assert.Empty(glyphs.Warnings);
            Assert.True(glyphs.Info != null && glyphs.Recs != null && glyphs.Atlas.Data != null);
            for (int i = 0; i < glyphs.Count; i++)
            {
                int codepoint = glyphs.Info[i].Value;
                if (codepoint == ' ' || codepoint == 0xA0) continue;
                bool letterOrDigit = char.IsAsciiLetterOrDigit((char)codepoint);
                // Drawn, not an empty box: a glyph the font lacks comes out without pixels.
                if (letterOrDigit || codepoint is '$' or '%' or '.' or '!' or '?') Assert.True(glyphs.Recs[i].Width > 0, $"no glyph for '{(char)codepoint}'");
                Assert.True(glyphs.Info[i].AdvanceX > 0, $"no advance for U+{codepoint:X4}");
            }
        }
        finally
        {
            glyphs.Release();
        }
    }

    [Fact]
    public void Without_the_shipped_font_a_system_font_or_the_built_in_one_stands_in()
    {
        var glyphs = UiFont.Rasterise(shippedFirst: false);
        try
        {
            Assert.NotEqual(UiFont.ShippedName, glyphs.Path);
            // A machine with no font at all says so (raylib's built-in font is then drawn).
            if (glyphs.Path == null) Assert.Contains(glyphs.Warnings, w => w.Contains("built-in font", StringComparison.Ordinal));
            else Assert.True(File.Exists(glyphs.Path));
        }
        finally
        {
            glyphs.Release();
        }
    }
}
