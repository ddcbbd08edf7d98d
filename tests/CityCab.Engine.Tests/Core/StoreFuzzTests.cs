/*
 * Feeds damaged save files to PreferenceStore and checks what it recovers. RealSaves first lets
 * the store write a backup and a newer save, and the main test derives its variants from the bytes
 * of the latter. Check plants each variant beside the backup in a folder of its own, opens a store
 * there and compares the entries with those Values read from the two undamaged files. The Kind
 * given with a variant sets how far the result may differ.
 */
using System.Text;

namespace CityCab.Engine.Tests;

/// <summary>
/// Hundreds of damaged save files against the real store, each beside a good backup: bit flips and
/// truncations of a file the store wrote, wrong shapes, numbers no float holds, byte-order marks,
/// broken UTF-8, huge and deep documents and special files. Every one must open with at most one line,
/// keep what the backup holds, lose nothing it set aside, and save again.
/// </summary>
public sealed class StoreFuzzTests : IDisposable
{
    /// <summary>
    /// The keys that get compared. RealSaves sets all of them, so a key added here must be set
    /// there too, and Get must read it by its right type.
    /// </summary>
    private static readonly string[] Progress = ["unlockedLevels", "currency", "bus1", "bus2", "bus3", "privacy", "tutorial", "name"];

