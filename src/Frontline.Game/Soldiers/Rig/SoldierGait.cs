namespace Frontline.Game.Soldiers.Rig;

/// <summary>
/// Measures how well the feet keep pace with the ground: a soldier posed at a steady speed and way, frame by frame,
/// with the lower foot taken as the planted one. Its speed backwards over the ground, against the body's own speed,
/// is the stride speed (stride length times step rate); 1 means no slide.
/// </summary>
public static class SoldierGait
{
    /// <summary>How much lower (metres) the other foot must be to take the weight.</summary>
    public const float Handover = 0.01f;

    /// <summary>The planted foot's mean speed over <paramref name="seconds"/> against <paramref name="speed"/>.</summary>
    public static float StrideRatio(SoldierPoser poser, float speed, Vector2 way, bool crouched, float seconds = 3f, float dt = 1f / 120f)
    {
        way = Vector2.Normalize(way);
        var velocity = way * speed;
        var grips = new SoldierGrips();
        // Settle into the gait first.
        for (float t = 0f; t < 1.5f; t += dt) poser.Update(dt, velocity, crouched, 0f, grips);
        double along = 0, time = 0;
        bool left = true;
        for (float t = 0f; t < seconds; t += dt)
        {
            var l = poser.Model[SoldierSkeleton.FootL].Translation;
            var r = poser.Model[SoldierSkeleton.FootR].Translation;
            // Both feet are down for a moment at each step: the weight passes to the other foot once it is clearly lower.
            if (left ? r.Y < l.Y - Handover : l.Y < r.Y - Handover) left = !left;
            var before = left ? l : r;
            poser.Update(dt, velocity, crouched, 0f, grips);
            var after = (left ? poser.Model[SoldierSkeleton.FootL] : poser.Model[SoldierSkeleton.FootR]).Translation;
            var moved = new Vector2(after.X - before.X, after.Z - before.Z);
            along += -Vector2.Dot(moved, way);
            time += dt;
        }
        return (float)(along / time) / speed;
    }

    /// <summary>The speeds and ways the soldiers move at: walking, running, backwards, sideways and crouched.</summary>
    public static readonly (float Speed, Vector2 Way, bool Crouched)[] Table =
    [
        (1.0f, new(0f, 1f), false), (1.5f, new(0f, 1f), false), (2.6f, new(0f, 1f), false), (3f, new(0f, 1f), false),
        (3.6f, new(0f, 1f), false), (4.5f, new(0f, 1f), false),
        (1.2f, new(0f, -1f), false), (2.4f, new(0f, -1f), false),
        (1.5f, new(1f, 0f), false), (3f, new(1f, 0f), false), (1.5f, new(-1f, 0f), false), (3f, new(-1f, 0f), false),
        (2f, new(1f, 1f), false), (2f, new(-1f, 1f), false),
        (1f, new(0f, 1f), true), (2f, new(0f, 1f), true),
    ];

    /// <summary>The worst |stride speed / ground speed - 1| over <see cref="Table"/>.</summary>
    public static float WorstSlide()
    {
        float worst = 0f;
        foreach (var (speed, way, crouched) in Table)
            worst = MathF.Max(worst, MathF.Abs(StrideRatio(new SoldierPoser(), speed, way, crouched) - 1f));
        return worst;
    }
}
