using System.Numerics;
using Frontline.Game;

namespace Frontline.Bench;

/// <summary>The cost of posing soldiers: clips sampled and blended, aim and hands solved, skin matrices made.</summary>
public static class SoldierFigures
{
    public static void Run(TextWriter o)
    {
        const int n = 16;
        var posers = new SoldierPoser[n];
        for (int i = 0; i < n; i++) posers[i] = new SoldierPoser();
        var grips = new SoldierGrips { Has = true, Right = new Vector3(0.1f, 1.3f, 0.25f), Left = new Vector3(0.1f, 1.32f, 0.55f), Gun = Quaternion.Identity };
        int frame = 0;
        // Each soldier goes through every clip in turn: standing, walking, running, backing off, side steps,
        // crouched and crouch walking, with shots, reloads of each kind, throws and flinches on top.
        void Step()
        {
            frame++;
            for (int i = 0; i < n; i++)
            {
                int phase = (frame / 90 + i) % 8;
                var v = phase switch
                {
                    0 => Vector2.Zero, 1 => new Vector2(0f, 1.5f), 2 => new Vector2(0f, 4f), 3 => new Vector2(0f, -1.5f),
                    4 => new Vector2(2f, 0f), 5 => new Vector2(-2f, 0.5f), 6 => Vector2.Zero, _ => new Vector2(0f, 1f),
                };
                var p = posers[i];
                int beat = (frame + i * 7) % 240;
                if (beat % 12 == 0) p.Fire();
                if (beat == 30) p.Reload((ReloadKind)((frame / 240 + i) % 4));
                if (beat == 150) p.Throw();
                if (beat == 200) p.Flinch(new Vector3(MathF.Sin(i), 0f, MathF.Cos(i)));
                p.Update(1f / 60f, v, phase >= 6, MathF.Sin(frame * 0.01f + i) * 30f, grips);
            }
        }
        var r = FrameTimer.Measure(Step, 600, 3000);
        FrameTimer.Print(o, "soldier-pose-16", r.MedianMs, "ms");
        FrameTimer.Print(o, "soldier-pose-16-p99", r.P99Ms, "ms");
        FrameTimer.PrintZeroAlloc(o, "soldier-pose-alloc", r.BytesPerRun, "bytes/frame");
        FrameTimer.Print(o, "foot-slide-max", SoldierGait.WorstSlide(), "ratio");
    }
}
