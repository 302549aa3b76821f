namespace Frontline.Desktop.Frames;

/// <summary>
/// The <c>--dev --report-fps</c> figures of drawing: draws, triangles and bytes allocated while presenting, per
/// frame after the warm-up, and the collector's counts and pauses from the end of the warm-up on.
/// </summary>
internal sealed class DrawFigures
{
    private long _drawAlloc, _drawSum, _triSum, _allocAtStart;
    private int _framesDone, _gcAtWarmUp;
    private TimeSpan _pauseAtWarmUp;

    /// <summary>A present begins (its allocations count from here).</summary>
    public void BeginPresent() => _allocAtStart = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>A present ended, <paramref name="frames"/> ticked so far, with the renderer's counts of that frame.</summary>
    public void EndPresent(int frames, int draws, int triangles)
    {
        // Counted from the frame after the warm-up ones.
        if (frames - 1 < FrameStats.WarmUpFrames) return;
        _drawAlloc += GC.GetAllocatedBytesForCurrentThread() - _allocAtStart;
        _drawSum += draws;
        _triSum += triangles;
    }

    /// <summary>A whole frame is done; the collector's figures start at the end of the warm-up (loading a scene collects too).</summary>
    public void FrameDone()
    {
        if (++_framesDone != FrameStats.WarmUpFrames) return;
        _pauseAtWarmUp = GC.GetTotalPauseDuration();
        _gcAtWarmUp = GC.CollectionCount(0);
    }

    /// <summary>The figures' line after <paramref name="frames"/> frames, memory included.</summary>
    public string Summary(int frames)
    {
        int n = Math.Max(1, frames - FrameStats.WarmUpFrames);
        return $"per_frame draws={_drawSum / n} triangles={_triSum / n} draw_alloc_bytes={_drawAlloc / n} gc0={GC.CollectionCount(0)} gc1={GC.CollectionCount(1)} gc2={GC.CollectionCount(2)} gc_after_warmup={GC.CollectionCount(0) - _gcAtWarmUp} gc_pause_after_warmup_ms={(GC.GetTotalPauseDuration() - _pauseAtWarmUp).TotalMilliseconds:0.0} {MemoryReadout.Managed()} {MemoryReadout.Resident()}";
    }
}
