/*
 * Paints text into a texture made of square cells, each cell covering scale by scale pixels. Board
 * asks Lines how to break the text, sizes the texture to the longest line, lays down background
 * and border, then stamps the glyphs over them through Fill. PlaceSign calls Lines too, to choose
 * the board's height, so both follow the same split.
 */
namespace CityCab.Game;

/// <summary>A 5 x 7 block font for painting place names onto sign textures.</summary>
public static class SignFont
{
    /// <summary>
    /// Board adds one empty column after each glyph and two empty rows after each line, giving a
    /// pitch of 6 by 9 cells.
    /// </summary>
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    // Rows top to bottom, five bits each, high bit on the left.
    private static readonly Dictionary<char, byte[]> Glyphs = new()
    {
        ['A'] = [0x0E, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11],
        ['B'] = [0x1E, 0x11, 0x11, 0x1E, 0x11, 0x11, 0x1E],
        ['C'] = [0x0E, 0x11, 0x10, 0x10, 0x10, 0x11, 0x0E],
        ['D'] = [0x1E, 0x11, 0x11, 0x11, 0x11, 0x11, 0x1E],
        ['E'] = [0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x1F],
        ['F'] = [0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x10],
        ['G'] = [0x0E, 0x11, 0x10, 0x17, 0x11, 0x11, 0x0F],
        ['H'] = [0x11, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11],
        ['I'] = [0x0E, 0x04, 0x04, 0x04, 0x04, 0x04, 0x0E],
        ['J'] = [0x07, 0x02, 0x02, 0x02, 0x02, 0x12, 0x0C],
        ['K'] = [0x11, 0x12, 0x14, 0x18, 0x14, 0x12, 0x11],
        ['L'] = [0x10, 0x10, 0x10, 0x10, 0x10, 0x10, 0x1F],
        ['M'] = [0x11, 0x1B, 0x15, 0x15, 0x11, 0x11, 0x11],
        ['N'] = [0x11, 0x11, 0x19, 0x15, 0x13, 0x11, 0x11],
        ['O'] = [0x0E, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E],
        ['P'] = [0x1E, 0x11, 0x11, 0x1E, 0x10, 0x10, 0x10],
        ['Q'] = [0x0E, 0x11, 0x11, 0x11, 0x15, 0x12, 0x0D],
        ['R'] = [0x1E, 0x11, 0x11, 0x1E, 0x14, 0x12, 0x11],
        ['S'] = [0x0F, 0x10, 0x10, 0x0E, 0x01, 0x01, 0x1E],
        ['T'] = [0x1F, 0x04, 0x04, 0x04, 0x04, 0x04, 0x04],
        ['U'] = [0x11, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E],
        ['V'] = [0x11, 0x11, 0x11, 0x11, 0x11, 0x0A, 0x04],
        ['W'] = [0x11, 0x11, 0x11, 0x15, 0x15, 0x15, 0x0A],
        ['X'] = [0x11, 0x11, 0x0A, 0x04, 0x0A, 0x11, 0x11],
        ['Y'] = [0x11, 0x11, 0x0A, 0x04, 0x04, 0x04, 0x04],
        ['Z'] = [0x1F, 0x01, 0x02, 0x04, 0x08, 0x10, 0x1F],
        ['0'] = [0x0E, 0x11, 0x13, 0x15, 0x19, 0x11, 0x0E],
        ['1'] = [0x04, 0x0C, 0x04, 0x04, 0x04, 0x04, 0x0E],
        ['2'] = [0x0E, 0x11, 0x01, 0x02, 0x04, 0x08, 0x1F],
        ['3'] = [0x1F, 0x02, 0x04, 0x02, 0x01, 0x11, 0x0E],
        ['-'] = [0x00, 0x00, 0x00, 0x1F, 0x00, 0x00, 0x00],
        ['\''] = [0x04, 0x04, 0x08, 0x00, 0x00, 0x00, 0x00],
    };

