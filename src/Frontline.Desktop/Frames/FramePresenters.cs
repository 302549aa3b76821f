using Frontline.Desktop.Cli;
using Frontline.Desktop.Controls;
using Frontline.Desktop.Rendering;
using Frontline.Desktop.Ui;
using Frontline.Desktop.Audio;
using Raylib_cs;

namespace Frontline.Desktop.Frames;

/// <summary>What drives <see cref="GameHost"/>'s frame loop: the frame time, the device input, and showing the frame.</summary>
internal interface IFramePresenter
{
    /// <summary>The window was closed.</summary>
    bool CloseRequested { get; }
    /// <summary>The drawable size, or null when nothing is drawn.</summary>
    Vector2? ScreenSize { get; }
    /// <summary>Seconds of the frame about to run (<paramref name="frame"/> counts from 0).</summary>
    float FrameTime(int frame);
    /// <summary>Adds this frame's device input (before the script adds its own).</summary>
    void Poll(InputFrame input, float dt, int frame);
    /// <summary>Shows the frame just ticked (<paramref name="frames"/> ticked so far).</summary>
    void Present(int frames, bool lastFrame, double tickMs);
    /// <summary>The whole frame took <paramref name="ms"/>.</summary>
    void FrameDone(float ms);
    /// <summary>After the loop: anything to print.</summary>
    void Report(int frames);
}

/// <summary>No window and no devices: fixed 1/60 s frames, nothing drawn. Scripted input replays as in the window.</summary>
internal sealed class NullPresenter : IFramePresenter
{
    public const float Step = 1f / 60f;
    public bool CloseRequested => false;
    public Vector2? ScreenSize => null;
    public float FrameTime(int frame) => Step;
    public void Poll(InputFrame input, float dt, int frame) { }
    public void Present(int frames, bool lastFrame, double tickMs) { }
    public void FrameDone(float ms) { }
    public void Report(int frames) { }
}

/// <summary>The Raylib window: keyboard, mouse and gamepad in, the world, the UI and the overlay drawn out.</summary>
internal sealed class WindowPresenter : IFramePresenter, IScreenView
{
    private readonly LaunchSettings _s;
    private readonly World _world;
    private readonly InputWriter _writer;
    private WorldRenderer _renderer = null!;
    private RaylibAudio _audio = null!;
    private SceneTarget _target = null!;
    private UiRenderer _ui = null!;
    private readonly FrameOverlay _overlay = new();
    private DesktopInput _input = null!;
    private bool _profile, _minimized, _shot;
    private readonly DrawFigures _figures = new();
    private readonly LoadCollector _collector = new();
    private FrameLog? _frameLog;
    private int _w, _h;
    private readonly RunSettings _run;
    private int _applied = -1;
    private bool _fullscreen;

    public WindowPresenter(LaunchSettings settings, World world, InputWriter writer)
    {
        _s = settings;
        _world = world;
        _writer = writer;
        _run = new RunSettings(world.Settings, settings);
    }

    /// <summary>When the first scene's interface was first on screen, in milliseconds since the process started.</summary>
    public double? FirstFrameMs { get; private set; }

    // The desktop's task bar and window switcher show the game's own icon.
    private static void SetWindowIcon()
    {
        var png = Branding.IconFiles.EncodePng(64, Branding.GameIcon.Render(64));
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (!Raylib.IsImageValid(image)) return;
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Opens the window and its renderers; an exit code when that fails.</summary>
    internal int? Open(WindowProbe? probe = null, RenderWarmUp? warmUp = null)
    {
        // A driver without OpenGL 3.3 takes the process down inside the window's set-up: ask a copy first.
        if (probe?.Answer(TimeSpan.FromSeconds(10)) == false)
        {
            Log.Error(WindowProbe.NoOpenGl);
            return GameHost.NoDisplay;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (_world.Settings.VSync ? ConfigFlags.VSyncHint : 0));
        // The monitor's size is only known once the window system is up: the window opens at most at the
        // largest size offered and shrinks to the monitor before its first frame.
        Raylib.InitWindow(_run.Width, _run.Height, "Frontline");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (no usable display or OpenGL 3.3). Try --headless.");
            return GameHost.NoDisplay;
        }
        int monitor = Raylib.GetCurrentMonitor();
        var fit = _run.WindowFor(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fit != (_run.Width, _run.Height)) Raylib.SetWindowSize(fit.W, fit.H);
        if (fit != (_run.AskedWidth, _run.AskedHeight))
            Log.Warning($"A {_run.AskedWidth}x{_run.AskedHeight} window is larger than the display or the largest size offered; it opens at {fit.W}x{fit.H}.");
        Raylib.SetExitKey(KeyboardKey.Null);
        SetWindowIcon();
        if (_run.Fullscreen) { Raylib.ToggleBorderlessWindowed(); _fullscreen = true; }

        // The first scene is built before the window opens: its interface (the splash) is on screen at once,
        // before the 3D renderer makes its textures and shaders, which is most of the start-up.
        _ui = new UiRenderer(_world);
        if (_world.ActiveScene.Length > 0)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            _world.Input.ScreenSize = new Vector2(w, h);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            _ui.Draw(w, h);
            Raylib.EndDrawing();
            FirstFrameMs = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }

