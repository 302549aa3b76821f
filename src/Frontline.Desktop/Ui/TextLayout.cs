namespace Frontline.Desktop.Ui;

/// <summary>Breaks text into lines that fit a width, given a way to measure a string.</summary>
public static class TextLayout
{
    /// <summary>Lines of <paramref name="text"/>: explicit breaks kept, and with <paramref name="wrap"/> words moved down past <paramref name="maxWidth"/>.</summary>
    public static List<string> Lines(string text, bool wrap, float maxWidth, Func<string, float> measure)
    {
        var result = new List<string>();
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0 || measure(raw) <= maxWidth) { result.Add(raw); continue; }
            var line = "";
            foreach (var word in raw.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    result.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            result.Add(line);
        }
        return result;
    }

    /// <summary>Horizontal (0 left, 0.5 centre, 1 right) and vertical (0 top, 0.5 middle, 1 bottom) placement of an alignment.</summary>
    public static (float X, float Y) Placement(TextAlign a) => a switch
    {
        TextAlign.UpperLeft => (0f, 0f), TextAlign.UpperCenter => (0.5f, 0f), TextAlign.UpperRight => (1f, 0f),
        TextAlign.MiddleLeft => (0f, 0.5f), TextAlign.MiddleCenter => (0.5f, 0.5f), TextAlign.MiddleRight => (1f, 0.5f),
        TextAlign.LowerLeft => (0f, 1f), TextAlign.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
    };
}
