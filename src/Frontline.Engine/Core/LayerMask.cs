namespace Frontline.Engine;

/// <summary>Layer names and masks. Layer 0 is "Default".</summary>
public static class LayerMask
{
    public const int All = ~0;

    /// <summary>Triggers, markers and bits of debris no ray should meet.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>What sight and bullet rays hit: every layer but <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = All & ~(1 << IgnoreRaycast);

    private static readonly string?[] Names = new string?[32];

    static LayerMask()
    {
        Names[0] = "Default"; Names[1] = "TransparentFX"; Names[IgnoreRaycast] = "Ignore Raycast"; Names[4] = "Water"; Names[5] = "UI";
    }

    /// <summary>Names a layer (game set-up does this once for its own layers).</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        Names[layer] = name;
    }

    /// <summary>The layer number, or -1 with a log line for an unknown name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (Names[i] == name) return i;
        Log.Warning($"Unknown layer name '{name}'.");
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] ?? "" : "";

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
