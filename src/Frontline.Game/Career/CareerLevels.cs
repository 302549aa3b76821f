namespace Frontline.Game.Career;

/// <summary>The career's level tables: each chapter's 30 rows sit beside its map (Maps/NAME/NAMELevels.cs).</summary>
public static class CareerLevels
{
    /// <summary>Chapter 1's table ("Dust 1").</summary>
    public static IReadOnlyList<CareerLevel> Dust1 => Dust1Levels.Rows;

    /// <summary>The table of a chapter (0 to 3); none outside them.</summary>
    public static IReadOnlyList<CareerLevel> ForChapter(int chapter) => GameMaps.ForIndex(chapter)?.Levels ?? [];
}
