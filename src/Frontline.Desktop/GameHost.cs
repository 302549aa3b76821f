using System.Diagnostics;
using Frontline.Desktop.Cli;
using Frontline.Desktop.Controls;

namespace Frontline.Desktop;

/// <summary>
/// The program's frame loop: poll input, tick the world, draw, end the frame. One loop, driven by a window
/// (<see cref="WindowPresenter"/>) or by nothing at all (<see cref="NullPresenter"/>: fixed 1/60 s steps, no drawing).
/// </summary>
public sealed class GameHost
{
    /// <summary>Exit code when no display can be opened.</summary>
    public const int NoDisplay = 2;

    private readonly LaunchSettings _s;
    private readonly World _world;
    private readonly InputScriptPlayer? _script;
    private readonly InputFrame _frame = new();
    private readonly InputWriter _writer = new();
    private readonly FrameStats _stats = new();
    private volatile bool _interrupted;

    private readonly InputRecorder? _recorder;
    private readonly IFramePresenter? _presenter;
    private readonly Frontline.Platform.Ads.ManualAdScheduler? _adClock;

    public GameHost(LaunchSettings settings, World world, InputScript? script) : this(settings, world, script, null) { }

    /// <summary>A host with its own presenter (tests drive the loop with virtual devices).</summary>
    internal GameHost(LaunchSettings settings, World world, InputScript? script, IFramePresenter? presenter)
    {
        _s = settings;
        _world = world;
        _presenter = presenter;
        _script = script is null ? null : new InputScriptPlayer(script);
        if (settings.RecordInputPath is { } rec)
            _recorder = InputRecorder.Create(rec, $"Frontline input, recorded {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC. Replay with the same options:\n" +
                $"--input-script {Path.GetFileName(rec)} --seed {world.Random.Seed} --scene \"{settings.Scene}\"" +
                (settings.ModeText is { } m ? $" --mode {m}" : "") + (settings.Chapter is { } c ? $" --chapter {c}" : "") +
                (settings.Level is { } l ? $" --level {l}" : "") + (settings.Dev ? " --dev" : "") + (settings.Touch ? " --touch" : ""));
        // The game's own settings are part of what a recording carries and a script may set.
        _ = Frontline.Game.Services.PlaySettingsAccess.Play(world.Settings);
        _recorder?.RecordSettings(world.Settings);
        if (script is not null) ApplySettings(script, world.Settings);
        if (_recorder is not null || script is not null)
        {
            // The simulated network's delays (loads, the start-up, every event) then run on the frames' clock, so what
            // the ads do depends on the frames a run had, not on how fast the machine went through them.
            _adClock = new Frontline.Platform.Ads.ManualAdScheduler();
            var ads = Frontline.Platform.Ads.SimulatedAdNetwork.Current;
            Frontline.Platform.Ads.SimulatedAdNetwork.Current = new Frontline.Platform.Ads.SimulatedAdNetwork(ads.Settings, _adClock);
        }
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; _interrupted = true; };
    }

    // A recording's play settings hold for its replay (in memory only: the player's file is not touched).
    private static void ApplySettings(InputScript script, GameSettings settings)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var e in script.Events.Where(e => e.Verb == ScriptVerb.Setting))
        {
            if (!InputRecorder.PlaySettings.Contains(e.Name)) { Log.Warning($"Input script line {e.Line}: '{e.Name}' is not a setting a script may set."); continue; }
            values[e.Name] = int.TryParse(e.Text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i
                : float.TryParse(e.Text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f) ? f
                : e.Text;
        }
        if (values.Count == 0) return;
        var problems = settings.Read(values);
        if (problems.Count > 0) Log.Warning($"Input script settings: {string.Join("; ", problems)}.");
    }

    /// <summary>True when an X11 or Wayland display is named in the environment.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public int Run() => _presenter is { } p ? RunLoop(p) : _s.Headless ? RunHeadless() : RunWindowed();

    /// <summary>The frame loop without a window, in fixed 1/60 s steps (or the bot-only arena).</summary>
    public int RunHeadless()
    {
        if (_s.Arena is { } matches)
        {
            Frontline.Game.Match.MatchArena.Run(_world, _s.Scene, matches, Console.WriteLine, () => _interrupted);
            _world.Shutdown();
            return 0;
        }
        if (_s.ScreenshotPath is not null) Log.Warning("--screenshot needs a window; headless runs draw nothing, so no file is written.");
        // Online, the frames keep the pace of the other end.
        if (_world.Service<Frontline.Game.Match.Online.NetLaunch>().Online) return RunLoop(new PacedPresenter());
        return RunLoop(new NullPresenter());
    }

    /// <summary>The frame loop in a Raylib window.</summary>
    public int RunWindowed()
    {
        if (!HasDisplay())
        {
            Console.Error.WriteLine("No display found: DISPLAY is not set. Start the game from a desktop session, under xvfb-run, or with --headless.");
            return NoDisplay;
        }
        // The renderer's texels are made on worker threads while the window and the first scene open.
        var warmUp = Rendering.RenderWarmUp.Start();
        var window = new WindowPresenter(_s, _world, _writer);
        var probe = WindowProbe.Start();
        LoadFirstScene();
        int? failed = window.Open(probe, warmUp);
        if (failed is { } code) return code;
        NoteSceneShown(window.FirstFrameMs);   // the window opens on the first scene's interface
        try { return RunLoop(window); }
        finally { window.Close(); }
    }

    /// <summary>
    /// The one frame loop: the presenter gives the frame time and the device input, the script adds its own, the world
    /// ticks, the presenter shows the frame. Windowed and headless runs differ only in the presenter.
    /// </summary>
    private int RunLoop(IFramePresenter presenter)
    {
        LoadFirstScene();
        _sceneShown.Add($"ticking={(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0}");
        float clock = 0;
        int frames = 0;
        var sw = Stopwatch.StartNew();
        double last = 0;
        while (!_interrupted && !presenter.CloseRequested && !_world.Application.QuitRequested)
        {
            float dt = presenter.FrameTime(frames);
            // A recording carries its frame times: the replay ticks the world exactly as the run did.
            if (_script is { HasSteps: true } replay) { replay.AdvanceFrameTime(clock); dt = replay.FrameTime; }
            _frame.Clear();
            presenter.Poll(_frame, dt, frames);
            _script?.Advance(clock, _frame);
            var screen = presenter.ScreenSize ?? _script?.ScreenSize;
            _recorder?.Record(clock, dt, _frame, screen);
            _writer.Write(_world.Input, _frame);
            if (screen is { } size) _world.Input.ScreenSize = size;

            AdvanceAds(dt);
            double t0 = sw.Elapsed.TotalMilliseconds;
            _world.Tick(dt);
            double t1 = sw.Elapsed.TotalMilliseconds;
            // The script runs on the clock the world saw: a long frame is capped there too.
            clock += MathF.Min(dt, Time.MaxFrameTime);

            frames++;
            bool lastFrame = _s.Frames > 0 && frames >= _s.Frames;
            presenter.Present(frames, lastFrame, t1 - t0);
            NoteSceneShown();
            if (_s.ReloadScenes > 0 && ReloadStep(frames)) lastFrame = true;

            double now = sw.Elapsed.TotalMilliseconds;
            _stats.Add(now - last);
            presenter.FrameDone((float)(now - last));
            last = now;
            if (lastFrame) break;
        }
        // A recording and its replay each end with the digest of the state they reached, to compare.
        if (_recorder is not null || _script is not null) Console.WriteLine($"state digest {Frontline.Game.Services.StateDigest.Of(_world)} after {frames} frames");
        int exit = Finish();
        presenter.Report(frames);
        return exit;
    }

    // The network's events due by this frame run (on their own thread) before the world ticks, with the frame time the
    // world sees. A callback that fails or hangs is logged; the rest run at the next frame.
    private void AdvanceAds(float dt)
    {
        if (_adClock is null) return;
        try { _adClock.Advance(MathF.Min(dt, Time.MaxFrameTime)); }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            Log.Error($"Simulated ad network: {e.Message}");
        }
    }

    /// <summary>Frames each scene of a --reload-scenes run is shown before the next load (the collection after a load is long done).</summary>
    internal const int ReloadEveryFrames = 60;
    private int _reloads;

    // --reload-scenes: memory of the scene on screen, then the same scene loaded afresh; true after the last one.
    private bool ReloadStep(int frames)
    {
        if (frames % ReloadEveryFrames != 0) return false;
        Console.WriteLine($"reload {_reloads}/{_s.ReloadScenes} scene \"{_world.ActiveScene}\" {MemoryReadout.Resident()} {MemoryReadout.Managed()} objects={_world.Objects.Count}");
        if (_reloads >= _s.ReloadScenes) return true;
        _reloads++;
        _world.LoadSceneNow(_s.Scene);
        return false;
    }

    // The touch controls survive scene loads, so they are made once, over the first scene.
    private void LoadFirstScene()
    {
        if (_firstLoaded) return;
        _firstLoaded = true;
        _world.LoadSceneNow(_s.Scene);
        if (_s.Touch && Frontline.Platform.Touch.TouchControls.Create(_world) is null) Log.Warning("--touch: the touch controls could not be made.");
    }

    private bool _firstLoaded;
    private string _shownScene = "";
    private readonly List<string> _sceneShown = new();

    // When each scene's first frame was on screen, in milliseconds since the process started (launch figures).
    private void NoteSceneShown(double? at = null)
    {
        if (_world.ActiveScene == _shownScene) return;
        _shownScene = _world.ActiveScene;
        double ms = at ?? (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        _sceneShown.Add($"{_shownScene.Replace(' ', '_')}={ms:0}");
    }

    /// <summary>Runs after the last frame, before the world shuts down (tests read the end state here).</summary>
    internal Action<World>? BeforeShutdown { get; set; }

    private int Finish()
    {
        _recorder?.Dispose();
        BeforeShutdown?.Invoke(_world);
        _world.Shutdown();
        if (_s.ReportFps)
        {
            Console.WriteLine(_stats.Report());
            Console.WriteLine("first_frame_ms " + string.Join(" ", _sceneShown));
        }
        return 0;
    }
}
