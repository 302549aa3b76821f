/*
 * Builds a town of box colliders, loads it as a scene and prints what navigation costs there: the
 * load, a path from corner to corner, 100 random paths, a goal inside a closed building, and
 * frames with 30 walking agents. The path queries share one corners list, which holds only the
 * latest result. Agents get their destinations after the path figures are done, and the frames of
 * an empty world serve as the baseline for their allocation figure.
 */
namespace Frontline.Bench;

/// <summary>Navigation figures on a 120 m x 120 m town: bake time, path queries and a frame of walking agents.</summary>
public static class NavigationFigures
{
    public static void Run(TextWriter o)
    {
        Log.Console = false;
        var world = new World();
        world.RegisterScene("town", BuildTown);
        // The clock covers all of LoadSceneNow, so creating the town's objects in BuildTown is
        // part of the figure.
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        world.LoadSceneNow("town");
        FrameTimer.Print(o, "nav-bake-town", System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds, "ms");
        FrameTimer.Print(o, "nav-bake-town-cells", world.Navigation.Width * world.Navigation.Depth, "cells");
        world.Tick(1f / 60f);

        // Room for 256 corners up front and reuse across queries keep list growth out of the
        // allocation figure.
        var corners = new List<Vector3>(256);
        var from = new Vector3(-57, 0, -57);
        var to = new Vector3(57, 0, 57);
        bool found = false;
        var r = FrameTimer.Measure(() => found = NavMesh.CalculatePath(from, to, corners), warmup: 50, runs: 500);
        FrameTimer.Print(o, "nav-path-across-town", r.MedianMs, "ms");
        FrameTimer.Print(o, "nav-path-across-town-p99", r.P99Ms, "ms");
        FrameTimer.PrintZeroAlloc(o, "nav-path-across-town-alloc", r.BytesPerRun);
        // The list still holds the last run's path here; found guards against printing leftovers
        // when there was none.
        FrameTimer.Print(o, "nav-path-across-town-corners", found ? corners.Count : 0, "corners");

        // A spread of ordinary errands between random street points.
        var rnd = new System.Random(11);
        // The points are drawn before timing. The agents' destinations later come from the same
        // generator, so changing the number of pairs changes those too.
        var pairs = new (Vector3, Vector3)[100];
        for (int i = 0; i < pairs.Length; i++) pairs[i] = (StreetPoint(rnd), StreetPoint(rnd));
        int ok = 0;
        r = FrameTimer.Measure(() => { ok = 0; foreach (var (a, b) in pairs) if (NavMesh.CalculatePath(a, b, corners)) ok++; }, warmup: 5, runs: 50);
        // This is the median pass over all pairs divided by their number, not the median of single
        // paths: a 5 ms pass prints as 0.05 ms.
        FrameTimer.Print(o, "nav-path-random-mean", r.MedianMs / pairs.Length, "ms");
        FrameTimer.Print(o, "nav-path-random-found", ok, "paths");

        // Into the sealed vault in the middle: no path, and it must say so at once.
        r = FrameTimer.Measure(() => NavMesh.CalculatePath(from, Vector3.Zero, corners), warmup: 50, runs: 500);
        FrameTimer.Print(o, "nav-path-unreachable", r.MedianMs, "ms");

        var empty = new World();
        empty.RegisterScene("e", () => { });
        empty.LoadSceneNow("e");
        var baseline = FrameTimer.Measure(() => empty.Tick(1f / 60f), warmup: 120, runs: 1200);
        // Entered again because another world has been loaded and ticked since; it stays entered
        // until Run returns.
        using var current = world.Enter();
        var agents = world.FindObjectsOfType<NavMeshAgent>();
        foreach (var a in agents) a.SetDestination(new Vector3(rnd.Next(-55, 55), 0, rnd.Next(-55, 55)));
        r = FrameTimer.Measure(() => world.Tick(1f / 60f), warmup: 120, runs: 1200);
        FrameTimer.Print(o, "nav-agents-30-frame", r.MedianMs, "ms");
        // What the agents add over an empty world's frame.
        FrameTimer.PrintZeroAlloc(o, "nav-agents-30-frame-alloc", r.BytesPerRun - baseline.BytesPerRun);
        Log.Console = true;
    }

    // Streets run between the houses, on lines 7 m off the house centres.
    private static Vector3 StreetPoint(System.Random rnd)
    {
        float along = rnd.Next(-56, 56), line = -56 + 14 * rnd.Next(0, 9);
        return rnd.Next(2) == 0 ? new Vector3(along, 0, line) : new Vector3(line, 0, along);
    }

    /// <summary>
    /// The position is the box's centre, so a 3 m wall needs y = 1.5 to stand on the ground, whose
    /// top is at 0.
    /// </summary>
    private static void Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private static void BuildTown()
    {
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(120, 1, 120));
        // 8 x 8 houses, 8 m square with 3 m walls and a doorway, on a 14 m pitch.
        for (int i = 0; i < 8; i++)
            for (int j = 0; j < 8; j++)
            {
                // Centres run from -49 to 49. House 4,4 would stand at (7, 7), but the vault takes
                // its turn and moves to the origin, which is the goal of the unreachable query in
                // Run.
                float cx = -49 + i * 14, cz = -49 + j * 14;
                bool vault = i == 4 && j == 4;
                if (vault) { cx = 0; cz = 0; }
                Box("WallN", new Vector3(cx, 1.5f, cz + 4), new Vector3(8, 3, 0.3f));
                Box("WallE", new Vector3(cx + 4, 1.5f, cz), new Vector3(0.3f, 3, 8));
                Box("WallW", new Vector3(cx - 4, 1.5f, cz), new Vector3(0.3f, 3, 8));
                if (vault) Box("WallS", new Vector3(cx, 1.5f, cz - 4), new Vector3(8, 3, 0.3f));
                else
                {
                    // The two pieces reach from -4 to -1.2 and from 1.2 to 4 around the centre,
                    // which leaves a doorway 2.4 m wide.
                    Box("WallS1", new Vector3(cx - 2.6f, 1.5f, cz - 4), new Vector3(2.8f, 3, 0.3f));
                    Box("WallS2", new Vector3(cx + 2.6f, 1.5f, cz - 4), new Vector3(2.8f, 3, 0.3f));
                }
                Box("Crate", new Vector3(cx + 6, 0.5f, cz + 6), new Vector3(1, 1, 1));
            }
        for (int k = 0; k < 30; k++)
        {
            var go = new GameObject("Agent" + k);
            // The agents start in a row along the street at z = -56, from x = -56 to -56 + 29 *
            // 3.7 = 51.3.
            go.Transform.Position = new Vector3(-56 + k * 3.7f, 0, -56);
            go.AddComponent<NavMeshAgent>();
        }
    }
}
