namespace Frontline.Engine;

/// <summary>Turns a node path into corners: keeps only the nodes where a straight walk would leave open floor.</summary>
internal static class NavPathSmoother
{
    public static void Corners(NavGrid g, ReadOnlySpan<int> nodes, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        corners.Add(start);
        int k = nodes.Length - 1;
        if (k <= 0) { corners.Add(goal); return; }
        // Lines either side of the centre keep the body, not only its centre, off corners.
        float halfWidth = g.CellSize * 0.3f;
        int anchor = 0;
        var anchorPt = start;
        for (int i = 1; i < k; i++)
        {
            var next = i + 1 == k ? goal : g.NodePosition(nodes[i + 1]);
            if (NavLineOfSight.WideClear(g, nodes[anchor], anchorPt, nodes[i + 1], next, halfWidth)) continue;
            anchor = i;
            anchorPt = g.NodePosition(nodes[i]);
            corners.Add(anchorPt);
        }
        corners.Add(goal);
    }
}
