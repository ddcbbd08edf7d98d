using System.Globalization;
using System.Text;
using System.Text.Json;

namespace CityCab.Engine;

/// <summary>What a save file held: its readable values, and the entries that had to be left out.</summary>
internal sealed class PreferenceContent
{
    public SortedDictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>One short description per entry left out, for the report line.</summary>
    public List<string> Skipped { get; } = [];

    /// <summary>Keys of the entries left out (an entry whose very name is damaged has none).</summary>
    public HashSet<string> SkippedKeys { get; } = new(StringComparer.Ordinal);

    /// <summary>An entry was left out whose name could not be read.</summary>
    public bool NamelessDamage { get; set; }

    public bool Clean => Skipped.Count == 0;
}

/// <summary>
/// The save file's format: <c>{"version":1,"values":{"key":{"type":"int|float|string","value":...}}}</c>,
/// floats also carrying their bits. Reading never throws: a file that is not this shape is refused as
/// a whole, and an entry that is damaged or of an unknown type is left out while the rest is kept.
/// </summary>
internal static class PreferenceFile
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 64 };

    public static byte[] Serialize(SortedDictionary<string, object> values)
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

    /// <summary>The file's values, or null with the reason the whole file is unusable.</summary>
    public static PreferenceContent? Parse(byte[] bytes, out string problem)
    {
        problem = "";
        // Some editors put a byte-order mark in front of the text.
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        if (bytes.Length - start == 0)
        {
            problem = "the file is empty";
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes.AsMemory(start), Options);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var vals) ||
                vals.ValueKind != JsonValueKind.Object)
            {
                problem = "not a CityCab save file";
                return null;
            }

            var content = new PreferenceContent();
            foreach (var p in vals.EnumerateObject())
            {
                ReadEntry(p, content);
            }

            return content;
        }
        catch (JsonException ex)
        {
            problem = "invalid JSON: " + ReportLine.Clean(ex.Message.Split('.')[0], 120);
            return null;
        }
        catch (Exception ex) when (ex is InvalidOperationException or DecoderFallbackException or ArgumentException)
        {
            problem = "not text";
            return null;
        }
    }

    private static void ReadEntry(JsonProperty p, PreferenceContent into)
    {
        string name;
        try
        {
            name = p.Name;
        }
        catch (InvalidOperationException)
        {
            into.NamelessDamage = true;
            into.Skipped.Add("an entry whose name is not text");
            return;
        }

        var why = TryValue(p.Value, out var value);
        if (why is null)
        {
            into.Values[name] = value!;
            into.SkippedKeys.Remove(name);
            return;
        }

        into.Values.Remove(name);
        into.SkippedKeys.Add(name);
        into.Skipped.Add($"'{ReportLine.Clean(name, 40)}' ({why})");
    }

    /// <summary>Null with the value when the entry is good, else why it is not.</summary>
    private static string? TryValue(JsonElement e, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String ||
            !e.TryGetProperty("value", out var v))
        {
            return "not an entry";
        }

        string typeName;
        try
        {
            typeName = type.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            return "its type is not text";
        }

        switch (typeName)
        {
            case "int":
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i))
                {
                    value = i;
                    return null;
                }

                // A hand edit may write a whole number as 5.0.
                if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue)
                {
                    value = (int)d;
                    return null;
                }

                return "not a whole number";
            case "float":
                if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f))
                {
                    value = ExactFloat(e, f);
                    return null;
                }

                return "not a finite number";
            case "string":
                if (v.ValueKind != JsonValueKind.String)
                {
                    return "not text";
                }

                try
                {
                    value = v.GetString() ?? "";
                    return null;
                }
                catch (InvalidOperationException)
                {
                    return "not text";
                }

            default:
                return $"unknown type \"{ReportLine.Clean(typeName, 20)}\"";
        }
    }

    /// <summary>
    /// The bits keep a float exact; a hand edit changes only the number, and the number wins whenever the
    /// two disagree, so a damaged or stale "bits" costs nothing.
    /// </summary>
    private static float ExactFloat(JsonElement entry, float value)
    {
        if (entry.TryGetProperty("bits", out var bits) && bits.ValueKind == JsonValueKind.String)
        {
            try
            {
                if (int.TryParse(bits.GetString(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var b))
                {
                    var exact = BitConverter.Int32BitsToSingle(b);
                    if (exact == value)
                    {
                        return exact;
                    }
                }
            }
            catch (InvalidOperationException)
            {
                // Damaged bits: the number stands.
            }
        }

        return value;
    }
}
