namespace Frontline.Game.Hud;

/// <summary>
/// The weapon panel's categories: fixed picture indices per category, and the wrap arithmetic of the panel's
/// row, column and previews. With fewer pictures or guns than the table names, an entry is kept only when
/// both its picture and its gun exist, and a category left empty is dropped, so the panel shows what exists
/// and a pick always names a real gun.
/// </summary>
public static class WeaponPanelTable
{
    /// <summary>The picture (and gun) indices of the seven categories, in panel order.</summary>
    public static readonly int[][] Categories =
    {
        new[] { 0, 1, 2, 3 },
        new[] { 4, 5, 6, 7, 8 },
        new[] { 9, 10, 11, 12 },
        new[] { 13, 14, 15, 16, 17, 18, 32 },
        new[] { 19, 20, 21, 22 },
        new[] { 23, 24, 25, 26, 27, 28, 29 },
        new[] { 30, 31 },
    };

    /// <summary>
    /// The categories that can be shown with <paramref name="pictures"/> pictures and <paramref name="guns"/> guns,
    /// keeping only the guns <paramref name="offered"/> accepts (the player's own) when it is given.
    /// </summary>
    public static List<List<int>> Build(int pictures, int guns, Func<int, bool>? offered = null)
    {
        int limit = Math.Min(pictures, guns);
        var result = new List<List<int>>(Categories.Length);
        foreach (var category in Categories)
        {
            var kept = new List<int>(category.Length);
            foreach (int index in category)
                if (index >= 0 && index < limit && (offered is null || offered(index))) kept.Add(index);
            if (kept.Count > 0) result.Add(kept);
        }
        return result;
    }

    /// <summary>
    /// A row or column after a move: past the end it starts again at the other end, and the result is then
    /// kept inside 0..<paramref name="count"/> - 1 (0 for an empty range).
    /// </summary>
    public static int WrapStep(int value, int count)
    {
        if (count <= 0) return 0;
        if (value > count - 1) value -= count;
        if (value < 0) value = count - 1;
        return Math.Clamp(value, 0, count - 1);
    }

    /// <summary>A preview index brought into 0..<paramref name="count"/> - 1 (true modulo, so small ranges stay in range).</summary>
    public static int WrapPreview(int value, int count) => count <= 0 ? 0 : ((value % count) + count) % count;
}
