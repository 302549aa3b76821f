namespace Frontline.Game;

/// <summary>The career levels of each chapter as data: 30 rows per chapter.</summary>
public static class CareerLevels
{
    // Spawn spots of "Dust 1", all on open paving: the main street runs north-south, the cross street east-west.
    private static readonly Vector3 InnStreet = new(0f, 0.1f, 13.5f), SouthGate = new(0f, 0.1f, -42f), NorthGate = new(0f, 0.1f, 42f),
        WestEnd = new(-42f, 0.1f, 0f), EastEnd = new(42f, 0.1f, 0f), SouthStreet = new(-2.5f, 0.1f, -22f),
        Market = new(2.5f, 0.1f, 30f), WestStreet = new(-20f, 0.1f, 2.5f), EastStreet = new(20f, 0.1f, -2.5f);

    /// <summary>Chapter 1, played in "Dust 1": kills rise from 3 to 18, health from 1000 to 1580.</summary>
    public static readonly IReadOnlyList<CareerLevel> Dust1 =
    [
        new(3, InnStreet, -90f, 1000f),
        new(3, SouthGate, 0f, 1000f),
        new(4, NorthGate, 180f, 1020f),
        new(4, WestEnd, 90f, 1040f),
        new(5, EastEnd, -90f, 1060f),
        new(5, SouthStreet, 0f, 1080f),
        new(6, Market, 180f, 1100f),
        new(6, WestStreet, 90f, 1120f),
        new(7, EastStreet, -90f, 1140f),
        new(7, InnStreet, -90f, 1160f),
        new(8, SouthGate, 0f, 1180f),
        new(8, NorthGate, 180f, 1200f),
        new(9, WestEnd, 90f, 1220f),
        new(9, EastEnd, -90f, 1240f),
        new(10, SouthStreet, 0f, 1260f),
        new(10, Market, 180f, 1280f),
        new(11, WestStreet, 90f, 1300f),
        new(11, EastStreet, -90f, 1320f),
        new(12, InnStreet, -90f, 1340f),
        new(12, SouthGate, 0f, 1360f),
        new(13, NorthGate, 180f, 1380f),
        new(13, WestEnd, 90f, 1400f),
        new(14, EastEnd, -90f, 1420f),
        new(14, SouthStreet, 0f, 1440f),
        new(15, Market, 180f, 1460f),
        new(15, WestStreet, 90f, 1480f),
        new(16, EastStreet, -90f, 1500f),
        new(16, InnStreet, -90f, 1520f),
        new(17, SouthGate, 0f, 1550f),
        new(18, NorthGate, 180f, 1580f),
    ];

    /// <summary>The table of a chapter; chapters whose scene is not built yet have none.</summary>
    public static IReadOnlyList<CareerLevel> ForChapter(int chapter) => chapter == 0 ? Dust1 : [];
}
