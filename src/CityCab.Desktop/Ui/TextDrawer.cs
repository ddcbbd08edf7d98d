/*
 * Draws a Text in a box, one character at a time. Draw brings the TextLayout kept in the Text's
 * drawCache up to date, takes the fitted size and line breaks from it, and places each line by the
 * alignment. DrawLine then runs once per layer, outline copies or shadow first and the face last,
 * so the face lies on top.
 */
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace CityCab.Desktop;

/// <summary>Draws UI texts glyph by glyph from their cached line breaks, with outline or shadow.</summary>
internal sealed class TextDrawer
{
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly UiFonts fonts;

    public TextDrawer(UiFonts fonts)
    {
        this.fonts = fonts;
    }

    public void Draw(Text t, ScreenRect r, float scale, float alpha)
    {
        // An opacity of 0.004 is about one step in 255, so nothing visible is lost.
        if (string.IsNullOrEmpty(t.text) || t.color.a * alpha <= 0.004f)
        {
            return;
        }

        var px = MathF.Max(1f, t.fontSize * scale);
        if (t.drawCache is not TextLayout layout)
        {
            layout = new TextLayout();
            t.drawCache = layout;
        }

        layout.Update(fonts, t.text, px, r.width, r.height, t.wrap, t.bold, t.bestFit);
        // The layout may have shrunk the text to fit, so line height, outline and glyphs must all
        // use this size, not the requested one.
        px = layout.FittedSize;
        var font = t.bold ? fonts.Bold : fonts.Regular;
        var lineHeight = px * TextLayout.LineSpacing;
        var total = lineHeight * layout.LineCount;
        var (h, v) = Split(t.alignment);
        var y = v switch
        {
            0 => r.y,
            1 => r.y + ((r.height - total) * 0.5f),
            _ => r.yMax - total,
        };

        var color = t.color.ToRay(alpha);
        // The text's own alpha is multiplied in, so the outline or shadow fades together with the
        // face.
        var edge = t.outlineColor.ToRay(alpha * t.color.a);
        var o = MathF.Max(1f, px * 0.055f);
        for (var line = 0; line < layout.LineCount; line++)
        {
            var w = layout.Width(line);
            var x = h switch
            {
                0 => r.x,
                1 => r.x + ((r.width - w) * 0.5f),
                _ => r.xMax - w,
            };
            // Whole pixels keep centred lines from starting between two pixels, which would blur
            // the glyphs.
            var at = new Vector2(MathF.Round(x), MathF.Round(y + (line * lineHeight) + (px * 0.04f)));
            if (t.outline)
            {
                for (var k = 0; k < OutlineOffsets.Length; k++)
                {
                    DrawLine(font, t, layout, line, at + (OutlineOffsets[k] * o), px, edge);
                }
            }
            else if (t.shadow)
            {
                var shade = new RColor(edge.R, edge.G, edge.B, (byte)(edge.A * 0.6f));
                DrawLine(font, t, layout, line, at + new Vector2(o, o * 1.3f), px, shade);
            }

            DrawLine(font, t, layout, line, at, px, color);
        }
    }

    private void DrawLine(Font font, Text t, TextLayout layout, int line, Vector2 at, float px, RColor color)
    {
        var s = t.text;
        var start = layout.Start(line);
        var end = start + layout.Length(line);
        var x = at.X;
        for (var i = start; i < end; i++)
        {
            var c = s[i];
            // A space has nothing to draw but still moves the pen.
            if (c != ' ')
            {
                Raylib.DrawTextCodepoint(font, c, new Vector2(x, at.Y), px, color);
            }

            // Must stay the same sum that TextLayout measures with, or centred and right-aligned
            // lines would drift from their computed widths.
            x += fonts.Advance(c, t.bold, px) + TextLayout.Spacing(px);
        }
    }

    /// <summary>Horizontal (0 left, 1 centre, 2 right) and vertical (0 top, 1 middle, 2 bottom) parts of an anchor.</summary>
    private static (int h, int v) Split(TextAnchor a) => ((int)a % 3, (int)a / 3);
}
