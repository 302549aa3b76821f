/*
 * Gathers frame and phase times whether or not the graph is shown, and paints them over the window
 * while Visible is set. WindowPresenter calls Draw before ending the drawing, AddPhases once the
 * present is over and Add when the whole frame is done, so the graph shown stops at an earlier
 * frame. PhaseSummary divides run-long sums that the smoothing does not touch.
 */
using Raylib_cs;

namespace Frontline.Desktop.Frames;

/// <summary>The F3 frame-time overlay: a rolling graph of the last frames with the figures beside it.</summary>
public sealed class FrameOverlay
{
    private readonly float[] _history = new float[180];
    private int _head;

    private float _tick, _draw, _present;
    private double _sumTick, _sumDraw, _sumPresent;
    private int _phaseFrames;

    /// <summary>Average phase times over the whole run, for development runs.</summary>
    public string PhaseSummary() => _phaseFrames == 0 ? "phases: none" :
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"phases_ms tick={_sumTick / _phaseFrames:F2} draw={_sumDraw / _phaseFrames:F2} present={_sumPresent / _phaseFrames:F2}");

    public bool Visible { get; set; }

    /// <summary>Smoothed milliseconds spent ticking the world, issuing draws, and presenting (where the software rasteriser waits).</summary>
    public void AddPhases(float tick, float draw, float present)
    {
        _sumTick += tick; _sumDraw += draw; _sumPresent += present; _phaseFrames++;
        // Each frame closes a twentieth of the gap, which keeps the printed figures readable: from
        // 10 ms, one 30 ms frame gives 11.
        _tick += (tick - _tick) * 0.05f; _draw += (draw - _draw) * 0.05f; _present += (present - _present) * 0.05f;
    }

    public void Add(float ms)
    {
        _history[_head] = ms;
        // Now at the oldest entry, the next to be overwritten; 179 wraps to 0.
        _head = (_head + 1) % _history.Length;
    }

    public void Draw(int drawCalls, int particles, int objects)
    {
        if (!Visible) return;
        const int x0 = 10, y0 = 10, h = 60;
        int w = _history.Length * 2;
        Raylib.DrawRectangle(x0 - 4, y0 - 4, w + 8, h + 56, new Raylib_cs.Color(0, 0, 0, 160));
        // 16.7 ms and 33.3 ms guides.
        Raylib.DrawLine(x0, y0 + h - 17, x0 + w, y0 + h - 17, new Raylib_cs.Color(80, 200, 80, 200));
        Raylib.DrawLine(x0, y0 + h - 33, x0 + w, y0 + h - 33, new Raylib_cs.Color(200, 80, 80, 200));
        float max = 0, sum = 0;
        for (int i = 0; i < _history.Length; i++)
        {
            // Starting at _head reads oldest first, so the newest bar is at the right.
            float v = _history[(_head + i) % _history.Length];
            max = MathF.Max(max, v); sum += v;
            // One pixel per millisecond, matching the guides; a 90 ms frame stops at 60 pixels,
            // while max keeps 90.
            int bar = (int)MathF.Min(h, v);
            var c = v > 33.3f ? Raylib_cs.Color.Red : v > 16.8f ? Raylib_cs.Color.Yellow : Raylib_cs.Color.Green;
            Raylib.DrawRectangle(x0 + i * 2, y0 + h - bar, 2, bar, c);
        }
        float avg = sum / _history.Length;
        // Before the first Add the average is 0, and the check prints 0 fps.
        Raylib.DrawText($"{(avg > 0 ? 1000f / avg : 0):F0} fps  avg {avg:F1} ms  max {max:F1} ms", x0, y0 + h + 6, 10, Raylib_cs.Color.White);
        Raylib.DrawText($"draws {drawCalls}  particles {particles}  objects {objects}", x0, y0 + h + 22, 10, Raylib_cs.Color.White);
        Raylib.DrawText($"tick {_tick:F1} ms  draw {_draw:F1} ms  present {_present:F1} ms   (F3 hides)", x0, y0 + h + 38, 10, Raylib_cs.Color.LightGray);
    }
}
