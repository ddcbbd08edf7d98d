/*
 * Starts the built game on save folders in awkward states, or stops it with signals, and checks
 * the exit code, the messages and what is left on disk. Tests that need earlier progress write it
 * with PreferenceStore, run the game through GameProcess, and then read the folder back with a
 * fresh store. The game must have ended before that reading, so every run is waited for first.
 */
using System.Globalization;
using System.Text;

namespace CityCab.Game.Tests;

/// <summary>The built game started on damaged, locked, shared and unwritable data folders, and stopped by signals.</summary>
public sealed class SaveProcessTests : IDisposable
{
    /// <summary>
    /// Only a path, nothing is created here. xUnit builds a new instance for each test case, theory
    /// rows included, so no two cases share a folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "citycab-process-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, true);
        }
    }

    private static PreferenceStore Reopen(string dir) => new(dir, new Log(null, false, TextWriter.Null));

    /// <summary>Two saves of real progress: the backup holds 5 levels and 1234, the file 6 levels and 1834.</summary>
    private string SavedProgress()
    {
        var s = Reopen(dir);
        s.SetInt(GameConstants.unlockedLevels, 5);
        s.SetFloat(GameConstants.currency, 1234f);
        s.SetInt(GameConstants.privacy, 1);
        Assert.True(s.Save());
        s.SetInt(GameConstants.unlockedLevels, 6);
        s.SetFloat(GameConstants.currency, 1834f);
        Assert.True(s.Save());
        return s.FilePath;
    }

    /// <summary>
    /// Replaces the first occurrence of a text in the file. It works on bytes because the
    /// replacement may be invalid UTF-8, which a string could not carry unchanged.
    /// </summary>
    private static void Edit(string file, string from, byte[] to)
    {
        var bytes = File.ReadAllBytes(file);
        var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(from));
        // A text that is not found gives -1. Stopping here keeps a case from running on an
        // undamaged file.
        Assert.True(at >= 0, from);
        File.WriteAllBytes(file, [.. bytes[..at], .. to, .. bytes[(at + Encoding.UTF8.GetByteCount(from))..]]);
    }

    /// <summary>
    /// The expected pair tells where each value came from: 6 with 1834 is all from the file, 5 with
    /// 1234 is all from the backup, and 6 with 1234 means that only the currency was taken from the
    /// backup.
    /// </summary>
    [Theory]
    [InlineData("a broken UTF-8 key", 6, 1234f)]
    [InlineData("a number for the type", 6, 1234f)]
    [InlineData("NaN bits and a number past float", 6, 1234f)]
    [InlineData("a byte-order mark", 6, 1834f)]
    [InlineData("an unknown entry", 6, 1834f)]
    [InlineData("a truncated file", 5, 1234f)]
    [InlineData("a named pipe", 5, 1234f)]
    [InlineData("a link to /dev/zero", 5, 1234f)]
    public void A_damaged_save_starts_the_game_in_one_line_and_keeps_the_progress_it_can(string damage, int levels, float cash)
    {
        var file = SavedProgress();
        switch (damage)
        {
            case "a broken UTF-8 key":
                // The byte 0xE5 takes the place of the "e". It opens a three-byte UTF-8 sequence,
                // but the "n" after it cannot continue one, so the key is invalid.
                Edit(file, "\"currency\"", [.. "\"curr"u8, 0xE5, .. "ncy\""u8]);
                break;
            case "a number for the type":
                // SavedProgress sets a single float, so this hits the currency entry.
                Edit(file, "\"type\": \"float\"", "\"type\": 1"u8.ToArray());
                break;
            case "NaN bits and a number past float":
                // The entry holds its number twice, so both copies are spoiled. 1e39 is beyond the
                // largest float, about 3.4e38.
                Edit(file, "\"value\": 1834", "\"value\": 1e39"u8.ToArray());
                // 44e54000 is the bit pattern of 1834 as a float, and 7fc00000 is a NaN.
                Edit(file, "\"bits\": \"44e54000\"", "\"bits\": \"7fc00000\""u8.ToArray());
                break;
            case "a byte-order mark":
                File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(file)]);
                break;
            case "an unknown entry":
                // The inserted entry ends with a comma, so the JSON stays valid with the real
                // entries after it.
                Edit(file, "\"values\": {", "\"values\": {\"zzz\":{\"type\":\"bool\",\"value\":true},"u8.ToArray());
                break;
            case "a truncated file":
                File.WriteAllBytes(file, File.ReadAllBytes(file)[..100]);
                break;
            case "a named pipe":
                File.Delete(file);
                // Opening a pipe to read normally waits for a writer, so a game that simply opened
                // this path would hang.
                using (var mk = System.Diagnostics.Process.Start("mkfifo", file))
                {
                    mk.WaitForExit();
                }

                break;
            // The link to /dev/zero lands here. That device never reaches an end, so reading the
            // whole "file" would not finish.
            default:
                File.Delete(file);
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
        }

        var (code, errors) = GameProcess.Run("--headless", "--frames", "120", "--data-dir", dir);

        Assert.True(code == 0, $"exit {code}: {string.Join('\n', errors)}");
        Assert.True(errors.Length <= 1, string.Join('\n', errors));
        var disk = Reopen(dir);
        // The run must also leave a save that reads without a problem, not merely survive the
        // damaged one.
        Assert.Null(disk.LastProblem);
        Assert.Equal((levels, cash), (disk.GetInt(GameConstants.unlockedLevels), disk.GetFloat(GameConstants.currency)));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_in_one_line_and_never_rolls_progress_back()
    {
        SavedProgress();
        using var first = new GameProcess(["--headless", "--verbose", "--data-dir", dir]);
        // Makes sure the first copy is up and running before the second one starts on the same
        // folder.
        first.WaitForLine("loading scene MainMenu");

        var (code, errors) = GameProcess.Run("--headless", "--frames", "30", "--data-dir", dir);
        Assert.Equal(4, code);
        Assert.Single(errors);
        Assert.Contains("another copy", errors[0]);

        // TERM lets the first copy shut down in its own way, so the values below are checked after
        // any last save it makes.
        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit());
        var disk = Reopen(dir);
        Assert.Equal((6, 1834f), (disk.GetInt(GameConstants.unlockedLevels), disk.GetFloat(GameConstants.currency)));
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_signal_ends_the_game_with_the_session_saved(string signal)
    {
        // The first-start values and the graphics flag are held in memory until the game ends.
        using var game = new GameProcess(["--headless", "--verbose", "--graphics", "high", "--data-dir", dir]);
        game.WaitForLine("loading scene MainMenu");
        game.Signal(signal);
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains($"quit on SIG{signal}", game.Errors);
        var disk = Reopen(dir);
        // The shadow setting is read with a default of 1, so a missing entry cannot pass for the
        // saved 0.
        Assert.Equal((1, 100f, 0), (disk.GetInt(GameConstants.unlockedLevels), disk.GetFloat(GameConstants.currency), disk.GetInt(GameConstants.isShadowActive, 1)));
    }

    [Fact]
    public void A_signal_ends_a_headless_autopilot_run_instead_of_playing_the_level_out()
    {
        using var game = new GameProcess(["--headless", "--verbose", "--level", "1", "--autoplay", "--data-dir", dir]);
        game.WaitForLine("loading scene GamePlay");
        game.Signal("TERM");
        // Being stopped before the level is complete counts as a failed run, unlike the plain
        // session above, which exits with 0.
        Assert.Equal(1, game.WaitForExit());
        Assert.Contains("level 1 not complete: the game was asked to quit", game.Output);
    }

    [Fact]
    public void A_signal_ends_the_soak_with_its_report_instead_of_playing_past_it()
    {
        using var game = new GameProcess(["--headless", "--verbose", "--monkey", "900", "--seed", "1", "--data-dir", dir]);
        game.WaitForLine("loading scene MainMenu");
        game.Signal("INT");
        Assert.Equal(0, game.WaitForExit());
        // 900 s of play is 54000 frames; the report comes at once with the frames played so far.
        var report = game.Output.Split('\n').Single(l => l.StartsWith("monkey: ", StringComparison.Ordinal) && l.Contains(" frames (", StringComparison.Ordinal));
        // In "monkey: 600 frames (10 s of play)" the count is the second word. The range demands
        // at least one frame and fewer than a full run.
        var frames = long.Parse(report.Split(' ')[1], CultureInfo.InvariantCulture);
        Assert.InRange(frames, 1, 53999);
    }

    [Fact]
    public void A_headless_run_whose_saves_fail_says_so_and_exits_5()
    {
        // A folder under a file: nothing can be written, even by root.
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "file"), "");
        var (code, errors) = GameProcess.Run("--headless", "--frames", "60", "--data-dir", Path.Combine(dir, "file", "sub"));
        Assert.Equal(5, code);
        Assert.Contains("not saved", errors[^1]);
    }

    [Fact]
    public void Without_a_usable_home_the_game_warns_and_writes_nothing_where_it_was_started()
    {
        Directory.CreateDirectory(dir);
        // Giving home also makes GameProcess drop XDG_DATA_HOME, so no other data path is passed
        // in. If the relative path were used, it would be created under dir, and the last assert
        // would find it.
        using var game = new GameProcess(["--headless", "--frames", "30"], home: "relative/home", workingDirectory: dir);
        var code = game.WaitForExit();
        Assert.Equal(5, code);
        Assert.Contains("HOME", game.ErrorLines[0]);
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }

    [RootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_save_file_owned_by_another_user_is_left_alone_and_the_fix_is_named()
    {
        var file = SavedProgress();
        var before = File.ReadAllBytes(file);
        // What one launch with sudo leaves: the folder is the player's, the file root's alone.
        File.SetUnixFileMode(dir, (UnixFileMode)0x1ED);
        // Only the owner, root, may read or write the save and its backup.
        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.SetUnixFileMode(file + ".bak", UnixFileMode.UserRead | UnixFileMode.UserWrite);
        // 65534 is the user id GameProcess starts the game under. Owning the folder lets that user
        // rename or delete files in it without being able to open them, which is why the bytes are
        // compared afterwards.
        using (var chown = System.Diagnostics.Process.Start("chown", ["65534:65534", dir]))
        {
            chown.WaitForExit();
        }

        using var game = new GameProcess(["--headless", "--frames", "60", "--data-dir", dir], asNobody: true);
        var code = game.WaitForExit();

        Assert.Equal(5, code);
        Assert.Contains("chown", game.ErrorLines[0]);
        Assert.Equal(before, File.ReadAllBytes(file));
        // A file that merely cannot be opened must not be set aside as a damaged one.
        Assert.Empty(Directory.GetFiles(dir, "*.corrupt*"));
        Assert.Equal((6, 1834f), (Reopen(dir).GetInt(GameConstants.unlockedLevels), Reopen(dir).GetFloat(GameConstants.currency)));
    }
}
