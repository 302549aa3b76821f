namespace Frontline.Game.Match.Online;

/// <summary>
/// The online match's own lines (joins, leaves, kills, results) of one world: each goes to the log, and is kept here
/// so that several worlds in one process can each tell what they printed.
/// </summary>
public sealed class NetMatchLog
{
    private readonly List<string> _lines = new();

    public static NetMatchLog Current => World.Current.Service<NetMatchLog>();

    public IReadOnlyList<string> Lines => _lines;

    public static void Say(string line)
    {
        Log.Info(line);
        var log = Current;
        // A long-running server keeps the newest lines only.
        if (log._lines.Count >= 4096) log._lines.RemoveRange(0, 1024);
        log._lines.Add(line);
    }
}
