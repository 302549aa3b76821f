using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Frontline.Engine;

/// <summary>
/// The preferences file format: one object with a section per type, so an int stays an int and a
/// float a float. Non-finite floats are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferencesJson
{
    public const int FormatVersion = 1;
    private const string IntsSection = "ints", FloatsSection = "floats", StringsSection = "strings";

    /// <summary>UTF-8 JSON for <paramref name="values"/>, keys sorted so equal values give equal bytes.</summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, object> values)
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
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Parses a whole file. On failure <paramref name="error"/> says what is wrong with it.</summary>
    public static bool TryParse(byte[] data, out Dictionary<string, object> values, out string error)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            // A hand-edited file may start with a byte-order mark.
            var json = data.AsMemory();
            if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            error = ReadRoot(doc.RootElement, values);
        }
        catch (JsonException e)
        {
            error = data.Length == 0 ? "empty file" : $"not valid JSON: {e.Message}";
        }
        if (error.Length == 0) return true;
        values.Clear();
        return false;
    }

    private static string ReadRoot(JsonElement root, Dictionary<string, object> values)
    {
        if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            if (!seen.Add(section.Name)) return $"'{section.Name}' appears twice";
            string error = section.Name switch
            {
                "version" => section.Value.ValueKind == JsonValueKind.Number ? "" : "'version' is not a number",
                IntsSection or FloatsSection or StringsSection => ReadSection(section, values),
                _ => "", // written by a newer build; keep what we understand
            };
            if (error.Length > 0) return error;
        }
        return "";
    }

    private static string ReadSection(JsonProperty section, Dictionary<string, object> values)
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
            if (value == null) return $"'{section.Name}.{entry.Name}' does not hold a valid value";
            if (!values.TryAdd(entry.Name, value)) return $"key '{entry.Name}' appears twice";
        }
        return "";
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
