namespace Frontline.Desktop.Ui;

/// <summary>One run of a line of text and the colour markup around it (null: the text's own colour).</summary>
public readonly record struct ColorRun(string Text, Frontline.Engine.Color? Color);

/// <summary>Splits "&lt;color=yellow&gt;...&lt;/color&gt;" markup in a line into coloured runs; unknown colours keep the text's colour.</summary>
public static class ColorMarkup
{
    private static readonly Dictionary<string, Frontline.Engine.Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["yellow"] = new(1f, 0.92f, 0.2f), ["cyan"] = new(0.3f, 0.95f, 1f), ["red"] = new(1f, 0.25f, 0.2f),
        ["green"] = new(0.3f, 0.9f, 0.3f), ["white"] = new(1f, 1f, 1f), ["orange"] = new(1f, 0.6f, 0.15f),
    };

    /// <summary>True when the line carries colour markup.</summary>
    public static bool HasMarkup(string line) => line.Contains("<color=", StringComparison.OrdinalIgnoreCase);

    /// <summary>The runs of <paramref name="line"/>, markup removed.</summary>
    public static List<ColorRun> Runs(string line)
    {
        var runs = new List<ColorRun>();
        Frontline.Engine.Color? current = null;
        int i = 0;
        while (i < line.Length)
        {
            int open = line.IndexOf('<', i);
            if (open < 0) { runs.Add(new(line[i..], current)); break; }
            if (open > i) runs.Add(new(line[i..open], current));
            int close = line.IndexOf('>', open);
            if (close < 0) { runs.Add(new(line[open..], current)); break; }
            string tag = line[(open + 1)..close];
            if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) current = Parse(tag[6..].Trim('"', '\''));
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) current = null;
            else runs.Add(new(line[open..(close + 1)], current));
            i = close + 1;
        }
        return runs;
    }

    private static Frontline.Engine.Color? Parse(string name)
    {
        if (Named.TryGetValue(name, out var c)) return c;
        if (name.Length == 7 && name[0] == '#' && int.TryParse(name[1..], System.Globalization.NumberStyles.HexNumber, null, out int rgb))
            return new((rgb >> 16 & 255) / 255f, (rgb >> 8 & 255) / 255f, (rgb & 255) / 255f);
        return null;
    }
}
