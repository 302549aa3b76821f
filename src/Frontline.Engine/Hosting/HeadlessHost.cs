namespace Frontline.Engine;

/// <summary>
/// Runs a world without a window at a fixed frame time: tests and benchmarks register scenes,
/// load one, inject input, step frames or game time and read the state back.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int seed = 1, IPreferencesStore? store = null, float frameTime = 1f / 60f, bool echoLog = false)
    {
        Log.SetQuietOnThisThread(!echoLog);
        LogCapture = new LogCapture();
        World = new World(store);
        World.Random.InitState(seed);
        FrameTime = frameTime;
        // The host drives its world on this thread: what a test does before the first load or step lands there.
        World.MakeCurrent();
    }

    public World World { get; }
    public LogCapture LogCapture { get; }
    public float FrameTime { get; set; }
    public InputState Input => World.Input;
    public Clock Clock => World.Clock;
    /// <summary>The world's local date and time; fix or move it to travel in time.</summary>
    public WallClock WallClock => World.WallClock;

    public HeadlessHost Register(string scene, Action builder)
    {
        World.RegisterScene(scene, builder);
        return this;
    }

    /// <summary>Registers a scene whose builder receives the world it builds.</summary>
    public HeadlessHost Register(string scene, Action<World> builder)
    {
        World.RegisterScene(scene, builder);
        return this;
    }

    /// <summary>Loads a scene now (not at the end of a frame), ready for the first step.</summary>
    public HeadlessHost Load(string scene)
    {
        World.MakeCurrent();
        World.LoadSceneNow(scene);
        return this;
    }

    /// <summary>Registers a one-off scene built by <paramref name="builder"/> and loads it.</summary>
    public HeadlessHost Build(Action builder, string name = "Test")
    {
        Register(name, builder);
        return Load(name);
    }

    /// <summary>Registers a one-off scene whose builder receives the world, and loads it.</summary>
    public HeadlessHost Build(Action<World> builder, string name = "Test")
    {
        Register(name, builder);
        return Load(name);
    }

    public void Step() => World.Tick(FrameTime);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) World.Tick(FrameTime);
    }

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed. Fails if the time scale keeps game time from moving.</summary>
    public int StepSeconds(float seconds, int maxFrames = 1_000_000)
    {
        double target = World.Clock.GameTime + seconds - 1e-9;
        int frames = 0;
        while (World.Clock.GameTime < target)
        {
            if (frames++ >= maxFrames) throw new StepBudgetExceededException($"Game time did not advance {seconds} s within {maxFrames} frames (time scale {World.Clock.TimeScale}).");
            World.Tick(FrameTime);
        }
        return frames;
    }

    /// <summary>Steps until <paramref name="seconds"/> of real time have passed, whatever the time scale.</summary>
    public int StepRealSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(frames);
        return frames;
    }

    /// <summary>Steps until the condition holds; throws when the frame budget runs out. Returns the frames stepped.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        int frames = 0;
        while (!condition())
        {
            if (frames >= maxFrames) throw new StepBudgetExceededException($"Condition not met within {maxFrames} frames.");
            World.Tick(FrameTime);
            frames++;
        }
        return frames;
    }

    public GameObject? Find(string name) => World.Find(name);
    public GameObject? FindWithTag(string tag) => World.FindWithTag(tag);
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.FindObjectsOfType<T>(includeInactive);

    public void Dispose()
    {
        LogCapture.Dispose();
        Log.SetQuietOnThisThread(false);
        // What runs on this thread next must not write into an ended run's world.
        World.LeaveCurrent();
    }
}
