using System.Diagnostics;
using Raylib_cs;

namespace SwipeTennis.Desktop.Ui;

/// <summary>
/// The one UI font, rasterised large with mipmaps so it stays clean from small captions to big
/// titles: the bold sans the program carries inside it, so every system shows the same text; a
/// system font (a known file, then fontconfig) only if that one is missing, and raylib's built-in
/// font when none loads.
/// </summary>
internal sealed unsafe class UiFont : IGlyphMetrics
{
    public const int AtlasSize = 96;

    private readonly float[] advanceLow = new float[512];
    private readonly Dictionary<int, float> advanceHigh = new();

    private UiFont(Font font, bool owned, string source)
    {
        Font = font;
        Owned = owned;
        Source = source;
        Array.Fill(advanceLow, float.NaN);
    }

    public Font Font { get; private set; }
    public bool Owned { get; }
    /// <summary>The font the glyphs came from (<see cref="ShippedName"/> or a file), or "raylib default".</summary>
    public string Source { get; }
    public float BaseSize => Font.BaseSize > 0 ? Font.BaseSize : 10f;

    /// <summary>
    /// The font file's glyphs rasterised and packed into an atlas image, ready for the GPU. Needs no
    /// window, so it runs on a worker thread while the window opens.
    /// </summary>
    public sealed class Glyphs
    {
        /// <summary>Where the glyphs came from (the shipped font or a file's path); null for none.</summary>
        public string? Path;
        public GlyphInfo* Info;
        public Rectangle* Recs;
        public Image Atlas;
        public int Count;
        /// <summary>Said on the window's thread, where the log is written.</summary>
        public readonly List<string> Warnings = new();

        /// <summary>Frees what was not handed to a font.</summary>
        public void Release()
        {
            if (Atlas.Data != null) Raylib.UnloadImage(Atlas);
            if (Info != null) Raylib.UnloadFontData(Info, Count);
            if (Recs != null) Raylib.MemFree(Recs);
            Atlas = default;
            Info = null;
            Recs = null;
        }
    }

    // raylib's own padding round each glyph of a TTF atlas.
    private const int GlyphPadding = 4;

    /// <summary>How the font that ships inside the program is named in the log.</summary>
    public const string ShippedName = "Inter Bold (shipped with the game)";

    // The name the build gives the embedded font (Ui/ShippedFont.targets).
    private const string ShippedResource = "SwipeTennis.UiFont.ttf";

    public static Glyphs Rasterise() => Rasterise(shippedFirst: true);

