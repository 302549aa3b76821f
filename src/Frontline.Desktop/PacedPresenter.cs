using System.Diagnostics;
using Frontline.Desktop.Controls;

namespace Frontline.Desktop;

/// <summary>
/// No window, fixed 1/60 s steps, but in real time: an online match without a window (a dedicated server, a headless
/// client) must run at the pace of its peers, not as fast as the machine can step it.
/// </summary>
internal sealed class PacedPresenter : IFramePresenter
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _frames;

    public bool CloseRequested => false;
    public Vector2? ScreenSize => null;
    public float FrameTime(int frame) => NullPresenter.Step;
    public void Poll(InputFrame input, float dt, int frame) { }
    public void Present(int frames, bool lastFrame, double tickMs) { }

    public void FrameDone(float ms)
    {
        _frames++;
        double due = _frames * NullPresenter.Step * 1000.0;
        double ahead = due - _clock.Elapsed.TotalMilliseconds;
        // Far behind (a long stall): start counting again rather than racing to catch up.
        if (ahead < -1000) { _frames = 0; _clock.Restart(); return; }
        if (ahead > 1) Thread.Sleep((int)ahead);
    }

    public void Report(int frames) { }
}
