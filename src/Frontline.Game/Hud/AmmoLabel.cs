using System.Globalization;

namespace Frontline.Game.Hud;

/// <summary>The ammunition label's text: magazine and reserve joined by " / ", nothing when the slot shows no reserve.</summary>
public static class AmmoLabel
{
    /// <summary>A reserve slot holding this shows no label.</summary>
    public const int NoReserve = -1;

    /// <summary>"12 / 80" for a magazine of 12 and a reserve of 80; empty for a reserve of -1.</summary>
    public static string Format(int magazine, int reserve)
        => reserve == NoReserve
            ? ""
            : magazine.ToString(CultureInfo.InvariantCulture) + " / " + reserve.ToString(CultureInfo.InvariantCulture);
}
