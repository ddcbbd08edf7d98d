namespace CityCab.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "citycab-store-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new(null, false, TextWriter.Null);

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

    private PreferenceStore Open() => new(dir, log);

    [Fact]
    public void Values_round_trip_with_floats_bit_exact()
    {
        var s = Open();
        s.SetInt("levels", 7);
        s.SetFloat("cash", 0.1f + 0.2f);
        s.SetFloat("tiny", float.Epsilon);
        s.SetString("name", "Türk \"quoted\"");
        Assert.True(s.Save());
        var r = Open();
        Assert.Equal(7, r.GetInt("levels"));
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
        Assert.Equal(0, s.GetInt("cash"));
        Assert.Equal(9, s.GetInt("cash", 9));
        Assert.True(s.HasKey("cash"));
        s.DeleteKey("cash");
        Assert.False(s.HasKey("cash"));
        Assert.Equal(0f, s.GetFloat("cash"));
    }

    [Fact]
    public void Unsaved_values_are_not_on_disk()
    {
        var s = Open();
        s.SetInt("a", 1);
        Assert.True(s.Save());
        s.SetInt("a", 2);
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
        Assert.Equal(1, Open().GetInt("a"));
    }

    [Theory]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"val")]
    [InlineData("\u0001\u0002garbage\u00ff")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"type\":\"int\",\"value\":\"seven\"}}}")]
    [InlineData("[1,2,3]")]
    public void Corrupt_file_is_moved_aside_reported_and_the_backup_restored(string content)
    {
        var s = Open();
        s.SetInt("a", 1);
        s.Save();
        s.SetInt("a", 2);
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
            var s = new PreferenceStore(Path.Combine(file, "sub"), log);
            s.SetInt("a", 5);
            Assert.False(s.Save());
            Assert.Equal(5, s.GetInt("a"));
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
        Directory.CreateDirectory(Path.Combine(dir, PreferenceStore.FileName, "inner"));
        var before = log.WarningCount;
        var r = Open();
        Assert.Equal(before + 1, log.WarningCount);
        Assert.Contains("folder", r.LastProblem);
        Assert.True(Directory.Exists(r.FilePath + ".corrupt/inner"));
        r.SetInt("a", 3);
        Assert.True(r.Save());
        Assert.Equal(3, Open().GetInt("a"));
    }

    [NotRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_without_read_permission_is_set_aside_and_defaults_used()
    {
        var s = Open();
        s.SetInt("a", 4);
        s.Save();
        File.SetUnixFileMode(s.FilePath, UnixFileMode.None);
        File.Delete(s.BackupPath);
        var r = Open();
        Assert.False(r.HasKey("a"));
        Assert.Contains("unreadable", r.LastProblem);
        Assert.True(File.Exists(r.FilePath + ".corrupt"));
    }

    [Fact]
    public void Refused_saves_warn_once_keep_the_values_and_keep_trying()
    {
        var s = Open();
        s.SetInt("a", 1);
        Assert.True(s.Save());
        // A folder where the temporary file goes refuses every save, even for root.
        var block = Directory.CreateDirectory(s.FilePath + ".tmp");
        var before = log.WarningCount;
        s.SetInt("a", 2);
        Assert.False(s.Save());
        s.SetInt("b", 7);
        Assert.False(s.Save());
        Assert.Equal(before + 1, log.WarningCount);
        Assert.True(s.SaveFailing && s.IsDirty);
        Assert.Equal(1, Open().GetInt("a"));

        block.Delete();
        Assert.True(s.Save());
        var r = Open();
        Assert.Equal((2, 7), (r.GetInt("a"), r.GetInt("b")));
        Assert.False(s.SaveFailing);
    }
}