    /// <param name="shippedFirst">False looks only on the system, as when the shipped font is missing.</param>
    internal static Glyphs Rasterise(bool shippedFirst)
    {
        var result = new Glyphs();
        var (source, data) = (shippedFirst ? ReadShipped(result.Warnings.Add) : null) ?? ReadSystemFont(result.Warnings.Add);
        if (data == null) return result;
        var codepoints = Codepoints();
        GlyphInfo* info;
        fixed (byte* d = data)
        fixed (int* c = codepoints)
            info = Raylib.LoadFontData(d, data.Length, AtlasSize, c, codepoints.Length, FontType.Default);
        result.Path = source;
        if (info == null) return result;
        Rectangle* recs = null;
        result.Atlas = Raylib.GenImageFontAtlas(info, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
        result.Info = info;
        result.Recs = recs;
        result.Count = codepoints.Length;
        return result;
    }

    private static (string, byte[]?)? ReadShipped(Action<string> warn)
    {
        using var stream = typeof(UiFont).Assembly.GetManifestResourceStream(ShippedResource);
        if (stream == null)
        {
            warn("The program carries no UI font; looking for one on the system.");
            return null;
        }
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return (ShippedName, data);
    }

    private static (string, byte[]?) ReadSystemFont(Action<string> warn)
    {
        string? path = FindFontFile(warn);
        if (path == null) return ("raylib default", null);
        try { return (path, File.ReadAllBytes(path)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            warn($"Could not read the UI font '{path}' ({ex.Message}); using raylib's built-in font.");
            return (path, null);
        }
    }

    /// <summary>The font from <paramref name="glyphs"/> (rasterised here when not given), uploaded to the GPU.</summary>
    public static UiFont Load(Action<string> warn, Glyphs? glyphs = null)
    {
        glyphs ??= Rasterise();
        foreach (string w in glyphs.Warnings) warn(w);
        if (glyphs.Path == null) return Default();
        if (glyphs.Info != null && glyphs.Recs != null && glyphs.Atlas.Data != null)
        {
            var texture = Raylib.LoadTextureFromImage(glyphs.Atlas);
            Raylib.UnloadImage(glyphs.Atlas);
            glyphs.Atlas = default;
            var font = new Font
            {
                BaseSize = AtlasSize, GlyphCount = glyphs.Count, GlyphPadding = GlyphPadding,
                Texture = texture, Recs = glyphs.Recs, Glyphs = glyphs.Info,
            };
            glyphs.Info = null;
            glyphs.Recs = null;
            if (Raylib.IsFontValid(font) && texture.Id != 0)
            {
                // Mipmaps wait for the first frame to be shown (see FinishLoading): software GL takes a while over them.
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new UiFont(font, true, glyphs.Path);
            }
            Raylib.UnloadFont(font);
        }
        else glyphs.Release();
        warn($"Could not load the UI font '{glyphs.Path}'; using raylib's built-in font.");
        return Default();
    }

    private static UiFont Default() => new(Raylib.GetFontDefault(), false, "raylib default");

    private bool finished;

    /// <summary>Builds the atlas's mipmaps, so small text stays clean; once, after the first frame.</summary>
    public void FinishLoading()
    {
        if (finished || !Owned) return;
        finished = true;
        var font = Font;
        Raylib.GenTextureMipmaps(&font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Font = font;
    }

    public void Unload()
    {
        if (Owned) Raylib.UnloadFont(Font);
    }

    /// <summary>Horizontal advance of one codepoint at the atlas size, in atlas pixels.</summary>
    public float Advance(int codepoint)
    {
        if ((uint)codepoint < (uint)advanceLow.Length)
        {
            float cached = advanceLow[codepoint];
            if (!float.IsNaN(cached)) return cached;
            return advanceLow[codepoint] = Measure(codepoint);
        }
        if (advanceHigh.TryGetValue(codepoint, out float high)) return high;
        return advanceHigh[codepoint] = Measure(codepoint);
    }

    private float Measure(int codepoint)
    {
        var font = Font;
        if (font.GlyphCount <= 0 || font.Glyphs == null) return BaseSize * 0.5f;
        int index = Raylib.GetGlyphIndex(font, codepoint);
        if (index < 0 || index >= font.GlyphCount) return BaseSize * 0.5f;
        int adv = font.Glyphs[index].AdvanceX;
        return adv != 0 ? adv : font.Recs[index].Width;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Punctuation a menu may use: dashes, quotes, bullet, ellipsis, euro, arrows, multiplication sign.
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605 })
            list.Add(c);
        return list.ToArray();
    }

    // A known font file is taken first: asking fontconfig costs a process start, a good part of the start-up.
    private static string? FindFontFile(Action<string> warn)
    {
        string[] known =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        ];
        foreach (var candidate in known)
            if (File.Exists(candidate)) return candidate;
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add("sans:bold");
            using var process = Process.Start(info);
            if (process != null)
            {
                string output = process.StandardOutput.ReadToEnd().Trim();
                if (!process.WaitForExit(5000)) process.Kill();
                if (output.Length > 0 && File.Exists(output) && IsTrueType(output)) return output;
            }
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            warn($"fontconfig is not available ({ex.Message}).");
        }
        warn("No TTF font found through fontconfig; using raylib's built-in font.");
        return null;
    }

    // raylib's loader reads TrueType and OpenType outlines, not bitmap or Type 1 fonts fontconfig may offer.
    private static bool IsTrueType(string path)
    {
        string ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ttf" or ".otf";
    }
}
