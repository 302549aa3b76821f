/*
 * Times three kinds of engine work on worlds it builds itself: a frame with 1000 spinning
 * behaviours and 200 coroutines, 1000 ray casts among 2000 boxes, and a message sent by name. Each
 * section registers a scene, loads it, ticks once and only then hands a delegate to
 * FrameTimer.Measure. The median goes out as a plain figure, while bytes per run go through
 * PrintZeroAlloc, which records anything above 0 in the static FrameTimer.Breaches for --check to
 * read after the suite.
 */
namespace Frontline.Bench;

/// <summary>The engine's headline figures: frame cost, ray casts and named messages.</summary>
public static class EngineFigures
{
    public static void Run(TextWriter o)
    {
        Log.Console = false;
        Frame(o);
        Raycasts(o);
        Messages(o);
        Log.Console = true;
    }

    private sealed class Spinner : Behaviour
    {
        private float _angle;
        protected internal override void Update()
        {
            _angle += Time.DeltaTime * 30f;
            // At the 1/60 s ticks used here a step adds 0.5, so one subtraction is enough to keep
            // the angle from passing 360.
            if (_angle > 360f) _angle -= 360f;
        }
    }

    private sealed class Looper : Behaviour
    {
        /// <summary>
        /// Shared by the 200 loopers, so a lap creates no wait object that would show up in the
        /// allocation figure.
        /// </summary>
        private static readonly WaitForSeconds Short = new(0.05f);
        public int Laps;
        public IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Short;
                Laps++;
            }
        }
    }

    private static void Frame(TextWriter o)
    {
        var world = new World();
        world.RegisterScene("bench", () =>
        {
            for (int i = 0; i < 1000; i++) new GameObject("s" + i).AddComponent<Spinner>();
            for (int i = 0; i < 200; i++) new GameObject("r" + i).AddComponent<Looper>();
        });
        world.LoadSceneNow("bench");
        world.Tick(1f / 60f);
        foreach (var l in world.FindObjectsOfType<Looper>()) l.StartCoroutine(l.Loop());
        var r = FrameTimer.Measure(() => world.Tick(1f / 60f), warmup: 600, runs: 5000);
        FrameTimer.Print(o, "engine-frame-1000", r.MedianMs, "ms");
        FrameTimer.PrintZeroAlloc(o, "engine-frame-1000-alloc", r.BytesPerRun);
        FrameTimer.Print(o, "engine-frame-1000-routines", world.RoutineCount, "routines");
    }

    private static void Raycasts(TextWriter o)
    {
        var world = new World();
        world.RegisterScene("boxes", () =>
        {
            // The fixed seed gives the same boxes on each run. Next excludes its upper bound, so a
            // side is 1, 2 or 3.
            var rng = new System.Random(7);
            for (int i = 0; i < 2000; i++)
            {
                var box = new GameObject("box" + i);
                box.Transform.Position = new Vector3(rng.Next(-100, 100), rng.Next(0, 10), rng.Next(-100, 100));
                box.AddComponent<BoxCollider>().Size = new Vector3(1 + rng.Next(3), 1 + rng.Next(3), 1 + rng.Next(3));
            }
        });
        world.LoadSceneNow("boxes");
        world.Tick(1f / 60f);
        var rays = new (Vector3 origin, Vector3 dir)[1000];
        var rr = new System.Random(3);
        for (int i = 0; i < rays.Length; i++)
        {
            // Height is scaled to a fifth before normalising, which keeps the rays shallow. They
            // are made before the timing starts, so only the casts are measured.
            var d = Vector3.Normalize(new Vector3(rr.NextSingle() - 0.5f, (rr.NextSingle() - 0.5f) * 0.2f, rr.NextSingle() - 0.5f));
            rays[i] = (new Vector3(rr.Next(-100, 100), 1.5f, rr.Next(-100, 100)), d);
        }
        int hits = 0;
        var r = FrameTimer.Measure(() =>
        {
            // Reset on each run, so the printed count is that of the last run and not a sum over
            // all 220.
            hits = 0;
            foreach (var (origin, dir) in rays)
                if (Physics.Raycast(origin, dir, out _, 200f)) hits++;
        }, warmup: 20, runs: 200);
        FrameTimer.Print(o, "engine-raycast-1000x2000", r.MedianMs, "ms");
        FrameTimer.PrintZeroAlloc(o, "engine-raycast-1000x2000-alloc", r.BytesPerRun);
        FrameTimer.Print(o, "engine-raycast-1000x2000-hits", hits, "hits");
    }

    private sealed class Target : Behaviour
    {
        public float Total;
        private void Damage(float amount) => Total += amount;
    }

    private sealed class Bystander : Behaviour
    {
        public int Count;
        private void Other() => Count++;
    }

    private static void Messages(TextWriter o)
    {
        var world = new World();
        GameObject go = null!;
        world.RegisterScene("msg", () =>
        {
            go = new GameObject("target");
            // Nine behaviours without a Damage method come before the Target, so a send has ten
            // behaviours to deal with.
            for (int i = 0; i < 9; i++) go.AddComponent<Bystander>();
            go.AddComponent<Target>();
        });
        world.LoadSceneNow("msg");
        world.Tick(1f / 60f);
        // Boxed once out here; passing a float in the loop would box it on each send and count as
        // allocation.
        object boxed = 1f;
        const int batch = 10_000;
        var r = FrameTimer.Measure(() =>
        {
            for (int i = 0; i < batch; i++) go.SendMessage("Damage", boxed);
        }, warmup: 20, runs: 200);
        // From milliseconds per batch to microseconds per send: a 2 ms median gives 2 * 1000 /
        // 10,000 = 0.2 us.
        FrameTimer.Print(o, "engine-message-10", r.MedianMs * 1000.0 / batch, "us");
        FrameTimer.PrintZeroAlloc(o, "engine-message-10-alloc", r.BytesPerRun / batch);
    }
}