    private readonly string root = Path.Combine(Path.GetTempPath(), "citycab-fuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a folder that does not exist throws, hence the check.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Names the result expected, not the damage done: Check allows no difference from the backup
    /// for Whole, no foreign value for Part and up to two for Flip.
    /// </summary>
    private enum Kind
    {
        /// <summary>Whatever the store makes of it, it restores or keeps every entry but the ones a flip renamed.</summary>
        Flip,

        /// <summary>Unusable as a whole: the backup comes back exactly.</summary>
        Whole,

        /// <summary>Usable in part: every entry is the file's own or the backup's.</summary>
        Part,
    }

    [Fact]
    public void Damaged_save_files_open_in_one_line_restore_the_backup_and_lose_nothing_set_aside()
    {
        var (backup, saved) = RealSaves();
        // The seed is fixed, so a variant named in a failure comes up again on the next run.
        var rng = new System.Random(1717);
        var variants = new List<(string name, byte[] bytes, Kind kind)>();
        for (var i = 0; i < 160; i++)
        {
            // The flip works in place, and saved must stay intact for the variants that follow.
            var b = (byte[])saved.Clone();
            var at = rng.Next(b.Length);
            var bit = rng.Next(8);
            // A flip can leave valid JSON behind. Bit 0 turns the digit 6 into 7, a value neither
            // save held; bit 1 turns "bus1" into a second "bus3".
            b[at] ^= (byte)(1 << bit);
            variants.Add(($"flip byte {at} bit {bit}", b, Kind.Flip));
        }

        for (var i = 0; i < 60; i++)
        {
            // n runs from 0 to one less than the length, so at least one byte is missing and an
            // empty file is possible.
            var n = rng.Next(saved.Length);
            variants.Add(($"truncated to {n}", saved[..n], Kind.Whole));
        }

        foreach (var bad in new byte[][] { [0xE5], [0xFF], [0xC0, 0x80], [0xED, 0xA0, 0x80] })
        {
            for (var i = 0; i < 8; i++)
            {
                var at = rng.Next(saved.Length);
                // The bad bytes are inserted, not written over others, so the whole original text
                // is still there around them.
                variants.Add(($"bytes {Convert.ToHexString(bad)} at {at}", [.. saved[..at], .. bad, .. saved[at..]], Kind.Flip));
            }
        }

        var text = Encoding.UTF8.GetString(saved);
        foreach (var (name, content, kind) in Shapes(text))
        {
            variants.Add((name, Encoding.UTF8.GetBytes(content), kind));
        }

        // One mark in front leaves the entries usable; with two, the file counts as unusable.
        variants.Add(("byte-order mark", [0xEF, 0xBB, 0xBF, .. saved], Kind.Part));
        variants.Add(("two byte-order marks", [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. saved], Kind.Whole));
        // Trailing spaces are legal JSON, so the 2,097,152 added here make the file unusable by
        // size alone.
        variants.Add(("padded past the size bound", [.. saved, .. Enumerable.Repeat((byte)' ', 2 << 20)], Kind.Whole));

        var seen = 0;
        // What an undamaged store reads from each file, worked out once as the measure for all
        // variants.
        var before = Values(backup);
        var after = Values(saved);
        foreach (var (name, bytes, kind) in variants)
        {
            Check(name, backup, before, after, kind, dir => File.WriteAllBytes(Path.Combine(dir, PreferenceStore.FileName), bytes), bytes);
            seen++;
        }

        // The special files need mkfifo and the /dev devices, which Windows does not have.
        if (!OperatingSystem.IsWindows())
        {
            foreach (var (name, make) in SpecialFiles())
            {
                // With null for the planted bytes, Check skips the comparison of contents, since a
                // pipe, device or folder has none to compare.
                Check(name, backup, before, after, Kind.Whole, make, null);
                seen++;
            }
        }

        Assert.True(seen >= 300, $"only {seen} variants");
    }

    private void Check(string name, byte[] backup, Dictionary<string, object?> before, Dictionary<string, object?> after, Kind kind,
        Action<string> plant, byte[]? planted)
    {
        var dir = Path.Combine(root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The backup is in place before the damage and before the store opens, because opening is
        // when the recovery happens.
        File.WriteAllBytes(Path.Combine(dir, PreferenceStore.BackupFileName), backup);
        plant(dir);
        var lines = new StringWriter();
        using var log = new Log(null, false, lines);

        var store = new PreferenceStore(dir, log);

        // Taken before the save and the second opening below, which write to the same log and
        // would add to the count.
        var said = lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(said.Length <= 1, $"{name}: {said.Length} lines: {lines}");
        // Counts the keys whose value comes from neither file. A key missing from the store reads
        // as null and so counts too, unless one of the files lacks it as well.
        var off = Progress.Count(k => !Equals(Get(store, k), Get(before, k)) && !Equals(Get(store, k), Get(after, k)));
        switch (kind)
        {
            case Kind.Whole:
                Assert.True(Progress.All(k => Equals(Get(store, k), Get(before, k))), $"{name}: the backup was not restored ({store.LastProblem})");
                break;
            case Kind.Part:
                Assert.True(off == 0, $"{name}: {off} entries are neither the file's nor the backup's ({store.LastProblem})");
                break;
            default:
                // A flip that turns one key's name into another's can cost both; nothing else may be lost.
                Assert.True(off <= 2, $"{name}: {off} entries are neither the file's nor the backup's ({store.LastProblem})");
                break;
        }

        // Once the store calls the file unreadable, nothing in it may be used, so the strict rule
        // holds even for a Flip or Part variant.
        if (store.LastProblem is not null && store.LastProblem.Contains("unreadable", StringComparison.Ordinal))
        {
            Assert.True(Progress.All(k => Equals(Get(store, k), Get(before, k))), $"{name}: set aside but the backup not restored");
        }

        // Lists folders and links as well as files, since a special file may be set aside too.
        var aside = Directory.GetFileSystemEntries(dir, PreferenceStore.FileName + ".corrupt*");
        Assert.True(aside.Length <= 1, $"{name}: {aside.Length} files set aside");
        if (aside.Length == 1 && planted is not null)
        {
            // What was set aside must be the damaged file byte for byte, so that nothing a user
            // might still rescue is lost.
            Assert.Equal(planted, File.ReadAllBytes(aside[0]));
        }

        Assert.True(store.Save(), $"{name}: could not save afterwards");
        // A fresh store on the same folder shows that the repaired state reached the disk and that
        // the problem does not come back at the next start.
        var again = new PreferenceStore(dir, log);
        Assert.Null(again.LastProblem);
        Assert.True(Progress.All(k => Equals(Get(again, k), Get(store, k))), $"{name}: the next start saw other values");
    }

    /// <summary>The backup and the newer save, both written by the store itself.</summary>
    private (byte[] backup, byte[] saved) RealSaves()
    {
        var dir = Path.Combine(root, "real");
        using var log = new Log(null, false, TextWriter.Null);
        // The folder does not exist yet, so the store has to create it.
        var s = new PreferenceStore(dir, log);
        s.SetInt("unlockedLevels", 5);
        s.SetFloat("currency", 1234.25f);
        s.SetInt("bus1", 1);
        s.SetInt("privacy", 1);
        s.SetInt("tutorial", 1);
        s.SetString("name", "Türk");
        Assert.True(s.Save());
        s.SetInt("unlockedLevels", 6);
        // Shapes searches the saved text for 1834.5, its bits and the level 6 set above, so these
        // values must change together with the replacements there.
        s.SetFloat("currency", 1834.5f);
        s.SetInt("bus2", 1);
        s.SetInt("bus3", 2);
        Assert.True(s.Save());
        // Nothing has changed since the save before, yet saving must still report success.
        Assert.True(s.Save());
        return (File.ReadAllBytes(s.BackupPath), File.ReadAllBytes(s.FilePath));
    }

    private static IEnumerable<(string, string, Kind)> Shapes(string saved)
    {
        // Documents with no usable set of entries: wrong top-level types, a missing or misshapen
        // "values", nesting or sizes past what the store accepts, and text after the end.
        foreach (var whole in new[]
        {
            "", " ", "null", "1", "\"text\"", "[]", "[1,2,3]", "{}", "{\"values\":[]}", "{\"values\":null}", "{\"values\":\"x\"}",
            "{\"version\":1}", new string('[', 100000), new string('{', 5000), "{\"values\":" + new string('[', 1000) + new string(']', 1000) + "}",
            "{\"values\":{" + string.Concat(Enumerable.Range(0, 200).Select(i => $"\"k{i}\":" + new string('[', 70) + new string(']', 70) + ",")) + "\"z\":1}}",
            "{\"values\":{\"name\":{\"type\":\"string\",\"value\":\"" + new string('x', 1100000) + "\"}}}",
            saved + "garbage", saved.Replace("\"values\"", "\"valuez\"", StringComparison.Ordinal),
        })
        {
            yield return ($"whole: {Head(whole)}", whole, Kind.Whole);
        }

        // Each pair damages entries inside an otherwise sound document. Replace changes all
        // matches: "int" hits all six whole-number entries, while the value 6 belongs to
        // unlockedLevels alone. 1e39 is a valid JSON number but lies beyond a float's range of
        // about 3.4e38.
        foreach (var (from, to) in new[]
        {
            ("\"type\": \"float\"", "\"type\": 1"),
            ("\"type\": \"float\"", "\"type\": null"),
            ("\"type\": \"float\"", "\"type\": \"bool\""),
            ("\"type\": \"float\"", "\"type\": \"\\ud800\""),
            ("\"type\": \"int\"", "\"type\": \"long\""),
            ("\"value\": 6", "\"value\": 6.5"),
            ("\"value\": 6", "\"value\": 1e300"),
            ("\"value\": 6", "\"value\": \"6\""),
            ("\"value\": 6", "\"value\": [6]"),
            ("\"value\": 6", "\"other\": 6"),
            ("\"value\": 1834.5", "\"value\": 1e39"),
            ("\"value\": 1834.5", "\"value\": -1e39"),
            ("\"bits\": \"44e55000\"", "\"bits\": \"7fc00000\""),
            ("\"bits\": \"44e55000\"", "\"bits\": \"7f800000\""),
            ("\"bits\": \"44e55000\"", "\"bits\": 12"),
            ("\"value\": \"T\\u00FCrk\"", "\"value\": \"\\udc00\""),
            ("\"value\": \"T\\u00FCrk\"", "\"value\": 5"),
            ("\"currency\"", "\"\\ud800\""),
        })
        {
            // Were the store to write its text differently, Replace would change nothing and the
            // variant would quietly test an undamaged file.
            Assert.Contains(from, saved, StringComparison.Ordinal);
            var changed = saved.Replace(from, to, StringComparison.Ordinal);
            yield return ($"entry: {from} -> {to}", changed, Kind.Part);
        }

        // A renamed key is a hand edit the store cannot tell from damage: it is kept under its new name.
        yield return ("a key renamed to control characters", saved.Replace("\"currency\"", "\"curr\\u0000ncy\\n\"", StringComparison.Ordinal), Kind.Flip);
        yield return ("an unknown entry added", saved.Replace("\"values\": {", "\"values\": {\"zzz\":{\"type\":\"bool\",\"value\":true},", StringComparison.Ordinal), Kind.Part);
        yield return ("every entry of an unknown type", saved.Replace("\"int\"", "\"bool\"", StringComparison.Ordinal).Replace("\"float\"", "\"bool\"", StringComparison.Ordinal), Kind.Part);
    }

    private static IEnumerable<(string, Action<string>)> SpecialFiles()
    {
        static string File_(string dir) => Path.Combine(dir, PreferenceStore.FileName);
        yield return ("a named pipe", dir =>
        {
            using var mk = System.Diagnostics.Process.Start("mkfifo", File_(dir));
            // The pipe has to exist before the store opens the folder.
            mk.WaitForExit();
        }
        );
        // The two devices deliver bytes without end, so a store that read to the end of the file
        // would not return.
        yield return ("a link to /dev/zero", dir => File.CreateSymbolicLink(File_(dir), "/dev/zero"));
        yield return ("a link to /dev/urandom", dir => File.CreateSymbolicLink(File_(dir), "/dev/urandom"));
        yield return ("a link to itself", dir => File.CreateSymbolicLink(File_(dir), File_(dir)));
        // The inner folder keeps this one from being empty, so a plain, non-recursive delete
        // cannot clear it away.
        yield return ("a folder", dir => Directory.CreateDirectory(Path.Combine(File_(dir), "inner")));
        yield return ("a link to a folder", dir => File.CreateSymbolicLink(File_(dir), dir));
    }

    /// <summary>
    /// Keeps failure messages short: 100000 brackets are shown as the first 24 and "... (100000
    /// chars)".
    /// </summary>
    private static string Head(string s) => s.Length <= 24 ? s : s[..24] + $"... ({s.Length} chars)";

    /// <summary>
    /// Reads the file with no backup beside it, so the values are its own. Any reported problem
    /// fails the test, because a damaged measure would make the later comparisons worthless.
    /// </summary>
    private static Dictionary<string, object?> Values(byte[] file)
    {
        var dir = Path.Combine(Path.GetTempPath(), "citycab-fuzz-read-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllBytes(Path.Combine(dir, PreferenceStore.FileName), file);
            using var log = new Log(null, false, TextWriter.Null);
            var s = new PreferenceStore(dir, log);
            Assert.Null(s.LastProblem);
            return Progress.ToDictionary(k => k, k => Get(s, k));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Null stands for a missing key, which keeps it apart from a stored 0 or empty string. The
    /// values are boxed in their own types, and Equals on boxed values also compares the type, so
    /// an int does not match a float of the same size.
    /// </summary>
    private static object? Get(PreferenceStore s, string key) =>
        !s.HasKey(key) ? null : key == "currency" ? s.GetFloat(key) : key == "name" ? s.GetString(key) : s.GetInt(key);

    /// <summary>
    /// Mirrors the overload above so that Check can compare a store and a dictionary in the same
    /// way. The key must be one from Progress; others are not in the dictionary and throw.
    /// </summary>
    private static object? Get(Dictionary<string, object?> values, string key) => values[key];
}
