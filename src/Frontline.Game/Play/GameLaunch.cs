namespace Frontline.Game.Play;

/// <summary>
/// What the command line asked of a run, once the desktop's parser has read and checked it: the development switch
/// and the selection the menus would make ("--dev", "--mode", "--chapter", "--level", "--spectate").
/// </summary>
public static class GameLaunch
{
    /// <summary>Development keys on (the kill key of the career scene, the wake key of idle soldiers).</summary>
    public static bool Dev { get => World.Current.Service<Switches>().Dev; set => World.Current.Service<Switches>().Dev = value; }

    private sealed class Switches { public bool Dev; }

    /// <summary>Applies the switches; a value not given leaves the selection as it stands.</summary>
    public static void Apply(bool dev, int? mode, int? chapter, int? level, bool spectate)
    {
        Dev = dev;
        if (mode is { } m) Constants.m_ModeSelected = m;
        if (chapter is { } c) Constants.m_ChapterSelected = c;
        if (level is { } l) Constants.m_CurrentLevel = l;
        MatchLaunch.Spectate = spectate;
    }
}
