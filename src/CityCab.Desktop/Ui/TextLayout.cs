namespace CityCab.Desktop;

/// <summary>A text's line breaks, kept on the element and redone only when its text, size or width change.</summary>
internal sealed class TextLayout
{
    private readonly List<int> starts = [];
    private readonly List<int> lengths = [];
    private readonly List<float> widths = [];
    private string? source;
    private float size;
    private float maxWidth;
    private float maxHeight;
    private bool fit;
    private bool brokeWord;
    private bool wrap;
    private bool bold;

    public int LineCount => starts.Count;

    /// <summary>The size the text is drawn at: the asked size, or smaller so that it fits its box.</summary>
    public float FittedSize { get; private set; }

    public const float LineSpacing = 1.18f;

    public int Start(int line) => starts[line];

    public int Length(int line) => lengths[line];

    public float Width(int line) => widths[line];

    public void Update(UiFonts fonts, string text, float px, float boxWidth, float boxHeight, bool wrapLines, bool isBold, bool bestFit)
    {
        if (ReferenceEquals(text, source) && px == size && boxWidth == maxWidth && boxHeight == maxHeight &&
            wrapLines == wrap && isBold == bold && bestFit == fit)
        {
            return;
        }

        source = text;
        size = px;
        maxWidth = boxWidth;
        maxHeight = boxHeight;
        wrap = wrapLines;
        bold = isBold;
        fit = bestFit;

        // Shrink by steps until the text fits its box, but not past a third of its size: beyond that
        // it could not be read anyway.
        var f = px;
        var floor = MathF.Max(px * 0.35f, MathF.Min(px, 10f));
        Break(fonts, text, f, boxWidth);
        while (bestFit && f * 0.92f >= floor && !Fits(boxWidth, boxHeight, f))
        {
            f *= 0.92f;
            Break(fonts, text, f, boxWidth);
        }

        FittedSize = f;
    }

    private bool Fits(float boxWidth, float boxHeight, float px)
    {
        // The last line needs only its glyphs' height, not the gap below.
        if (brokeWord || (((starts.Count - 1) * LineSpacing) + 1f) * px > boxHeight + 0.5f)
        {
            return false;
        }

        for (var i = 0; i < widths.Count; i++)
        {
            if (widths[i] > boxWidth + 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    private void Break(UiFonts fonts, string text, float px, float boxWidth)
    {
        starts.Clear();
        lengths.Clear();
        widths.Clear();
        brokeWord = false;

        var lineStart = 0;
        var lineWidth = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                Add(lineStart, i - lineStart, lineWidth);
                lineStart = i + 1;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }

            var adv = fonts.Advance(c, bold, px) + Spacing(px);
            if (wrap && lineWidth + adv > boxWidth && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    // Break at the last space; the word carries over.
                    Add(lineStart, lastSpace - lineStart, widthAtSpace);
                    lineStart = lastSpace + 1;
                    lineWidth = Measure(fonts, text, lineStart, i - lineStart, px, bold);
                }
                else
                {
                    // A word longer than the box breaks where it must.
                    brokeWord = true;
                    Add(lineStart, i - lineStart, lineWidth);
                    lineStart = i;
                    lineWidth = 0f;
                }

                lastSpace = -1;
            }

            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = lineWidth;
            }

            lineWidth += adv;
        }

        Add(lineStart, text.Length - lineStart, lineWidth);
    }

    public static float Spacing(float px) => px * 0.01f;

    private static float Measure(UiFonts fonts, string text, int start, int length, float px, bool bold)
    {
        var w = 0f;
        for (var i = start; i < start + length; i++)
        {
            w += fonts.Advance(text[i], bold, px) + Spacing(px);
        }

        return w;
    }

    private void Add(int start, int length, float width)
    {
        starts.Add(start);
        lengths.Add(length);
        widths.Add(width);
    }
}
