using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Frontline.Desktop;

/// <summary>
/// Whether this machine can give the game's window an OpenGL 3.3 context, asked before the window is opened:
/// raylib's window set-up takes the process down when the driver has none, and a player should read one clear
/// line instead. On X11 the display's GLX is asked directly (a few milliseconds); on Windows a short-lived copy of
/// the game tries a hidden window; macOS always has it. A probe that cannot ask answers "unknown" and the window
/// is tried as before.
/// </summary>
public sealed class WindowProbe
{
    /// <summary>The argument that makes the process a probe.</summary>
    public const string Argument = "--probe-window";

    /// <summary>What a player reads when the probe says no.</summary>
    public const string NoOpenGl =
        "This machine's graphics driver does not offer OpenGL 3.3, which Frontline needs to draw its window. Update the graphics driver, or run with --headless.";

    private readonly Process? _process;
    private readonly bool? _known;

    private WindowProbe(Process? process, bool? known) { _process = process; _known = known; }

    /// <summary>Starts asking; on X11 the answer is ready at once.</summary>
    public static WindowProbe Start()
    {
        if (OperatingSystem.IsLinux()) return new WindowProbe(null, GlxProbe.CanMakeCoreContext(3, 3));
        if (!OperatingSystem.IsWindows()) return new WindowProbe(null, null);
        try
        {
            var psi = StartInfo(Environment.ProcessPath, Environment.GetCommandLineArgs());
            return new WindowProbe(psi is null ? null : Process.Start(psi), null);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Debug($"Window probe not started: {e.Message}");
            return new WindowProbe(null, null);
        }
    }

    /// <summary>
    /// How this program starts itself as a probe: the executable alone, or the host with the game's assembly when
    /// it runs as "dotnet Frontline.Desktop.dll".
    /// </summary>
    public static ProcessStartInfo? StartInfo(string? processPath, string[] commandLine)
    {
        if (string.IsNullOrEmpty(processPath)) return null;
        var psi = new ProcessStartInfo(processPath) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        var host = Path.GetFileNameWithoutExtension(processPath);
        if (host.Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            if (commandLine.Length == 0 || !commandLine[0].EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) return null;
            psi.ArgumentList.Add(commandLine[0]);
        }
        psi.ArgumentList.Add(Argument);
        return psi;
    }

    /// <summary>True when the window can open, false when it cannot, null when it is not known.</summary>
    public bool? Answer(TimeSpan wait)
    {
        if (_process is not { } p) return _known;
        try
        {
            // The probe prints nothing a player needs; its output is read so a full pipe cannot stall it.
            _ = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(wait))
            {
                // It may be ending on its own just then: the kill then fails, and that is no reason to stop the start.
                try { p.Kill(); } catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
                Log.Debug("Window probe did not answer in time; opening the window anyway.");
                return null;
            }
            return p.ExitCode == 0;
        }
        finally { p.Dispose(); }
    }

    /// <summary>The probe's own run: a hidden window, its answer as the exit code.</summary>
    public static int RunChild()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Frontline probe");
        bool ready = Raylib.IsWindowReady();
        if (ready) Raylib.CloseWindow();
        return ready ? 0 : 3;
    }
}

/// <summary>Asks the X display's GLX for a core-profile context of a version, the way the window will.</summary>
internal static unsafe partial class GlxProbe
{
    private const string X11 = "libX11.so.6", Gl = "libGL.so.1";

    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial int XDefaultScreen(nint display);
    [LibraryImport(X11)] private static partial int XSync(nint display, int discard);
    [LibraryImport(X11)] private static partial int XFree(nint data);
    [LibraryImport(X11)] private static partial nint XSetErrorHandler(nint handler);
    [LibraryImport(Gl)] private static partial nint glXChooseFBConfig(nint display, int screen, int* attributes, out int count);
    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)] private static partial nint glXGetProcAddressARB(string name);
    [LibraryImport(Gl)] private static partial void glXDestroyContext(nint display, nint context);

    private static int _errors; // Xlib's error handler is the process's, and a native callback has no instance

    // A refused context is an X error, and Xlib's own handler ends the process: count it instead.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnXError(nint display, nint error)
    {
        Interlocked.Increment(ref _errors);
        return 0;
    }

    /// <summary>True or false when the display answered; null when there is no X display or no GLX to ask.</summary>
    public static bool? CanMakeCoreContext(int major, int minor)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return null;
            nint previous = XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&OnXError);
            try
            {
                int* fbAttributes = stackalloc int[] { 0x8012, 1, 0x8010, 1, 0x8011, 1, 5, 1, 0 };   // renderable, window, RGBA, double-buffered
                nint configs = glXChooseFBConfig(display, XDefaultScreen(display), fbAttributes, out int count);
                if (configs == 0 || count == 0) return false;
                var create = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB");
                if (create == null) { XFree(configs); return false; }
                // Major, minor, core profile.
                int* contextAttributes = stackalloc int[] { 0x2091, major, 0x2092, minor, 0x9126, 1, 0 };
                _errors = 0;
                nint context = create(display, *(nint*)configs, 0, 1, contextAttributes);
                XSync(display, 0);
                XFree(configs);
                bool ok = context != 0 && _errors == 0;
                if (context != 0) glXDestroyContext(display, context);
                return ok;
            }
            finally
            {
                // Closed before the old handler is back: closing flushes the context's destruction, and an error it
                // brings must still be counted, not handed to Xlib's handler.
                XCloseDisplay(display);
                XSetErrorHandler(previous);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