    /// <summary>
    /// Tells whether Board can show the character, in either case. A space counts although it has
    /// no glyph, because a blank cell is its proper image.
    /// </summary>
    public static bool Has(char c) => c == ' ' || Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>
    /// Paints <paramref name="text"/> in capitals on a bordered board, on two lines when it is long.
    /// Pixel row 0 is the bottom of the image (v = 0), as every texture of ours.
    /// </summary>
    public static Texture2D Board(string text, Color32 background, Color32 ink, int scale = 2)
    {
        var lines = Lines(text);
        var longest = 0;
        foreach (var l in lines)
        {
            longest = Math.Max(longest, l.Length);
        }

        // The extra cells hold the margins and border. Seven letters on one line give 47 by 13
        // cells, or 94 by 26 pixels at scale 2.
        var cols = (longest * (GlyphWidth + 1)) + 5;
        var rows = (lines.Length * (GlyphHeight + 2)) + 4;
        var t = new Texture2D(cols * scale, rows * scale) { name = "sign " + text, pointFilter = true, repeat = false };
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < cols; x++)
            {
                // The frame lies one cell in from the edge, leaving a rim of background outside
                // it.
                var border = x == 1 || y == 1 || x == cols - 2 || y == rows - 2;
                Fill(t, x, y, scale, border ? ink : background);
            }
        }

        for (var line = 0; line < lines.Length; line++)
        {
            var s = lines[line];
            // Centres the shorter line: with 4 letters against a longest of 7, the spare 18 cells
            // give an indent of 9, so left is 12.
            var left = 3 + (((longest - s.Length) * (GlyphWidth + 1)) / 2);
            // Rows count upwards, so the first line starts near the highest row and glyph rows are
            // subtracted from top. With two lines there are 22 rows, and the tops are 18 and 9.
            var top = rows - 4 - (line * (GlyphHeight + 2));
            for (var i = 0; i < s.Length; i++)
            {
                if (!Glyphs.TryGetValue(char.ToUpperInvariant(s[i]), out var glyph))
                {
                    // Spaces and unknown characters are left blank but still take up their full
                    // width, because positions come from i.
                    continue;
                }

                for (var gy = 0; gy < GlyphHeight; gy++)
                {
                    for (var gx = 0; gx < GlyphWidth; gx++)
                    {
                        // The mask starts at the leftmost of the five bits and moves right with
                        // gx, ending at 0x01.
                        if ((glyph[gy] & (0x10 >> gx)) != 0)
                        {
                            Fill(t, left + (i * (GlyphWidth + 1)) + gx, top - gy, scale, ink);
                        }
                    }
                }
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>One line, or two split at the space nearest the middle when the text is long.</summary>
    public static string[] Lines(string text)
    {
        if (text.Length <= 14)
        {
            return [text];
        }

        var best = -1;
        for (var i = 0; i < text.Length; i++)
        {
            // The strict comparison keeps the earlier space on a tie. "CENTRAL BUS STATION" has
            // length 19 and middle 9; its spaces at 7 and 11 are equally near, so it splits into
            // "CENTRAL" and "BUS STATION".
            if (text[i] == ' ' && (best < 0 || Math.Abs(i - (text.Length / 2)) < Math.Abs(best - (text.Length / 2))))
            {
                best = i;
            }
        }

        // The space at the split is dropped. Long text without a space stays on one line, and the
        // board simply grows wider.
        return best < 0 ? [text] : [text[..best], text[(best + 1)..]];
    }

    /// <summary>
    /// Takes cell coordinates, not pixels: at scale 2, cell (3, 4) covers pixels 6 to 7 across and
    /// 8 to 9 up.
    /// </summary>
    private static void Fill(Texture2D t, int x, int y, int scale, Color32 c)
    {
        for (var dy = 0; dy < scale; dy++)
        {
            for (var dx = 0; dx < scale; dx++)
            {
                t.SetPixel((x * scale) + dx, (y * scale) + dy, c);
            }
        }
    }
}
