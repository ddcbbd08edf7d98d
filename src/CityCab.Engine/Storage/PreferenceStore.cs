using System.Security.Cryptography;

namespace CityCab.Engine;

/// <summary>
/// Typed values by key in one JSON file. Writes go to memory; <see cref="Save"/> writes a temporary
/// file, flushes it to disk and renames it over the old one, keeping the previous good file as a
/// backup. Loading never throws and never loses a file: a damaged one is set aside under a new name and
/// the backup or defaults used, damaged entries are left out and taken from the backup, and a file the
/// game may not read is left alone while the session runs from memory. Each problem is one line.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.json";
    public const string BackupFileName = FileName + ".bak";
    private const int MaxFileBytes = 1 << 20;

    private readonly SortedDictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> refusedKeys = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly DataFolderLock? folderLock;

    /// <summary>Why saving is off for this session (a file the game may not touch), or null.</summary>
    private string? savesOff;

    public PreferenceStore(string? directory, Log log, bool lockFolder = false)
    {
        this.log = log;
        string? warning = null;
        var dir = string.IsNullOrEmpty(directory) ? DataFolder.Resolve(out warning) : directory;
        Directory = dir ?? "";
        FilePath = Path.Combine(Directory, FileName);
        if (dir is null)
        {
            TurnSavesOff("no data folder (HOME is not set): start the game with --data-dir DIR", warning!);
            return;
        }

        if (lockFolder)
        {
            folderLock = DataFolderLock.TryTake(Directory, out var inUse);
            if (inUse)
            {
                // Another copy owns the folder: touch nothing, not even to tidy up.
                FolderInUse = true;
                savesOff = "another copy of the game is using the data folder";
                return;
            }
        }

        if (warning is not null)
        {
            log.Warning(warning);
        }

        Load();
    }

    public string Directory { get; }

    public string FilePath { get; }

    public string BackupPath => Path.Combine(Directory, BackupFileName);

    /// <summary>Values written since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The last load or save problem, in one line, or null.</summary>
    public string? LastProblem { get; private set; }

    /// <summary>Progress is not reaching the disk: the last save was refused, or saving is off this session.</summary>
    public bool SaveFailing { get; private set; }

    /// <summary>While <see cref="SaveFailing"/>: a short reason for the player, else null.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Saving is off for this session (a file the game may not touch, no folder at all): no save is tried.</summary>
    public bool SavingOff => savesOff is not null;

    /// <summary>Another running copy of the game holds the data folder; nothing was read or written.</summary>
    public bool FolderInUse { get; }

    /// <summary>Raised when saving starts or stops failing.</summary>
    public event Action? SaveFailingChanged;

    public static string DefaultDirectory() => DataFolder.Resolve(out _) ?? "";

    // Reading and writing values -------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>A non-finite value is refused (the key keeps what it had): no file could hold it.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Refuse(key, $"{value} is not a number a save can hold");
            return;
        }

        Set(key, value);
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (!IsWellFormed(value))
        {
            Refuse(key, "the text has a broken character");
            return;
        }

        Set(key, value);
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        IsDirty = true;
    }

    private void Set(string key, object value)
    {
        if (!IsWellFormed(key))
        {
            Refuse(key, "the key has a broken character");
            return;
        }

        // The value it already holds changes nothing a save would write: scenes set their choices again as they start.
        if (values.TryGetValue(key, out var held) && held.Equals(value))
        {
            return;
        }

        values[key] = value;
        IsDirty = true;
    }

    private void Refuse(string key, string why)
    {
        if (refusedKeys.Add(key))
        {
            log.Warning($"did not store '{ReportLine.Clean(key, 40)}': {why}");
        }
    }

    private static bool IsWellFormed(string s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(s[i]))
            {
                return false;
            }
        }

        return true;
    }

    // Saving --------------------------------------------------------------------------

    /// <summary>Write every value to disk atomically. False (and one warning per spell of refusals) when it cannot; never throws.</summary>
    public bool Save()
    {
        if (savesOff is not null)
        {
            return false;
        }

        string? tmp = null;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            var bytes = PreferenceFile.Serialize(values);
            tmp = WriteTemp(bytes);
            KeepBackup();
            File.Move(tmp, FilePath, true);
            tmp = null;
            IsDirty = false;
            if (SaveFailing)
            {
                SetFailing(false, null);
                log.Debug($"progress saved to {FilePath} again");
            }

            return true;
        }
        catch (Exception ex)
        {
            // One line per spell of refusals: a read-only folder must not flood the log on every save.
            if (!SaveFailing)
            {
                LastProblem = ReportLine.Clean(
                    $"could not save progress to {FilePath}: {ex.Message} (kept in memory, will keep trying{OwnershipHint(ex)})");
                log.Warning(LastProblem);
                SetFailing(true, ReportLine.Clean($"cannot write to {Directory} ({Reason(ex)})", 240));
            }

            if (tmp is not null)
            {
                TryDelete(tmp);
            }

            return false;
        }
    }

    /// <summary>Save only if something changed (an orderly quit).</summary>
    public void SaveIfDirty()
    {
        if (IsDirty)
        {
            Save();
        }
    }

    internal byte[] Serialize() => PreferenceFile.Serialize(values);

    /// <summary>Created exclusively under a name no one can guess, so a planted link is never written through.</summary>
    private string WriteTemp(byte[] bytes)
    {
        var path = $"{FilePath}.{RandomNumberGenerator.GetHexString(16, lowercase: true)}.tmp";
        try
        {
            using var fs = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            fs.Write(bytes);
            fs.Flush(true);
        }
        catch
        {
            TryDelete(path);
            throw;
        }

        return path;
    }

    /// <summary>The file about to be replaced becomes the backup, when it is a clean save; a backup that cannot be made costs the save nothing.</summary>
    private void KeepBackup()
    {
        if (RegularFile.TryRead(FilePath, MaxFileBytes, out var old, out _) != FileRead.Read ||
            PreferenceFile.Parse(old, out _) is not { Clean: true })
        {
            return;
        }

        string? tmp = null;
        try
        {
            tmp = WriteTemp(old);
            File.Move(tmp, BackupPath, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Debug($"no backup of {FilePath}: {ex.Message}");
            if (tmp is not null)
            {
                TryDelete(tmp);
            }
        }
    }

    private void SetFailing(bool failing, string? problem)
    {
        SaveProblem = problem;
        if (SaveFailing != failing)
        {
            SaveFailing = failing;
            SaveFailingChanged?.Invoke();
        }
    }

    private void TurnSavesOff(string shortReason, string line)
    {
        savesOff = shortReason;
        LastProblem = ReportLine.Clean(line);
        log.Warning(LastProblem);
        SaveFailing = true;
        SaveProblem = ReportLine.Clean(shortReason, 240);
    }

    // Loading -------------------------------------------------------------------------

    private sealed record Reading(FileRead Outcome, PreferenceContent? Content, string Problem, byte[] Bytes);

    private static Reading Read(string path)
    {
        var outcome = RegularFile.TryRead(path, MaxFileBytes, out var bytes, out var problem);
        if (outcome != FileRead.Read)
        {
            return new Reading(outcome, null, problem, bytes);
        }

        var content = PreferenceFile.Parse(bytes, out problem);
        return new Reading(content is null ? FileRead.Refused : FileRead.Read, content, problem, bytes);
    }

    private void Load()
    {
        RemoveLeftoverTemps();
        var main = Read(FilePath);
        switch (main.Outcome)
        {
            case FileRead.Read when main.Content!.Clean:
                Use(main.Content);
                return;
            case FileRead.Read:
                LoadWithSkippedEntries(main);
                return;
            case FileRead.Missing:
                LoadWithoutMain();
                return;
            case FileRead.Denied:
                var denied = FromBackup(out _);
                TurnSavesOff(
                    $"{FileName} belongs to another user; to fix it: {ChownCommand()}",
                    $"cannot read saved progress in {FilePath} ({main.Problem}): nothing was moved, and this session plays " +
                    $"from {denied} without saving; to fix it, {ChownAdvice()}");
                return;
            default:
                LoadInPlaceOfDamaged(main);
                return;
        }
    }

    /// <summary>The main file is unusable as a whole: it goes aside under a new name and the backup stands in.</summary>
    private void LoadInPlaceOfDamaged(Reading main)
    {
        string kept;
        try
        {
            kept = "kept it as " + SetAside.Move(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Saving now would replace the only copy: this session runs from memory.
            var used = FromBackup(out _);
            TurnSavesOff(
                "the damaged save could not be set aside",
                $"saved progress in {FilePath} was unreadable ({main.Problem}) and could not be set aside ({ex.Message}); " +
                $"left it in place, using {used}; this session will not be saved");
            return;
        }

        var from = FromBackup(out var note);
        Report($"saved progress in {FilePath} was unreadable ({main.Problem}); {kept} and {(from == "the backup" ? "restored the backup" : "started from defaults")}{note}");
        IsDirty = true;
    }

    /// <summary>Some entries were damaged: the rest stays, the damaged ones come from the backup where it has them.</summary>
    private void LoadWithSkippedEntries(Reading main)
    {
        var content = main.Content!;
        Use(content);
        var restored = new List<string>();
        var backup = Read(BackupPath);
        if (backup.Content is { } b)
        {
            foreach (var kv in b.Values)
            {
                // A damaged name hides which key it was: every key the file lacks is taken.
                if (content.SkippedKeys.Contains(kv.Key) || (content.NamelessDamage && !values.ContainsKey(kv.Key)))
                {
                    values[kv.Key] = kv.Value;
                    restored.Add(kv.Key);
                }
            }
        }

        string copy;
        try
        {
            copy = "; the file as it was is kept as " + SetAside.Copy(FilePath, main.Bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TurnSavesOff(
                "a copy of the damaged save could not be kept",
                $"left out {Describe(content.Skipped)} in {FilePath}; could not keep a copy of the file ({ex.Message}), so this session will not be saved");
            return;
        }

        var took = restored.Count == 0 ? "" : $"; took {Describe(restored.ConvertAll(k => $"'{ReportLine.Clean(k, 40)}'"))} from the backup";
        Report($"left out {Describe(content.Skipped)} in {FilePath}, kept the rest{took}{copy}");
        IsDirty = true;
    }

    /// <summary>No main file: a first start, or a crash between the two renames of a save (only the backup is left).</summary>
    private void LoadWithoutMain()
    {
        var backup = Read(BackupPath);
        switch (backup.Outcome)
        {
            case FileRead.Missing:
                return;
            case FileRead.Read:
                Use(backup.Content!);
                IsDirty = true;
                log.Warning($"restored saved progress from the backup {BackupPath}");
                return;
            case FileRead.Denied:
                TurnSavesOff(
                    $"{FileName}.bak belongs to another user; to fix it: {ChownCommand()}",
                    $"cannot read the backup {BackupPath} ({backup.Problem}): nothing was moved, and this session plays without saving; to fix it, {ChownAdvice()}");
                return;
            default:
                try
                {
                    Report($"the backup {BackupPath} was unreadable ({backup.Problem}); kept it as {SetAside.Move(BackupPath)} and started from defaults");
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    TurnSavesOff("the damaged backup could not be set aside",
                        $"the backup {BackupPath} was unreadable ({backup.Problem}) and could not be set aside ({ex.Message}); this session will not be saved");
                }

                return;
        }
    }

    /// <summary>Loads the backup when it is readable; which source the values came from, for the report.</summary>
    private string FromBackup(out string note)
    {
        note = "";
        values.Clear();
        var backup = Read(BackupPath);
        if (backup.Content is not { } b)
        {
            return "defaults";
        }

        Use(b);
        if (!b.Clean)
        {
            note = $" (it lacked {Describe(b.Skipped)})";
        }

        return "the backup";
    }

    private void Use(PreferenceContent content)
    {
        values.Clear();
        foreach (var kv in content.Values)
        {
            values[kv.Key] = kv.Value;
        }
    }

    private void Report(string line)
    {
        LastProblem = ReportLine.Clean(line);
        log.Warning(LastProblem);
    }

    private static string Describe(List<string> items)
    {
        const int Shown = 3;
        var head = string.Join(", ", items.Take(Shown));
        return items.Count > Shown ? $"{head} and {items.Count - Shown} more" : head;
    }

    private string ChownAdvice() => "give the folder back to your user with: " + ChownCommand();

    private string ChownCommand() => $"sudo chown -R {ShellWord(Environment.UserName, "$(id -un)")} {ShellWord(Directory, "''")}";

    private string OwnershipHint(Exception ex) =>
        ex is UnauthorizedAccessException ? "; if the folder belongs to another user, " + ChownAdvice() : "";

    private static string Reason(Exception ex) => ex switch
    {
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException => "a folder on the way is missing or is a file",
        _ => ex.Message,
    };

    private static string ShellWord(string word, string empty) =>
        word.Length == 0 ? empty : word.All(c => char.IsAsciiLetterOrDigit(c) || c is '/' or '.' or '_' or '-') ? word : "'" + word.Replace("'", "'\\''") + "'";

    /// <summary>Temporary files of saves that a crash cut short (the folder is this process's alone).</summary>
    private void RemoveLeftoverTemps()
    {
        try
        {
            if (!System.IO.Directory.Exists(Directory))
            {
                return;
            }

            foreach (var f in System.IO.Directory.EnumerateFiles(Directory, FileName + ".*.tmp"))
            {
                TryDelete(f);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Debug($"could not tidy {Directory}: {ex.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing to lose: a temporary file never replaced anything.
        }
    }

    public void Dispose() => folderLock?.Dispose();
}
