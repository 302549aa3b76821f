using System.Text.Json;

namespace Frontline.Platform.Ads;

/// <summary>
/// How the simulated network behaves: which unit identifiers fill, fail or time out, and how long
/// loads and ads take (real seconds). Read from "ads.json" in the user's data folder, for example
/// {"loadDelay":0.5,"adLength":3,"defaultOutcome":"fill","units":{"inter-main":"fail"}}.
/// </summary>
public sealed class AdNetworkSettings
{
    private const long MaxFileBytes = 1 << 20;
    private const double MaxSeconds = 600;

    private static readonly string[] Keys = ["initDelay", "loadDelay", "timeoutDelay", "adLength", "rewardedLength", "defaultOutcome", "units"];

    /// <summary>Seconds from initialise to its completion callback.</summary>
    public double InitDelay { get; init; } = 0.2;
    /// <summary>Seconds a load takes to fill or fail.</summary>
    public double LoadDelay { get; init; } = 1.0;
    /// <summary>Seconds before a load for a timing-out unit reports its failure.</summary>
    public double TimeoutDelay { get; init; } = 8.0;
    /// <summary>Seconds an interstitial or app-open ad runs before it closes itself (0: it closes on its first frame).</summary>
    public double AdLength { get; init; } = 5.0;
    /// <summary>Seconds a rewarded ad must be watched before it pays (0: it pays on its first frame).</summary>
    public double RewardedLength { get; init; } = 10.0;
    /// <summary>What happens to units not listed in <see cref="Units"/>.</summary>
    public AdUnitOutcome DefaultOutcome { get; init; } = AdUnitOutcome.Fill;
    /// <summary>Outcome per unit identifier.</summary>
    public IReadOnlyDictionary<string, AdUnitOutcome> Units { get; init; } = new Dictionary<string, AdUnitOutcome>(StringComparer.Ordinal);

    /// <summary>The outcome of a load for <paramref name="unitId"/>; an empty identifier always fails.</summary>
    public AdUnitOutcome OutcomeFor(string? unitId)
    {
        if (string.IsNullOrEmpty(unitId)) return AdUnitOutcome.Fail;
        return Units.TryGetValue(unitId, out var o) ? o : DefaultOutcome;
    }

    /// <summary>"ads.json" in the game's user data folder.</summary>
    public static string DefaultPath() => Path.Combine(DataPaths.UserDataFolder, "ads.json");

    /// <summary>
    /// Reads the settings file. A missing file gives the defaults silently; a file that cannot be read or
    /// parsed gives the defaults and one warning.
    /// </summary>
    public static AdNetworkSettings Load(string? path = null)
    {
        path ??= DefaultPath();
        try
        {
            return FileKind.ReadSmallText(path, MaxFileBytes) is { } text ? Parse(text) : new AdNetworkSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Ad settings '{path}' not used ({e.Message}); using the defaults.");
            return new AdNetworkSettings();
        }
    }

    /// <summary>Parses settings text; throws <see cref="FormatException"/> on anything it does not understand.</summary>
    public static AdNetworkSettings Parse(string json)
    {
        using (var doc = SettingsJson.ParseObject(json, Keys))
        {
            var root = doc.RootElement;
            var d = new AdNetworkSettings();
            var units = new Dictionary<string, AdUnitOutcome>(StringComparer.Ordinal);
            if (root.TryGetProperty("units", out var u))
            {
                if (u.ValueKind != JsonValueKind.Object) throw new FormatException("'units' must be an object");
                foreach (var p in u.EnumerateObject()) units[p.Name] = ParseOutcome(p.Value, $"units.{p.Name}");
            }
            return new AdNetworkSettings
            {
                InitDelay = Seconds(root, "initDelay", d.InitDelay),
                LoadDelay = Seconds(root, "loadDelay", d.LoadDelay),
                TimeoutDelay = Seconds(root, "timeoutDelay", d.TimeoutDelay),
                AdLength = Seconds(root, "adLength", d.AdLength),
                RewardedLength = Seconds(root, "rewardedLength", d.RewardedLength),
                DefaultOutcome = root.TryGetProperty("defaultOutcome", out var o) ? ParseOutcome(o, "defaultOutcome") : d.DefaultOutcome,
                Units = units,
            };
        }
    }

    private static double Seconds(JsonElement root, string key, double fallback)
    {
        if (!root.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double s) || !double.IsFinite(s) || s < 0 || s > MaxSeconds)
            throw new FormatException($"'{key}' must be a number of seconds from 0 to {MaxSeconds}");
        return s;
    }

    private static AdUnitOutcome ParseOutcome(JsonElement v, string key)
    {
        string? s = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        return s?.ToLowerInvariant() switch
        {
            "fill" => AdUnitOutcome.Fill,
            "fail" => AdUnitOutcome.Fail,
            "timeout" => AdUnitOutcome.Timeout,
            _ => throw new FormatException($"'{key}' must be \"fill\", \"fail\" or \"timeout\""),
        };
    }
}
