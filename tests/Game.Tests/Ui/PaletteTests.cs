using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.RegularExpressions;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Ui;

namespace SwipeTennis.Game.Tests.Ui;

/// <summary>
/// The palette is the one place a screen colour is typed. A colour written out elsewhere in the game
/// or the program that equals a palette colour is a copy that will drift from it, so it fails here
/// with the palette name to use. An opaque palette colour counts at any opacity (that is
/// <c>Fade(name, alpha)</c>); a see-through one only at its own. White is left out: plain white and
/// its fades are no colour choice, and 3D content writes them too.
/// </summary>
public partial class PaletteTests
{
    private const string PaletteFile = "src/Game/Ui/Palette.cs";

    [Fact]
    public void No_palette_colour_is_retyped_outside_the_palette()
    {
        var files = SourceTree.CSharpFiles("src/Game").Concat(SourceTree.CSharpFiles("src/Desktop"))
            .Where(f => f.Path != PaletteFile)
            .ToList();
        Assert.True(files.Count > 50, "the sources were not found under " + SourceTree.Root);
        var copies = files.SelectMany(f => Copies(f.Path, f.Text)).ToList();
        Assert.True(copies.Count == 0, string.Join("\n", copies));
    }

    [Theory]
    [InlineData("var c = Rgb(0x2F80ED);", "Primary")]
    [InlineData("label.Color = Rgb(0x2f80ed, 0.5f);", "Primary")]
    [InlineData("pill.Color = new Vector4(0f, 0f, 0f, 0.35f);", "Shadow")]
    [InlineData("Vector4 c = new(0, 0, 0, .35f);", "Shadow")]
    [InlineData("panel.Color = new Vector4(0.08f, 0.1f, 0.16f, 0.82f);", "HudPanel")]
    [InlineData("var t = Rgb(0x000000, 0.45f);", "TextShadow")]
    public void A_retyped_palette_colour_is_named(string line, string name)
    {
        var copy = Assert.Single(Copies("Menus/Bad.cs", "class Bad\n{\n    " + line + "\n}\n"));
        Assert.StartsWith("Menus/Bad.cs:3: ", copy, StringComparison.Ordinal);
        Assert.Contains(name, copy, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("var c = Rgb(0x2F80EE);")]
    [InlineData("var c = Fade(Primary, 0.5f);")]
    [InlineData("pill.Color = new Vector4(0f, 0f, 0f, 0.5f);")]
    [InlineData("var q = new Quaternion(0f, 0f, 0f, 0.35f);")]
    public void Colours_of_their_own_and_palette_names_pass(string line) =>
        Assert.Empty(Copies("Menus/Fine.cs", line));

    /// <summary>Each colour literal in a file that equals a palette colour, as "path:line: literal is Name".</summary>
    private static IEnumerable<string> Copies(string path, string text)
    {
        foreach (System.Text.RegularExpressions.Match m in ColourLiteral().Matches(text))
        {
            var colour = m.Groups["hex"].Success
                ? UiFactory.Rgb(int.Parse(m.Groups["hex"].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                    m.Groups["alpha"].Success ? Number(m.Groups["alpha"].Value) : 1f)
                : new Vector4(Number(m.Groups["r"].Value), Number(m.Groups["g"].Value), Number(m.Groups["b"].Value), Number(m.Groups["a"].Value));
            var names = Colours.Where(c => Same(c.Value, colour)).Select(c => c.Name).ToList();
            if (names.Count == 0) continue;
            int line = 1 + text.AsSpan(0, m.Index).Count('\n');
            yield return $"{path}:{line}: {m.Value} is {string.Join(" / ", names)} in the palette";
        }
    }

    private static bool Same(Vector4 palette, Vector4 colour)
    {
        const float Step = 0.5f / 255f;
        bool rgb = MathF.Abs(palette.X - colour.X) < Step && MathF.Abs(palette.Y - colour.Y) < Step && MathF.Abs(palette.Z - colour.Z) < Step;
        return rgb && (palette.W == 1f || MathF.Abs(palette.W - colour.W) < Step);
    }

    private static float Number(string literal) => float.Parse(literal.TrimEnd('f', 'F'), CultureInfo.InvariantCulture);

    private static readonly (string Name, Vector4 Value)[] Colours = typeof(Palette)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(Vector4))
        .Select(f => (f.Name, (Vector4)f.GetValue(null)!))
        .Where(c => c.Item2 != Vector4.One)
        .ToArray();

    // Rgb(0xRRGGBB) or Rgb(0xRRGGBB, alpha); new Vector4(r, g, b, a) or a target-typed new(r, g, b, a).
    [GeneratedRegex(@"\bRgb\(\s*0x(?<hex>[0-9A-Fa-f]{6})\s*(?:,\s*(?<alpha>-?(?:\d+\.?\d*|\.\d+)[fF]?)\s*)?\)"
        + @"|\bnew\s*(?:Vector4\s*)?\(\s*(?<r>-?(?:\d+\.?\d*|\.\d+)[fF]?)\s*,\s*(?<g>-?(?:\d+\.?\d*|\.\d+)[fF]?)\s*,\s*(?<b>-?(?:\d+\.?\d*|\.\d+)[fF]?)\s*,\s*(?<a>-?(?:\d+\.?\d*|\.\d+)[fF]?)\s*\)")]
    private static partial Regex ColourLiteral();
}
