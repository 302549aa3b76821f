using System.Text.Json;

namespace Frontline.Engine;

/// <summary>The small hand-edited settings files (links, ads): one JSON object of known keys, comments allowed.</summary>
public static class SettingsJson
{
    /// <summary>
    /// The parsed object; throws <see cref="FormatException"/> when the text is not JSON, the top level is not an
    /// object, or a key is not one of <paramref name="keys"/>. The caller disposes the document.
    /// </summary>
    public static JsonDocument ParseObject(string json, string[] keys)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { throw new FormatException($"not valid JSON: {e.Message}"); }
        try
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level must be an object");
            foreach (var p in root.EnumerateObject())
                if (Array.IndexOf(keys, p.Name) < 0) throw new FormatException($"unknown setting '{p.Name}'");
            return doc;
        }
        catch
        {
            doc.Dispose();
            throw;
        }
    }
}