        try { _renderer = new WorldRenderer(_world, _run.Shadows, warmUp); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            Raylib.CloseWindow();
            return 3;
        }
        var renderer = _renderer;
        _world.SceneLoaded += _ => { _collector.SceneLoaded(); _ahead?.Discard(); };
        _world.Service<Frontline.Game.Weapons.Models.GunPictureShelf>().Painter = (row, sprite) => renderer.Pictures.Request(row.Shape.Value, sprite);
        _audio = new RaylibAudio(_world);
        _target = new SceneTarget(_run.RenderScale);
        _input = new DesktopInput(InputBindings.Defaults(), p => _world.UI.Raycast(p) is not null);
        ApplySettings(opening: true);
        _profile = _s.Dev && _s.ReportFps;
        _renderer.Profiler.Enabled = _s.PassTimes;
        string? glRenderer = GlNative.RendererName();
        CrashReports.Renderer = glRenderer;
        _ahead = new RenderAhead(RenderAhead.Wanted(_s.RenderAhead, glRenderer, _s.PassTimes), IssueView, ShowFrame);
        _renderer.DrawsAhead = _ahead.Ahead;
        _world.Screen = this;
        Log.Info($"Renderer: {glRenderer ?? "unknown"}; the 3D view is drawn {(_ahead.Ahead ? "a frame ahead" : "straight")}.");
        if (_s.FrameLogPath is { } logPath) _frameLog = FrameLog.Open(logPath);
        return null;
    }

    // Settings reach the window when they change: bindings and look, the display, the overlay.
    private void ApplySettings(bool opening = false)
    {
        var st = _world.Settings;
        if (st.Version == _applied) return;
        _applied = st.Version;
        var unknown = new List<string>();
        var bindings = InputBindings.From(st, unknown);
        bindings.MouseScale = InputBindings.MouseScaleFor(_run.Sensitivity);
        if (unknown.Count > 0) Log.Warning($"Settings: no such key or button {string.Join(", ", unknown.Distinct())}; those bindings are left out.");
        _input.Bindings = bindings;
        _overlay.Visible = st.FrameTimes;
        _renderer.ShadowsEnabled = _run.Shadows;
        _target.Scale = _run.RenderScale;
        Raylib.SetTargetFPS(st.FrameCap);
        if (st.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint); else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        if (opening) return;
        if (_run.Fullscreen != _fullscreen) { Raylib.ToggleBorderlessWindowed(); _fullscreen = _run.Fullscreen; }
        if (!_fullscreen)
        {
            int m = Raylib.GetCurrentMonitor();
            var (w, h) = _run.WindowFor(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h) Raylib.SetWindowSize(w, h);
        }
    }

    /// <summary>
    /// F11 is the Display page's window setting: it flips what the window shows, saves it, and the window follows
    /// on the next frame as it does for a change made on that page.
    /// </summary>
    internal static void ToggleFullscreenSetting(GameSettings settings, RunSettings run, bool shownFullscreen)
    {
        run.Release("--fullscreen");
        settings.Fullscreen = !shownFullscreen;
        if (!settings.Changed()) Log.Warning("Settings: the window setting could not be saved; it holds for this run.");
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public Vector2? ScreenSize => new Vector2(_w, _h);

    public float FrameTime(int frame) => frame == 0 ? NullPresenter.Step : Raylib.GetFrameTime();

    public void Poll(InputFrame frame, float dt, int frames)
    {
        ApplySettings();
        _w = Raylib.GetScreenWidth();
        _h = Raylib.GetScreenHeight();
        bool nowMin = Raylib.IsWindowMinimized();
        if (nowMin != _minimized) { _minimized = nowMin; _world.SetPaused(nowMin); }

        // Dialogs, screens and ads hold play input and want the pointer free to click them.
        _input.WantLock = Cursor.LockWanted && !_world.Input.PlayHeld && !_s.Touch;
        if (!_input.WantLock) _input.Unlock();
        else if (frames == 0 && Raylib.IsWindowFocused()) _input.Lock();
        // A free pointer follows the game's wish to show it (scenes that draw their own hide it).
        if (!_input.Locked && Cursor.Visible == Raylib.IsCursorHidden()) { if (Cursor.Visible) Raylib.ShowCursor(); else Raylib.HideCursor(); }
        _input.Poll(frame, dt);
        if (_input.FocusLost) _writer.Reset(_world.Input);
        if (_input.Locked) frame.Pointer ??= new Vector2(_w / 2f, _h / 2f);

        // The input poll drained the window's key queue; the host's own keys are read from what it found.
        int next = 0;
        var keys = HostKeys.Collect(() => next < _input.PressedKeys.Count ? (int)_input.PressedKeys[next++] : 0);
        if (keys.ToggleOverlay) _overlay.Visible = !_overlay.Visible;
        if (keys.ToggleFullscreen) ToggleFullscreenSetting(_world.Settings, _run, _fullscreen);
        _shot = keys.Screenshot;
    }

    public void Present(int frames, bool lastFrame, double tickMs)
    {
        _clock.Restart();
        _swapMs = 0;
        _lastFrame = lastFrame;
        _figures.BeginPresent();
        _audio.Update();
        _ahead.Present(lastFrame);
        double all = _clock.Elapsed.TotalMilliseconds, drawn = all - _swapMs;
        _figures.EndPresent(frames, _renderer.DrawCalls, _renderer.Triangles);
        _overlay.AddPhases((float)tickMs, (float)drawn, (float)_swapMs);
        _frameLog?.Write(frames, tickMs, drawn, _swapMs, _renderer.DrawCalls, _renderer.Triangles);
    }

    private readonly System.Diagnostics.Stopwatch _clock = new();
    private RenderAhead _ahead = null!;
    private double _swapMs;
    private bool _lastFrame;

    // The 3D view of the world as ticked so far, handed to the rasteriser without waiting for it.
    private void IssueView()
    {
        _renderer.Pictures.RenderPending(budgetMs: 4);
        Raylib.BeginDrawing();
        _renderer.Profiler.Begin();
        var (sw3, sh3) = _target.Begin(_w, _h);
        _renderer.Draw(sw3, sh3, (float)_world.Clock.GameTime);
        _target.End();
        GlNative.Flush();
    }

    // The view issued last, the interface as it is now, the swap.
    private void ShowFrame()
    {
        _target.Show(_w, _h);
        _ui.Draw(_w, _h);
        // Play wants mouse look but the pointer is free (focus came back, or Esc with nothing to close): say how to look again.
        if (_input.WantLock && !_input.Locked && Raylib.IsWindowFocused()) DrawLookHint();
        _renderer.Profiler.Mark(3);
        _overlay.Draw(_renderer.DrawCalls, _renderer.ParticleCount, _world.Objects.Count);
        double before = _clock.Elapsed.TotalMilliseconds;
        Raylib.EndDrawing();
        _swapMs = _clock.Elapsed.TotalMilliseconds - before;
        // Read back before the next view is issued into the window.
        if (_shot) Save(ScreenshotPaths.Next(DateTime.Now));
        if (_lastFrame && _s.ScreenshotPath is { } path) Save(path);
    }

    private void DrawLookHint()
    {
        const string hint = "Click to look around";
        const int size = 20;
        int tw = Raylib.MeasureText(hint, size);
        int x = (_w - tw) / 2, y = _h / 2 + 60;
        Raylib.DrawRectangle(x - 12, y - 8, tw + 24, size + 16, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawText(hint, x, y, size, Raylib_cs.Color.White);
    }

    public void FrameDone(float ms)
    {
        _collector.FrameDone();
        _overlay.Add(ms);
        _figures.FrameDone();
    }

    public void Report(int frames)
    {
        if (!_profile) return;
        Console.WriteLine(_overlay.PhaseSummary());
        Console.WriteLine(_renderer.Profiler.Summary());
        Console.WriteLine(_figures.Summary(frames));
    }

    /// <summary>Where the view of <paramref name="camera"/> on screen was drawn from, while it is shown a frame behind.</summary>
    public bool TryShownPose(Camera camera, out CameraPose pose)
    {
        pose = default;
        return _renderer is not null && _renderer.TryShownPose(camera, out pose);
    }

    public void Close()
    {
        if (ReferenceEquals(_world.Screen, this)) _world.Screen = null;
        _frameLog?.Dispose();
        _frameLog = null;
        _world.Service<Frontline.Game.Weapons.Models.GunPictureShelf>().Painter = null;
        _renderer?.Dispose();
        _ui?.Dispose();
        _target?.Dispose();
        _audio?.Dispose();
        _input?.Dispose();
        Raylib.CloseWindow();
    }

    private static void Save(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, path);
            Raylib.UnloadImage(img);
            if (ok) Log.Info($"Screenshot saved to {path}");
            else Log.Error($"Could not save the screenshot to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not save the screenshot to {path}: {e.Message}");
        }
    }
}
