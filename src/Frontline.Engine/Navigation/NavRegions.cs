/*
 * Flood-fills outward over the grid's links from each open node still unlabelled, writing region
 * numbers counted from 0 into Region, which NavSearch.Run compares before it expands anything.
 */
namespace Frontline.Engine;

/// <summary>Labels connected regions of open nodes, so searches between regions fail at once.</summary>
internal static class NavRegions
{
    public static void Label(NavGrid g)
    {
        Array.Fill(g.Region, -1);
        var stack = new int[g.NodeCount];
        int region = 0;
        for (int seed = 0; seed < g.NodeCount; seed++)
        {
            if (g.Blocked[seed] || g.Region[seed] >= 0) continue;
            int top = 0;
            stack[top++] = seed;
            g.Region[seed] = region;
            while (top > 0)
            {
                int n = stack[--top];
                for (int dir = 0; dir < 8; dir++)
                {
                    int m = g.Links[n * 8 + dir];
                    if (m < 0 || g.Region[m] >= 0) continue;
                    // Labelled when pushed, not when popped, so a node enters the stack at most
                    // once and NodeCount slots are enough.
                    g.Region[m] = region;
                    stack[top++] = m;
                }
            }
            region++;
        }
    }
}
