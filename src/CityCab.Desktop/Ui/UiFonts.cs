using System.Diagnostics;
using Raylib_cs;

namespace CityCab.Desktop;

/// <summary>
/// The UI's two faces, regular and bold, from a TrueType font the system has (asked of fontconfig
/// once), or raylib's own font when there is none.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private const int BakeSize = 96;
    private readonly float[] regularAdvance = new float[GlyphSet];
    private readonly float[] boldAdvance = new float[GlyphSet];

    /// <summary>Latin-1 plus the signs the game's texts use.</summary>
    private const int GlyphSet = 0x2800;

    private static readonly int[] Codepoints = BuildCodepoints();

    /// <param name="log">where a face that failed to bake is reported</param>
    /// <param name="bakes">The regular and bold faces, being baked (see <see cref="Bake"/>).</param>
    public UiFonts(Log log, Task<FontBake>[] bakes)
    {
        Regular = Load(bakes[0].Result, log, out ownsRegular);
        Bold = Load(bakes[1].Result, log, out ownsBold);
        FillAdvances(Regular, regularAdvance);
        FillAdvances(Bold, boldAdvance);
    }

    /// <summary>Starts baking the regular and the bold face on workers, side by side.</summary>
    /// <param name="find">The TrueType file for a fontconfig pattern, or null when the system has none.</param>
    public static Task<FontBake>[] Bake(Func<string, string?> find) =>
    [
        Task.Run(() => FontBake.Make(find("sans-serif"), BakeSize, Codepoints)),
        Task.Run(() => FontBake.Make(find("sans-serif:bold"), BakeSize, Codepoints)),
    ];

    public Font Regular { get; }

    public Font Bold { get; }

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    /// <summary>The advance of a character at <paramref name="size"/> pixels.</summary>
    public float Advance(char c, bool bold, float size)
    {
        var table = bold ? boldAdvance : regularAdvance;
        var font = bold ? Bold : Regular;
        var a = c < table.Length ? table[c] : table['?'];
        return a * size / font.BaseSize;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 256; c++)
        {
            if (c is < 127 or >= 160)
            {
                list.Add(c);
            }
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x2605]);
        return [.. list];
    }

    /// <summary>The system's font for a fontconfig pattern, asked of fc-match.</summary>
    public static string? FindSystemFont(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null)
            {
                return null;
            }

            var path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) ? path : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static Font Load(FontBake bake, Log log, out bool owned)
    {
        using var _ = bake;
        owned = false;
        if (bake.Path is null)
        {
            log.Warning("no TrueType font found (fontconfig): using raylib's font");
            return Raylib.GetFontDefault();
        }

        var path = bake.Path;
        if (!bake.Ready)
        {
            log.Warning($"could not load the font {path}: using raylib's font");
            return Raylib.GetFontDefault();
        }

        var font = bake.Upload();
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            Raylib.UnloadFont(font);
            log.Warning($"could not load the font {path}: using raylib's font");
            return Raylib.GetFontDefault();
        }

        // The atlas is baked large for big titles, with mipmaps for small text.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        owned = true;
        log.Debug($"ui font: {path}");
        return font;
    }

    private static unsafe void FillAdvances(Font font, float[] table)
    {
        for (var c = 0; c < table.Length; c++)
        {
            var i = Raylib.GetGlyphIndex(font, c);
            var g = font.Glyphs[i];
            table[c] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        }
    }

    public void Dispose()
    {
        if (ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }

        if (ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }
    }
}
