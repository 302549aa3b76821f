using System.Diagnostics;
using Frontline.Desktop.Cli;
using Frontline.Desktop.Controls;
using Frontline.Desktop.Rendering;
using Frontline.Desktop.Ui;
using Frontline.Desktop.Audio;
using Raylib_cs;

namespace Frontline.Desktop;

/// <summary>
/// The program's frame loop: poll input, tick the world, draw, end the frame. Windowed through Raylib, or headless
/// (the same loop without a window, in fixed 1/60 s steps).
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

    public GameHost(LaunchSettings settings, World world, InputScript? script)
    {
        _s = settings;
        _world = world;
        _script = script is null ? null : new InputScriptPlayer(script);
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; _interrupted = true; };
    }

    /// <summary>True when an X11 or Wayland display is named in the environment.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public int Run() => _s.Headless ? RunHeadless() : RunWindowed();

    private int RunHeadless()
    {
        if (_s.ScreenshotPath is not null) Log.Warning("--screenshot needs a window; headless runs draw nothing, so no file is written.");
        LoadFirstScene();
        const float dt = 1f / 60f;
        float clock = 0;
        int frames = 0;
        var sw = new Stopwatch();
        while (!_interrupted && !_world.Application.QuitRequested)
        {
            sw.Restart();
            _frame.Clear();
            _script?.Advance(clock, _frame);
            _writer.Write(_world.Input, _frame);
            _world.Tick(dt);
            clock += dt;
            _stats.Add(sw.Elapsed.TotalMilliseconds);
            if (_s.Frames > 0 && ++frames >= _s.Frames) break;
        }
        return Finish();
    }

    private int RunWindowed()
    {
        if (!HasDisplay())
        {
            Console.Error.WriteLine("No display found: DISPLAY is not set. Start the game from a desktop session, under xvfb-run, or with --headless.");
            return NoDisplay;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_s.Width, _s.Height, "Frontline");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (no usable display or OpenGL 3.3). Try --headless.");
            return NoDisplay;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_s.Fullscreen) Raylib.ToggleBorderlessWindowed();

        WorldRenderer renderer;
        try { renderer = new WorldRenderer(_world, _s.Shadows); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            Raylib.CloseWindow();
            return 3;
        }
        Frontline.Game.GunCatalogue.PictureRenderer = row => renderer.Pictures.Request(row.Shape.Value);
        using var audio = new RaylibAudio(_world);
        using var target = new SceneTarget(_s.RenderScale);
        var ui = new UiRenderer(_world);
        var overlay = new FrameOverlay();
        var bindings = InputBindings.Defaults();
        bindings.MouseScale = InputBindings.MouseScaleFor(_s.Sensitivity);
        var input = new DesktopInput(bindings, p => _world.UI.Raycast(p) is not null);
        bool profile = _s.Dev && _s.ReportFps;
        renderer.Profiler.Enabled = profile;
        long drawAlloc = 0, drawSum = 0, triSum = 0;

        LoadFirstScene();
        float clock = 0;
        int frames = 0;
        bool minimized = false;
        var sw = Stopwatch.StartNew();
        double last = 0;
        while (!_interrupted && !Raylib.WindowShouldClose() && !_world.Application.QuitRequested)
        {
            float dt = frames == 0 ? 1f / 60f : Raylib.GetFrameTime();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            bool nowMin = Raylib.IsWindowMinimized();
            if (nowMin != minimized) { minimized = nowMin; _world.SetPaused(nowMin); }

            _frame.Clear();
            // Dialogs, screens and ads hold play input and want the pointer free to click them.
            input.WantLock = Cursor.LockWanted && !_world.Input.PlayHeld && !_s.Touch;
            if (!input.WantLock) input.Unlock();
            else if (frames == 0 && Raylib.IsWindowFocused()) input.Lock();
            input.Poll(_frame, dt);
            if (input.FocusLost) _writer.Reset(_world.Input);
            if (input.Locked) _frame.Pointer ??= new Vector2(w / 2f, h / 2f);
            _script?.Advance(clock, _frame);
            _writer.Write(_world.Input, _frame);
            _world.Input.ScreenSize = new Vector2(w, h);

            if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Visible = !overlay.Visible;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            bool shot = Raylib.IsKeyPressed(KeyboardKey.F12);

            var t0 = sw.Elapsed.TotalMilliseconds;
            _world.Tick(dt);
            var t1 = sw.Elapsed.TotalMilliseconds;
            clock += MathF.Min(dt, Time.MaxFrameTime);
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            audio.Update();

            renderer.Pictures.RenderPending();
            Raylib.BeginDrawing();
            renderer.Profiler.Begin();
            var (sw3, sh3) = target.Begin(w, h);
            renderer.Draw(sw3, sh3, (float)_world.Clock.GameTime);
            target.End(w, h);
            ui.Draw(w, h);
            renderer.Profiler.Mark(3);
            overlay.Draw(renderer.DrawCalls, renderer.ParticleCount, _world.Objects.Count);
            var t2 = sw.Elapsed.TotalMilliseconds;
            if (frames >= FrameStats.WarmUpFrames)
            {
                drawAlloc += GC.GetAllocatedBytesForCurrentThread() - a0;
                drawSum += renderer.DrawCalls; triSum += renderer.Triangles;
            }
            Raylib.EndDrawing();
            var t3 = sw.Elapsed.TotalMilliseconds;
            overlay.AddPhases((float)(t1 - t0), (float)(t2 - t1), (float)(t3 - t2));

            frames++;
            bool lastFrame = _s.Frames > 0 && frames >= _s.Frames;
            if (shot) Save(ScreenshotPaths.Next(DateTime.Now));
            if (lastFrame && _s.ScreenshotPath is { } path) Save(path);

            double now = sw.Elapsed.TotalMilliseconds;
            _stats.Add(now - last);
            overlay.Add((float)(now - last));
            last = now;
            if (lastFrame) break;
        }
        int code = Finish();
        if (profile)
        {
            int n = Math.Max(1, frames - FrameStats.WarmUpFrames);
            Console.WriteLine(overlay.PhaseSummary());
            Console.WriteLine(renderer.Profiler.Summary());
            Console.WriteLine($"per_frame draws={drawSum / n} triangles={triSum / n} draw_alloc_bytes={drawAlloc / n} gc0={GC.CollectionCount(0)} gc1={GC.CollectionCount(1)} gc2={GC.CollectionCount(2)}");
        }
        Frontline.Game.GunCatalogue.PictureRenderer = null;
        renderer.Dispose();
        ui.Dispose();
        Raylib.CloseWindow();
        return code;
    }

    // The touch controls survive scene loads, so they are made once, over the first scene.
    private void LoadFirstScene()
    {
        _world.LoadSceneNow(_s.Scene);
        if (_s.Touch && Frontline.Platform.TouchControls.Create(_world) is null) Log.Warning("--touch: the touch controls could not be made.");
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

    private int Finish()
    {
        _world.Shutdown();
        if (_s.ReportFps) Console.WriteLine(_stats.Report());
        return 0;
    }
}
