using System.Globalization;
using System.Text;
using System.Text.Json;

namespace CityCab.Engine;

/// <summary>
/// Typed values by key in one JSON file. Writes go to memory; <see cref="Save"/> writes a temporary
/// file, flushes it to disk and renames it over the old one, keeping the previous good file as a
/// backup. A corrupt file is moved aside (".corrupt"), reported once, and the backup or defaults used.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    private const int MaxFileBytes = 1 << 20;

    private readonly SortedDictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Log log;

    public PreferenceStore(string? directory, Log log)
    {
        this.log = log;
        Directory = directory ?? DefaultDirectory();
        FilePath = Path.Combine(Directory, FileName);
        Load();
    }

    public string Directory { get; }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    /// <summary>Values written since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The last load or save problem, in one line, or null.</summary>
    public string? LastProblem { get; private set; }

    /// <summary>The last save was refused; the values wait in memory for the next one.</summary>
    public bool SaveFailing { get; private set; }

    public static string DefaultDirectory()
    {
        var env = Environment.GetEnvironmentVariable("CITYCAB_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env))
        {
            return env;
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "citycab");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "citycab");
    }

    // Reading and writing values -------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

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
        values[key] = value;
        IsDirty = true;
    }

    // Saving --------------------------------------------------------------------------

    /// <summary>Write every value to disk atomically. False (and a warning) when the disk refuses.</summary>
    public bool Save()
    {
        var tmp = FilePath + ".tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            var bytes = Serialize();
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }

            if (File.Exists(FilePath) && IsValidFile(FilePath))
            {
                var bakTmp = BackupPath + ".tmp";
                File.Copy(FilePath, bakTmp, true);
                File.Move(bakTmp, BackupPath, true);
            }

            File.Move(tmp, FilePath, true);
            IsDirty = false;
            if (SaveFailing)
            {
                SaveFailing = false;
                log.Debug($"progress saved to {FilePath} again");
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // One line per spell of refusals: a read-only folder must not flood the log on every save.
            if (!SaveFailing)
            {
                SaveFailing = true;
                LastProblem = $"could not save progress to {FilePath}: {ex.Message} (kept in memory, will keep trying)";
                log.Warning(LastProblem);
            }

            TryDelete(tmp);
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

    internal byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            foreach (var kv in values)
            {
                w.WriteStartObject(kv.Key);
                switch (kv.Value)
                {
                    case int i:
                        w.WriteString("type", "int");
                        w.WriteNumber("value", i);
                        break;
                    case float f:
                        w.WriteString("type", "float");
                        w.WriteNumber("value", f);
                        w.WriteString("bits", BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture));
                        break;
                    case string s:
                        w.WriteString("type", "string");
                        w.WriteString("value", s);
                        break;
                }

                w.WriteEndObject();
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return ms.ToArray();
    }

    // Loading -------------------------------------------------------------------------

    private void Load()
    {
        if (TryRead(FilePath, out var problem))
        {
            return;
        }

        if (problem is null)
        {
            // No main file: a crash between the two renames of a save leaves only the backup.
            if (File.Exists(BackupPath) && TryRead(BackupPath, out _))
            {
                log.Warning($"restored saved progress from the backup {BackupPath}");
            }

            return;
        }

        var aside = FilePath + ".corrupt";
        try
        {
            aside = MoveAside(FilePath, aside);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            aside = "(could not move it aside: " + ex.Message + ")";
        }

        values.Clear();
        if (File.Exists(BackupPath) && TryRead(BackupPath, out _))
        {
            LastProblem = $"saved progress in {FilePath} was unreadable ({problem}); kept it as {aside} and restored the backup";
        }
        else
        {
            values.Clear();
            LastProblem = $"saved progress in {FilePath} was unreadable ({problem}); kept it as {aside} and started from defaults";
        }

        log.Warning(LastProblem);
        IsDirty = true;
    }

    /// <summary>True when the file was read; false with a null problem when it does not exist.</summary>
    private bool TryRead(string path, out string? problem)
    {
        problem = null;
        byte[] bytes;
        try
        {
            if (System.IO.Directory.Exists(path))
            {
                problem = "a folder stands where the file belongs";
                return false;
            }

            if (!File.Exists(path))
            {
                return false;
            }

            var info = new FileInfo(path);
            if (info.Length > MaxFileBytes)
            {
                problem = $"file too large ({info.Length} bytes)";
                return false;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return false;
        }

        var parsed = new SortedDictionary<string, object>(StringComparer.Ordinal);
        if (!Parse(bytes, parsed, out problem))
        {
            return false;
        }

        values.Clear();
        foreach (var kv in parsed)
        {
            values[kv.Key] = kv.Value;
        }

        return true;
    }

    private static bool IsValidFile(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            return Parse(bytes, new SortedDictionary<string, object>(StringComparer.Ordinal), out _);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Parse(byte[] bytes, SortedDictionary<string, object> into, out string? problem)
    {
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var vals) ||
                vals.ValueKind != JsonValueKind.Object)
            {
                problem = "not a CityCab save file";
                return false;
            }

            foreach (var p in vals.EnumerateObject())
            {
                var e = p.Value;
                if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var type) ||
                    !e.TryGetProperty("value", out var value))
                {
                    problem = $"entry '{p.Name}' is malformed";
                    return false;
                }

                switch (type.GetString())
                {
                    case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                        into[p.Name] = i;
                        break;
                    case "float" when value.ValueKind == JsonValueKind.Number:
                        into[p.Name] = ReadFloat(e, value);
                        break;
                    case "string" when value.ValueKind == JsonValueKind.String:
                        into[p.Name] = value.GetString() ?? "";
                        break;
                    default:
                        problem = $"entry '{p.Name}' has a wrong type";
                        return false;
                }
            }

            return true;
        }
        catch (JsonException ex)
        {
            problem = "invalid JSON: " + ex.Message.Split('.')[0];
            return false;
        }
        catch (DecoderFallbackException)
        {
            problem = "not text";
            return false;
        }
    }

    private static float ReadFloat(JsonElement entry, JsonElement value)
    {
        if (entry.TryGetProperty("bits", out var bits) && bits.ValueKind == JsonValueKind.String &&
            int.TryParse(bits.GetString(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var b))
        {
            return BitConverter.Int32BitsToSingle(b);
        }

        return value.GetSingle();
    }

    /// <summary>
    /// Sets the bad file aside (over the last one set aside) and says where; a folder in the file's
    /// place moves too, so saves can go on, and never over anything already kept.
    /// </summary>
    private static string MoveAside(string path, string aside)
    {
        if (!System.IO.Directory.Exists(path))
        {
            File.Move(path, aside, true);
            return aside;
        }

        var target = aside;
        for (var n = 2; File.Exists(target) || System.IO.Directory.Exists(target); n++)
        {
            target = aside + "." + n.ToString(CultureInfo.InvariantCulture);
        }

        System.IO.Directory.Move(path, target);
        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing to lose: the temporary file never replaced anything.
        }
    }
}
