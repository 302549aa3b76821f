using System.Text.Json;

namespace Frontline.Game.Menus;

/// <summary>
/// The menu's outside addresses, read from "links.json" in the user's data folder, for example
/// {"moreGames":"https://…","storePage":"https://…?id="} (the store page's address before the game's identifier).
/// An address left out hides its button: the game ships none of its own. Only web addresses are taken.
/// </summary>
public sealed record MenuLinks(string MoreGames, string StorePage)
{
    public const string FileName = "links.json";
    private const long MaxFileBytes = 64 * 1024;
    private static readonly string[] Keys = ["moreGames", "storePage"];

    /// <summary>No addresses: "More games" and "Rate us" stay hidden.</summary>
    public static readonly MenuLinks None = new("", "");

    /// <summary>What the current world's menu uses; read from the file on first use (tests set their own).</summary>
    public static MenuLinks Current
    {
        get => World.Current.Service<Slot>().Links ??= Load(Path.Combine(DataPaths.UserDataFolder, FileName));
        set => World.Current.Service<Slot>().Links = value;
    }

    private sealed class Slot { public MenuLinks? Links; }

    /// <summary>The file's addresses: none for a missing file; none and one warning for a file that cannot be used.</summary>
    public static MenuLinks Load(string path)
    {
        try
        {
            return FileKind.ReadSmallText(path, MaxFileBytes) is { } text ? Parse(text) : None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Menu links '{path}' not used ({e.Message}); \"More games\" and \"Rate us\" stay hidden.");
            return None;
        }
    }

    /// <summary>Parses the file's text; throws <see cref="FormatException"/> on anything it does not understand.</summary>
    public static MenuLinks Parse(string json)
    {
        using (var doc = SettingsJson.ParseObject(json, Keys))
        {
            var root = doc.RootElement;
            return new MenuLinks(Address(root, "moreGames"), Address(root, "storePage"));
        }
    }

    private static string Address(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var v)) return "";
        string? s = v.ValueKind == JsonValueKind.String ? v.GetString()?.Trim() : null;
        if (string.IsNullOrEmpty(s)) return "";
        if (!Uri.TryCreate(s, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new FormatException($"'{key}' must be a web address (http or https)");
        return s;
    }
}
