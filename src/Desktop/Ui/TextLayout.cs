using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Desktop.Ui;

/// <summary>How wide glyphs are: the font's advances at its atlas size.</summary>
internal interface IGlyphMetrics
{
    float BaseSize { get; }
    float Advance(int codepoint);
}

/// <summary>
/// A label's text broken into lines, in canvas units. Rebuilt only when the label's text or size
/// settings or the box it wraps in change; a pop animation's scale does not count, since it scales
/// the box and the font alike.
/// </summary>
internal sealed class TextLayout
{
    public const float LineSpacing = 1.12f;

    public int[] Codepoints = new int[32];
    public int Count;
    public int[] LineStart = new int[4];
    public int[] LineLength = new int[4];
    public float[] LineWidth = new float[4];
    public int LineCount;
    /// <summary>Font size in canvas units after any best-fit shrinking and text-size growth.</summary>
    public float FontSize;
    /// <summary>The size this label has at 100 % text: its own size, shrunk to fit when it must.</summary>
    public float BaseFontSize;
    /// <summary>How far the player's text size could grow this label on its own: 1 up to the text scale.</summary>
    public float GrowthRoom = 1f;

    private int version = -1;
    private float wrapWidth = float.NaN;
    private float boxHeight = float.NaN;
    private float scale = 1f;
    private IGlyphMetrics? font;
    private bool wrap;

    /// <summary>
    /// Brings the layout up to date; returns true when it had to be rebuilt. <paramref name="textScale"/>
    /// (the player's text size) enlarges the font as far as the box allows, never below the size the
    /// label has at 100 %, so a bigger text size never pushes text out of a box it fitted nor shrinks it.
    /// </summary>
    public bool Update(Label label, IGlyphMetrics uiFont, float width, float height, float textScale = 1f)
    {
        if (!float.IsFinite(textScale) || textScale <= 0f) textScale = 1f;
        bool fitted = label.BestFit || textScale > 1f;
        bool textChanged = label.Version != version || font != uiFont || textScale != scale;
        bool boxChanged = MathF.Abs(width - wrapWidth) > 0.5f || (fitted && MathF.Abs(height - boxHeight) > 0.5f);
        if (!textChanged && !boxChanged) return false;
        if (label.Version != version || font != uiFont) Decode(label.Text);
        version = label.Version;
        font = uiFont;
        scale = textScale;
        wrapWidth = width;
        boxHeight = height;
        wrap = label.WordWrap;

        float min = label.BestFit ? label.FontSize * 0.3f : label.FontSize;
        BaseFontSize = label.BestFit ? Fit(label.FontSize, min, width, height) : label.FontSize;
        float size = BaseFontSize;
        if (textScale > 1f) size = MathF.Max(BaseFontSize, Fit(label.FontSize * textScale, BaseFontSize, width, height));
        Break(uiFont, size, wrap, width);
        FontSize = size;
        GrowthRoom = BaseFontSize > 0f ? MathF.Max(1f, size / BaseFontSize) : 1f;
        return true;
    }

    /// <summary>
    /// Draws the label at its 100 % size times <paramref name="growth"/> (at most its own
    /// <see cref="GrowthRoom"/>), so siblings can share one step up, the one all of them have room for.
    /// </summary>
    public void Grow(float growth)
    {
        if (font == null) return;
        float size = BaseFontSize * Math.Clamp(growth, 1f, GrowthRoom);
        if (MathF.Abs(size - FontSize) < 0.01f) return;
        FontSize = size;
        Break(font, size, wrap, wrapWidth);
    }

    // The largest size from start down to min, in steps of 8 %, at which the text fits the box.
    private float Fit(float start, float min, float width, float height)
    {
        float size = start;
        Break(font!, size, wrap, width);
        while (size > min && !Fits(size, width, height))
        {
            size = MathF.Max(min, size * 0.92f);
            Break(font!, size, wrap, width);
        }
        return size;
    }

    public float BlockHeight => HeightAt(FontSize);

    private float HeightAt(float size) => LineCount == 0 ? 0f : size + (LineCount - 1) * size * LineSpacing;

    private bool Fits(float size, float width, float height)
    {
        if (HeightAt(size) > height + 0.5f) return false;
        for (int i = 0; i < LineCount; i++)
            if (LineWidth[i] > width + 0.5f) return false;
        return true;
    }

    private void Decode(string text)
    {
        Count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Count == Codepoints.Length) Array.Resize(ref Codepoints, Codepoints.Length * 2);
            Codepoints[Count++] = rune.Value;
        }
    }

    private void Break(IGlyphMetrics uiFont, float size, bool wrap, float width)
    {
        float k = size / uiFont.BaseSize;
        LineCount = 0;
        int start = 0;
        float lineWidth = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        for (int i = 0; i < Count; i++)
        {
            int c = Codepoints[i];
            if (c == '\n')
            {
                AddLine(start, i - start, lineWidth);
                start = i + 1;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }
            float adv = uiFont.Advance(c) * k;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = lineWidth;
            }
            else if (wrap && lineWidth + adv > width && lastSpace > start)
            {
                // Break at the last space; the word in progress moves to the next line.
                AddLine(start, lastSpace - start, widthAtSpace);
                start = lastSpace + 1;
                lineWidth = 0f;
                for (int j = start; j < i; j++) lineWidth += uiFont.Advance(Codepoints[j]) * k;
                lastSpace = -1;
            }
            lineWidth += adv;
        }
        if (Count > start || LineCount == 0) AddLine(start, Count - start, lineWidth);
    }

    private void AddLine(int start, int length, float width)
    {
        if (LineCount == LineStart.Length)
        {
            Array.Resize(ref LineStart, LineCount * 2);
            Array.Resize(ref LineLength, LineCount * 2);
            Array.Resize(ref LineWidth, LineCount * 2);
        }
        LineStart[LineCount] = start;
        LineLength[LineCount] = length;
        LineWidth[LineCount] = width;
        LineCount++;
    }
}
