using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Frontline.Engine;

/// <summary>
/// The preferences file format: one object with a section per type, so an int stays an int and a
/// float a float. Non-finite floats are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferencesJson
{
    public const int FormatVersion = 1;
    private const string IntsSection = "ints", FloatsSection = "floats", StringsSection = "strings";

    /// <summary>
    /// UTF-8 JSON for <paramref name="values"/>, keys sorted so equal values give equal bytes. Sections a newer
    /// build wrote and this one does not know (<paramref name="foreign"/>, as read) are written back unchanged.
    /// </summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, object> values, IReadOnlyDictionary<string, string>? foreign = null)
    {
        // Keys are cleaned first: two keys that only differ in broken UTF-16 would otherwise be written
        // as the same key, and the file would read back as damaged.
        var all = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in values)
        {
            if (value is int or float) all[ValidUtf16(key)] = value;
            else if (value is string s) all[ValidUtf16(key)] = ValidUtf16(s);
            else Log.Warning($"Preferences: '{key}' holds a {value?.GetType().Name ?? "null"}, which cannot be saved; left out.");
        }

        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject(IntsSection);
            foreach (var (k, v) in all) if (v is int i) w.WriteNumber(k, i);
            w.WriteEndObject();
            w.WriteStartObject(FloatsSection);
            foreach (var (k, v) in all)
            {
                if (v is not float f) continue;
                w.WritePropertyName(k);
                if (float.IsFinite(f)) w.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture));
                else w.WriteStringValue(NonFiniteName(f));
            }
            w.WriteEndObject();
            w.WriteStartObject(StringsSection);
            foreach (var (k, v) in all) if (v is string str) w.WriteString(k, str);
            w.WriteEndObject();
            if (foreign != null)
            {
                foreach (var (name, json) in foreign.OrderBy(f => f.Key, StringComparer.Ordinal))
                {
                    if (name is "version" or IntsSection or FloatsSection or StringsSection) continue;
                    w.WritePropertyName(name);
                    w.WriteRawValue(json);
                }
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Parses a whole file. On failure <paramref name="error"/> says what is wrong with it.</summary>
    public static bool TryParse(byte[] data, out Dictionary<string, object> values, out string error) =>
        TryParse(data, out values, out error, out _);

    /// <summary>
    /// Parses a whole file. A file that is not UTF-8 JSON of the saved shape fails, with <paramref name="error"/>
    /// saying why. A single entry of the wrong type (a fraction among the whole numbers, text where a number goes)
    /// is left out and named in <paramref name="dropped"/>: one bad value never costs the others.
    /// </summary>
    public static bool TryParse(byte[] data, out Dictionary<string, object> values, out string error, out List<string> dropped) =>
        TryParse(data, out values, out error, out dropped, out _);

    /// <summary>
    /// As above; <paramref name="foreign"/> also holds, as JSON text, the sections a newer build wrote that this
    /// one does not know, so a save can keep them.
    /// </summary>
    public static bool TryParse(byte[] data, out Dictionary<string, object> values, out string error, out List<string> dropped,
        out Dictionary<string, string> foreign)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreign = new Dictionary<string, string>(StringComparer.Ordinal);
        dropped = new List<string>();
        try
        {
            // A hand-edited file may start with a byte-order mark.
            var json = data.AsMemory();
            if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
            // Checked up front: the JSON reader only trips over bad UTF-8 inside a string when the string is read.
            error = Utf8Problem(json.Span);
            if (error.Length == 0)
            {
                using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
                error = ReadRoot(doc.RootElement, values, dropped, foreign);
            }
        }
        catch (JsonException e)
        {
            error = data.Length == 0 ? "empty file" : $"not valid JSON: {e.Message}";
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            error = $"cannot be read as preferences: {e.Message}";
        }
        if (error.Length == 0) return true;
        values.Clear();
        dropped.Clear();
        foreign.Clear();
        return false;
    }

    private static string Utf8Problem(ReadOnlySpan<byte> data)
    {
        if (Utf8.IsValid(data)) return "";
        var chars = new char[data.Length];
        Utf8.ToUtf16(data, chars, out int good, out _, replaceInvalidSequences: false);
        return $"not UTF-8 text (byte 0x{data[good]:X2} at offset {good})";
    }

    private static string ReadRoot(JsonElement root, Dictionary<string, object> values, List<string> dropped, Dictionary<string, string> foreign)
    {
        if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        string? strayObject = null;
        foreach (var section in root.EnumerateObject())
        {
            if (!seen.Add(section.Name)) return $"'{section.Name}' appears twice";
            string error = section.Name switch
            {
                "version" => section.Value.ValueKind == JsonValueKind.Number ? "" : "'version' is not a number",
                IntsSection or FloatsSection or StringsSection => ReadSection(section, values, keys, dropped),
                _ => "", // written by a newer build; keep what we understand
            };
            if (error.Length > 0) return error;
            if (section.Name is "version" or IntsSection or FloatsSection or StringsSection) continue;
            foreign[section.Name] = section.Value.GetRawText();
            if (section.Value.ValueKind == JsonValueKind.Object) strayObject ??= section.Name;
        }
        // Every save writes all three sections. One missing beside a section we do not know is a damaged
        // name ("inte" for "ints"), and reading on would silently lose every value in it.
        if (strayObject != null)
        {
            foreach (var name in new[] { IntsSection, FloatsSection, StringsSection })
                if (!seen.Contains(name)) return $"'{name}' is missing and '{strayObject}' is not a section of this file";
        }
        return "";
    }

    private static string ReadSection(JsonProperty section, Dictionary<string, object> values, HashSet<string> keys, List<string> dropped)
    {
        if (section.Value.ValueKind != JsonValueKind.Object) return $"'{section.Name}' is not an object";
        foreach (var entry in section.Value.EnumerateObject())
        {
            object? value = section.Name switch
            {
                IntsSection => entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i) ? i : null,
                FloatsSection => ReadFloat(entry.Value),
                _ => entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null,
            };
            if (!keys.Add(entry.Name)) return $"key '{entry.Name}' appears twice";
            if (value != null) { values.Add(entry.Name, value); continue; }
            dropped.Add($"'{section.Name}.{ForLog(entry.Name)}' {WhyDropped(section.Name, entry.Value)}");
        }
        return "";
    }

    // A key as written by hand may hold anything: kept to one short line.
    private static string ForLog(string name)
    {
        var shown = name.Length > 40 ? name[..40] + "..." : name;
        return string.Create(shown.Length, shown, (span, from) => { for (int i = 0; i < span.Length; i++) span[i] = char.IsControl(from[i]) ? '?' : from[i]; });
    }

    // Why a value was left out, short enough for a log line.
    private static string WhyDropped(string section, JsonElement e)
    {
        string wanted = section switch { IntsSection => "a whole number", FloatsSection => "a number", _ => "text" };
        if (e.ValueKind != JsonValueKind.Number)
        {
            string what = e.ValueKind switch
            {
                JsonValueKind.String => "text",
                JsonValueKind.Object => "an object",
                JsonValueKind.Array => "a list",
                JsonValueKind.True or JsonValueKind.False => "true or false",
                _ => "null",
            };
            return $"is {what}, not {wanted}";
        }
        string raw = e.GetRawText();
        if (raw.Length > 24) raw = raw[..24] + "...";
        // A number in the floats section is only refused beyond float range; in the ints one, for a fraction or its size.
        bool tooBig = section == FloatsSection || (section == IntsSection && raw.AsSpan().IndexOfAny(".eE") < 0);
        return tooBig ? $"is {raw}, out of range" : $"is {raw}, not {wanted}";
    }

    private static object? ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            return e.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => null,
            };
        }
        if (e.ValueKind != JsonValueKind.Number) return null;
        if (!float.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return null;
        return float.IsFinite(f) ? f : null; // out of float range: not something we wrote
    }

    // Lone surrogates cannot be stored as UTF-8; they become U+FFFD, as the writer would do anyway.
    private static string ValidUtf16(string s) =>
        s.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF') ? Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s)) : s;

    private static string NonFiniteName(float v) => float.IsNaN(v) ? "NaN" : v > 0 ? "Infinity" : "-Infinity";
}
