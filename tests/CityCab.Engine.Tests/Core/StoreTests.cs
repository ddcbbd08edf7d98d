/*
 * Exercises PreferenceStore against real files: values written by one store must come back in
 * another, and damaged, blocked or odd files must cost as little progress as possible. A typical
 * test saves through one store, tampers with the folder, then calls Open again, which stands for
 * the next start of the game. The xUnit runner builds a new instance for each test case, so every
 * case has its own folder and log, and Dispose clears them away. Warnings add up in the shared
 * log, so tests compare its count with one taken just before the step they check.
 */
namespace CityCab.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, not the folder. Tests that plant a file before the first Open
    /// must create the folder themselves.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "citycab-store-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new(null, false, TextWriter.Null);

    /// <summary>
    /// Attributes are reset before the delete because a read-only file can refuse to be deleted.
    /// The existence check covers tests that work elsewhere and leave no folder here.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        if (Directory.Exists(dir))
        {
            foreach (var f in Directory.GetFiles(dir))
            {
                File.SetAttributes(f, FileAttributes.Normal);
            }

            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Asks for no folder lock, so a test can open a second store while the first is still alive
    /// and see what is really on disk.
    /// </summary>
    private PreferenceStore Open() => new(dir, log);

    [Fact]
    public void Values_round_trip_with_floats_bit_exact()
    {
        var s = Open();
        s.SetInt("levels", 7);
        s.SetFloat("cash", 0.1f + 0.2f);
        // The smallest positive float, about 1.4e-45, comes back as 0 from any text form that
        // rounds it away.
        s.SetFloat("tiny", float.Epsilon);
        s.SetString("name", "Türk \"quoted\"");
        Assert.True(s.Save());
        var r = Open();
        Assert.Equal(7, r.GetInt("levels"));
        // Comparing the raw 32 bits leaves no room for a difference in the last digit to pass as
        // equal.
        Assert.Equal(BitConverter.SingleToInt32Bits(0.1f + 0.2f), BitConverter.SingleToInt32Bits(r.GetFloat("cash")));
        Assert.Equal(float.Epsilon, r.GetFloat("tiny"));
        Assert.Equal("Türk \"quoted\"", r.GetString("name"));
    }

    [Fact]
    public void Absent_and_wrong_type_keys_read_as_the_default()
    {
        var s = Open();
        s.SetFloat("cash", 5f);
        Assert.Equal(0, s.GetInt("missing"));
        Assert.Equal(3, s.GetInt("missing", 3));
        // The key holds a float 5, yet GetInt answers 0 and then 9: a value of another type is not
        // converted, it counts as absent.
        Assert.Equal(0, s.GetInt("cash"));
        Assert.Equal(9, s.GetInt("cash", 9));
        Assert.True(s.HasKey("cash"));
        s.DeleteKey("cash");
        Assert.False(s.HasKey("cash"));
        Assert.Equal(0f, s.GetFloat("cash"));
    }

    [Fact]
    public void Setting_what_a_key_already_holds_leaves_nothing_to_save_and_a_change_does()
    {
        var s = Open();
        s.SetInt("shadows", 1);
        s.SetFloat("cash", 100f);
        Assert.True(s.Save());

        // Both keys are set to what was just saved, so IsDirty must stay false. SessionEnd.Finish
        // reads that flag to tell whether progress was lost.
        s.SetInt("shadows", 1);
        s.SetFloat("cash", 100f);
        Assert.False(s.IsDirty);

        // The same number under another type is a change: it reads back differently.
        s.SetFloat("shadows", 1f);
        Assert.True(s.IsDirty);
    }

    [Fact]
    public void Unsaved_values_are_not_on_disk()
    {
        var s = Open();
        s.SetInt("a", 1);
        Assert.True(s.Save());
        s.SetInt("a", 2);
        // The second store reads 1 from disk while the first holds 2 in memory, which shows that
        // SetInt alone writes nothing.
        Assert.Equal(1, Open().GetInt("a"));
    }

    [Fact]
    public void Crash_before_the_rename_leaves_the_old_file_intact()
    {
        var s = Open();
        s.SetInt("a", 1);
        s.Save();
        // What a crash mid-save leaves behind: a half-written temporary file.
        File.WriteAllText(s.FilePath + ".tmp", "{\"version\":1,\"values\":{\"a\":{\"ty");
        // The value must come from the file under its final name; the cut-off text beside it is
        // neither loaded nor allowed to spoil the load.
        Assert.Equal(1, Open().GetInt("a"));
    }

    /// <summary>
    /// The contents fail at different depths: JSON cut off inside a property name, characters that
    /// are no JSON, and valid JSON whose root is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"val")]
    [InlineData("\u0001\u0002garbage\u00ff")]
    [InlineData("[1,2,3]")]
    [InlineData("\uFEFF")]
    [InlineData("")]
    public void Corrupt_file_is_moved_aside_reported_and_the_backup_restored(string content)
    {
        var s = Open();
        s.SetInt("a", 1);
        s.Save();
        s.SetInt("a", 2);
        // The second save is what creates the backup: it holds a = 1 while the main file holds 2.
        // Reading 1 further down therefore proves the value came from the backup.
        s.Save();
        File.WriteAllText(s.FilePath, content);
        var before = log.WarningCount;
        var r = Open();
        Assert.Equal(before + 1, log.WarningCount);
        Assert.True(File.Exists(s.FilePath + ".corrupt"));
        Assert.Equal(1, r.GetInt("a"));
        Assert.Contains("unreadable", r.LastProblem);
    }

    [Fact]
    public void Corrupt_file_without_backup_starts_empty()
    {
        // Nothing was saved here before, so there is no backup to fall back on and the store has
        // to start without values.
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), "not json");
        var r = Open();
        Assert.False(r.HasKey("a"));
        Assert.Contains("defaults", r.LastProblem);
        Assert.Equal("not json", File.ReadAllText(Path.Combine(dir, PreferenceStore.FileName + ".corrupt")));
    }

    [Fact]
    public void Huge_file_is_refused_without_reading_it_all()
    {
        Directory.CreateDirectory(dir);
        // 3 << 20 is 3,145,728 bytes. Zero bytes would not parse as JSON either, so the check for
        // "too large" is what shows that the size was the ground for refusal.
        File.WriteAllBytes(Path.Combine(dir, PreferenceStore.FileName), new byte[3 << 20]);
        var r = Open();
        Assert.Contains("too large", r.LastProblem);
    }

    [Fact]
    public void Save_to_an_unwritable_place_keeps_values_in_memory()
    {
        var file = Path.Combine(Path.GetTempPath(), "citycab-notadir-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "x");
        try
        {
            // A folder cannot be created beneath a regular file, whoever runs the test, so this
            // save fails without relying on permissions.
            var s = new PreferenceStore(Path.Combine(file, "sub"), log);
            s.SetInt("a", 5);
            Assert.False(s.Save());
            Assert.Equal(5, s.GetInt("a"));
            // A failed save must leave the store dirty, or a later attempt would find nothing to
            // write.
            Assert.True(s.IsDirty);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_folder_named_like_the_save_is_set_aside_and_saving_goes_on()
    {
        // The inner folder gives the obstacle some content, so the test can check that it is moved
        // whole and not emptied.
        Directory.CreateDirectory(Path.Combine(dir, PreferenceStore.FileName, "inner"));
        var before = log.WarningCount;
        var r = Open();
        Assert.Equal(before + 1, log.WarningCount);
        Assert.Contains("folder", r.LastProblem);
        Assert.True(Directory.Exists(r.FilePath + ".corrupt/inner"));
        // With the folder out of the way the name is free again, so the same store can save
        // without being reopened.
        r.SetInt("a", 3);
        Assert.True(r.Save());
        Assert.Equal(3, Open().GetInt("a"));
    }

    [NotRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_the_game_may_not_read_is_left_in_place_and_the_session_not_saved()
    {
        var s = Open();
        s.SetInt("a", 4);
        s.Save();
        File.SetUnixFileMode(s.FilePath, UnixFileMode.None);
        var r = Open();
        Assert.Contains("chown", r.LastProblem);
        // SaveFailing is already set by the load, before any Save: a file that could not be read
        // must not be replaced by a session that never saw its values.
        Assert.True(r.SaveFailing);
        r.SetInt("a", 9);
        Assert.False(r.Save());
        // Access is given back only so that the file can be inspected. It still holds 4, not 9,
        // and no .corrupt copy exists, so it was neither overwritten nor moved.
        File.SetUnixFileMode(s.FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(4, Open().GetInt("a"));
        Assert.False(File.Exists(s.FilePath + ".corrupt"));
    }

    [Fact]
    public void Refused_saves_warn_once_keep_the_values_and_keep_trying()
    {
        var s = Open();
        s.SetInt("a", 1);
        Assert.True(s.Save());
        // A folder in the file's place refuses every save, even for root.
        File.Move(s.FilePath, s.FilePath + ".held");
        Directory.CreateDirectory(Path.Combine(s.FilePath, "inner"));
        var before = log.WarningCount;
        s.SetInt("a", 2);
        Assert.False(s.Save());
        s.SetInt("b", 7);
        Assert.False(s.Save());
        // Two saves failed but only the first adds a warning, so repeated attempts do not flood
        // the log.
        Assert.Equal(before + 1, log.WarningCount);
        Assert.True(s.SaveFailing && s.IsDirty);
        // A refused save also has to clear away its temporary file.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

        Directory.Delete(s.FilePath, true);
        // No value is set after the obstacle goes: the store still holds both unsaved changes, and
        // one successful save writes them and clears SaveFailing.
        Assert.True(s.Save());
        var r = Open();
        Assert.Equal((2, 7), (r.GetInt("a"), r.GetInt("b")));
        Assert.False(s.SaveFailing);
    }

    /// <summary>
    /// Each row pairs a file's content with text that LastProblem must contain; an empty second
    /// item means the file must load without a warning. Every row carries a = 5 and cash = 7.5 in
    /// some form, so one assertion fits them all. In the third row 5.0 counts as the int 5, and the
    /// edited value wins over the "bits" that disagree with it.
    /// </summary>
    public static TheoryData<string, string> HandEdits => new()
    {
        // An editor's byte-order mark.
        { "\uFEFF{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"value\":5},\"cash\":{\"type\":\"float\",\"value\":7.5}}}", "" },
        // An entry of a type the game does not know.
        { "{\"version\":1,\"values\":{\"zzz\":{\"type\":\"bool\",\"value\":true},\"a\":{\"type\":\"int\",\"value\":5},\"cash\":{\"type\":\"float\",\"value\":7.5}}}", "'zzz'" },
        // A wrong value, a wrong type field, a number with a fraction, and a stale "bits" beside an edited number.
        { "{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"value\":5.0},\"b\":{\"type\":\"int\",\"value\":\"seven\"},\"c\":{\"type\":1,\"value\":5},\"cash\":{\"type\":\"float\",\"value\":7.5,\"bits\":\"42c80000\"}}}", "'b'" },
        // Numbers no float holds.
        { "{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"value\":5},\"cash\":{\"type\":\"float\",\"value\":7.5},\"nan\":{\"type\":\"float\",\"value\":1,\"bits\":\"7fc00000\"},\"big\":{\"type\":\"float\",\"value\":1e39}}}", "'big'" },
    };

    [Theory]
    [MemberData(nameof(HandEdits))]
    public void Hand_edits_keep_every_good_entry_and_name_the_bad_ones_in_one_line(string content, string named)
    {
        Directory.CreateDirectory(dir);
        // This encoding adds no byte-order mark of its own, so a mark is in the file only where
        // the row has one.
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), content, new System.Text.UTF8Encoding(false));
        var before = log.WarningCount;
        var r = Open();
        Assert.Equal((5, 7.5f), (r.GetInt("a"), r.GetFloat("cash")));
        Assert.False(r.HasKey("zzz") || r.HasKey("b") || r.HasKey("c") || r.HasKey("big"));
        // Holds whether the entry is dropped, which reads as 0, or kept as its plain value 1; only
        // a non-finite result fails.
        Assert.True(float.IsFinite(r.GetFloat("nan")));
        if (named.Length == 0)
        {
            Assert.Equal(before, log.WarningCount);
            return;
        }

        Assert.Equal(before + 1, log.WarningCount);
        Assert.Contains(named, r.LastProblem);
        // The edited text is kept in full even though its good entries were used, so whoever
        // edited it can still recover the rest.
        Assert.Equal(content, File.ReadAllText(r.FilePath + ".corrupt"));
        // Saved again, the file is clean and quiet.
        Assert.True(r.Save());
        var again = Open();
        Assert.Equal(before + 1, log.WarningCount);
        Assert.Equal(5, again.GetInt("a"));
    }

    [Fact]
    public void A_damaged_entry_is_taken_from_the_backup()
    {
        var s = Open();
        s.SetInt("levels", 6);
        s.SetFloat("cash", 1834f);
        s.Save();
        s.SetInt("levels", 7);
        s.Save();
        // Misspells the type of cash only. The main file then offers levels = 7 and the backup
        // levels = 6 with cash = 1834, so the pair (7, 1834) shows that repair goes entry by
        // entry; restoring the whole backup would give 6.
        File.WriteAllText(s.FilePath, File.ReadAllText(s.FilePath).Replace("\"float\"", "\"flaot\"", StringComparison.Ordinal));
        var r = Open();
        Assert.Equal((7, 1834f), (r.GetInt("levels"), r.GetFloat("cash")));
        Assert.Contains("from the backup", r.LastProblem);
    }

    [Fact]
    public void Non_finite_floats_are_refused_and_saving_goes_on()
    {
        var s = Open();
        s.SetFloat("cash", 50f);
        s.SetFloat("cash", float.NaN);
        s.SetFloat("cash", float.PositiveInfinity);
        // Half of a surrogate pair has no valid UTF-8 form. Like the non-finite floats it is
        // refused when set, so the key never exists and the save still succeeds.
        s.SetString("name", "\ud800");
        Assert.True(s.Save());
        var r = Open();
        Assert.Equal(50f, r.GetFloat("cash"));
        Assert.False(r.HasKey("name"));
    }

    [Fact]
    public void Every_damaged_file_is_kept_under_its_own_name()
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, PreferenceStore.FileName);
        // Each Open moves the damaged file away, which frees the name for the next round. The
        // suffixes run .corrupt, .corrupt.2, .corrupt.3, so an earlier copy is not overwritten.
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(path, "damaged " + i);
            Open();
        }

        Assert.Equal("damaged 0", File.ReadAllText(path + ".corrupt"));
        Assert.Equal("damaged 1", File.ReadAllText(path + ".corrupt.2"));
        Assert.Equal("damaged 2", File.ReadAllText(path + ".corrupt.3"));
    }

    [Fact]
    public void Links_planted_at_the_temporary_names_are_never_written_through()
    {
        var victim = Path.Combine(Path.GetTempPath(), "citycab-victim-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(victim, "precious");
        try
        {
            var s = Open();
            s.SetInt("a", 1);
            Assert.True(s.Save());
            // These are the temporary names beside the save and its backup. Opening either one for
            // writing would follow the link and replace the victim's text.
            foreach (var name in new[] { ".tmp", ".bak.tmp" })
            {
                File.CreateSymbolicLink(s.FilePath + name, victim);
            }

            s.SetInt("a", 2);
            Assert.True(s.Save());
            s.SetInt("a", 3);
            Assert.True(s.Save());
            Assert.Equal("precious", File.ReadAllText(victim));
            Assert.Equal(3, Open().GetInt("a"));
        }
        finally
        {
            File.Delete(victim);
        }
    }

    [Fact]
    public void A_second_store_holding_the_folder_lock_is_told_the_folder_is_in_use_and_touches_nothing()
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, PreferenceStore.FileName);
        File.WriteAllText(path, "damaged");
        using var first = new PreferenceStore(dir, log, lockFolder: true);
        // Planted after the first store has loaded, so that a second store which tried to repair
        // the folder would give itself away by moving this text.
        File.WriteAllText(path, "damaged again");
        using var second = new PreferenceStore(dir, log, lockFolder: true);
        Assert.True(second.FolderInUse);
        Assert.False(second.Save());
        Assert.Equal("damaged again", File.ReadAllText(path));
        // Disposing the first store releases the lock, so the third gets the folder. The using
        // declaration disposes it again at the end, so a repeated Dispose must do no harm.
        first.Dispose();
        using var third = new PreferenceStore(dir, log, lockFolder: true);
        Assert.False(third.FolderInUse);
    }

    /// <summary>
    /// Each kind defeats a plain read differently: opening a pipe waits for a writer, /dev/zero has
    /// no end, a link to itself cannot be resolved, and a socket cannot be opened as a file.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("loop")]
    [InlineData("socket")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_special_file_in_place_of_the_save_is_set_aside_without_hanging_and_the_backup_restored(string kind)
    {
        var s = Open();
        s.SetInt("a", 1);
        s.Save();
        s.SetInt("a", 2);
        s.Save();
        File.Delete(s.FilePath);
        // Created for every kind but bound only in the socket case; it has to outlive the switch
        // so that it stays bound while the store opens.
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        switch (kind)
        {
            case "fifo":
                using (var mk = System.Diagnostics.Process.Start("mkfifo", s.FilePath))
                {
                    mk.WaitForExit();
                }

                break;
            case "zero":
                File.CreateSymbolicLink(s.FilePath, "/dev/zero");
                break;
            case "loop":
                File.CreateSymbolicLink(s.FilePath, s.FilePath);
                break;
            default:
                socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(s.FilePath));
                break;
        }

        // A hang would be the fault; the bound only keeps a broken build from stalling the run.
        var open = Task.Run(Open);
        // Open blocks its thread, so it runs as a task raced against a delay. If the delay
        // finishes first, WhenAny returns that task and the assertion fails.
        Assert.Same(open, await Task.WhenAny(open, Task.Delay(TimeSpan.FromMinutes(2))));
        var r = await open;
        Assert.Equal(1, r.GetInt("a"));
        Assert.Contains("unreadable", r.LastProblem);
        // The link target is asked for as well, so that a link counts as set aside even if it
        // leads nowhere.
        Assert.True(new FileInfo(r.FilePath + ".corrupt").Exists || new FileInfo(r.FilePath + ".corrupt").LinkTarget is not null);
        r.SetInt("a", 3);
        Assert.True(r.Save());
        Assert.Equal(3, Open().GetInt("a"));
    }
}
