/*
 * Checks the soldier's animation as plain maths, without a scene. SoldierMotion parses and holds
 * the clips, SoldierPoser.Sample turns a clip and a time into bone rotations plus a lift, and
 * SoldierSkeleton.Solve turns these into model matrices; a full SoldierPoser does the whole chain
 * in Update, with aiming and grips added. Tests that call Sample and Solve themselves refill the
 * pose with identity rotations before each sample. The last test feeds faulty text to the parser.
 */
namespace Frontline.Game.Tests.Soldiers;

public class SoldierMotionTests
{
    /// <summary>
    /// Measures from a bone to its parent, so callers start at bone 1 and leave out the root.
    /// </summary>
    private static float BoneLength(Matrix4x4[] model, int bone) =>
        Vector3.Distance(model[bone].Translation, model[SoldierSkeleton.Parents[bone]].Translation);

    [Fact]
    public void Every_clip_sampled_at_any_time_is_finite_and_keeps_every_bone_its_length()
    {
        var pose = new Quaternion[SoldierSkeleton.Count];
        var model = new Matrix4x4[SoldierSkeleton.Count];
        Assert.True(SoldierMotion.Clips.Count >= 20);
        foreach (var clip in SoldierMotion.Clips.Values)
        {
            // Covers both ends of the clip, where wrapping or a missing key would show, and some
            // uneven points between.
            foreach (float t in (float[])[0f, 0.13f, 0.5f, 0.77f, 1f])
            {
                // The buffer is reused, so without this reset a rotation from the previous sample
                // could stay on a bone the clip leaves alone.
                Array.Fill(pose, Quaternion.Identity);
                SoldierPoser.Sample(clip, t, pose, out var lift);
                // One sum tests three numbers: a NaN or an infinity in any of them leaves the sum
                // not finite.
                Assert.True(float.IsFinite(lift.X + lift.Y + lift.Z), clip.Name);
                SoldierSkeleton.Solve(pose, lift, model);
                for (int b = 1; b < SoldierSkeleton.Count; b++)
                {
                    Assert.True(float.IsFinite(model[b].Translation.X + model[b].Translation.Y + model[b].Translation.Z), $"{clip.Name} {SoldierSkeleton.Names[b]}");
                    Assert.Equal(SoldierSkeleton.Offset(b).Length(), BoneLength(model, b), 3);
                }
            }
        }
    }

    [Fact]
    public void The_poser_keeps_bone_lengths_while_it_moves_aims_reloads_and_holds_a_gun()
    {
        var poser = new SoldierPoser();
        var grips = new SoldierGrips { Has = true, Right = new Vector3(0.1f, 1.3f, 0.25f), Left = new Vector3(0.1f, 1.32f, 0.55f), Gun = Quaternion.Identity };
        // Ten seconds at 60 frames a second. Firing every 20 frames also falls on frames 100 and
        // 400, so shots coincide with the start of the reload and with the flinch.
        for (int f = 0; f < 600; f++)
        {
            if (f == 100) poser.Reload(ReloadKind.Shells);
            if (f % 20 == 0) poser.Fire();
            if (f == 400) poser.Flinch(Vector3.UnitX);
            // The movement turns through all directions at a constant speed of 3, because sine and
            // cosine form a unit vector, while the pitch swings between -20 and 20 degrees.
            poser.Update(1f / 60f, new Vector2(MathF.Sin(f * 0.02f), MathF.Cos(f * 0.02f)) * 3f, f > 500, 20f * MathF.Sin(f * 0.05f), grips);
            for (int b = 1; b < SoldierSkeleton.Count; b++) Assert.Equal(SoldierSkeleton.Offset(b).Length(), BoneLength(poser.Model, b), 3);
        }
    }

    [Fact]
    public void Blending_two_clips_gives_each_clip_at_its_end_and_halfway_between_them()
    {
        var walk = new Quaternion[SoldierSkeleton.Count];
        var crouch = new Quaternion[SoldierSkeleton.Count];
        var mixed = new Quaternion[SoldierSkeleton.Count];
        Array.Fill(walk, Quaternion.Identity);
        Array.Fill(crouch, Quaternion.Identity);
        SoldierPoser.Sample(SoldierMotion.Get("Walk"), 0.3f, walk, out _);
        SoldierPoser.Sample(SoldierMotion.Get("Crouch"), 0.3f, crouch, out _);
        // The checks read mixed when they run, so they see what Blend has just written. At 0.5 the
        // result must lie at equal angles from both poses.
        foreach (var (w, check) in new (float, Action<int>)[]
        {
            (0f, b => Assert.Equal(walk[b], mixed[b])),
            (1f, b => Assert.Equal(crouch[b], mixed[b])),
            (0.5f, b => Assert.Equal(Angle(walk[b], mixed[b]), Angle(crouch[b], mixed[b]), 2)),
        })
        {
            SoldierPoser.Blend(walk, crouch, w, mixed);
            for (int b = 0; b < SoldierSkeleton.Count; b++) check(b);
        }
        // If both clips gave the same pose, the checks above would pass without proving anything.
        Assert.True(Angle(walk[SoldierSkeleton.ThighL], crouch[SoldierSkeleton.ThighL]) > 30f, "the two poses differ where it matters");
    }

    private static float Angle(Quaternion a, Quaternion b) => MathUtil.QuaternionAngle(a, b);

    /// <summary>
    /// Reads its rows from the gait table itself, so a gait added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<float, float, float, bool> Gaits()
    {
        var data = new TheoryData<float, float, float, bool>();
        foreach (var (speed, way, crouched) in SoldierGait.Table) data.Add(speed, way.X, way.Y, crouched);
        return data;
    }

    [Theory]
    [MemberData(nameof(Gaits))]
    public void The_planted_foot_keeps_pace_with_the_ground(float speed, float x, float z, bool crouched)
    {
        // A ratio of 1 means the planted foot moves back exactly as fast as the ground passes. Ten
        // percent either way is allowed before it counts as sliding.
        float ratio = SoldierGait.StrideRatio(new SoldierPoser(), speed, new Vector2(x, z), crouched);
        Assert.InRange(ratio, 0.9f, 1.1f);
    }

    [Theory]
    [InlineData("StrafeLeft")]
    [InlineData("StrafeRight")]
    public void Side_steps_keep_each_foot_on_its_own_side(string name)
    {
        var pose = new Quaternion[SoldierSkeleton.Count];
        var model = new Matrix4x4[SoldierSkeleton.Count];
        var clip = SoldierMotion.Get(name);
        // Takes 65 evenly spaced samples with both ends included, so a brief crossing in mid-step
        // is not missed.
        for (int i = 0; i <= 64; i++)
        {
            Array.Fill(pose, Quaternion.Identity);
            SoldierPoser.Sample(clip, i / 64f, pose, out var lift);
            SoldierSkeleton.Solve(pose, lift, model);
            // Left and right as at rest (the left foot on the left); the legs cross when the gap closes or turns.
            float gap = (model[SoldierSkeleton.FootL].Translation.X - model[SoldierSkeleton.FootR].Translation.X) * MathF.Sign(SoldierSkeleton.Rest[SoldierSkeleton.FootL].X - SoldierSkeleton.Rest[SoldierSkeleton.FootR].X);
            // The gap carries the sign of the rest pose, so it is positive while each foot is on
            // its own side, and crossed legs give a negative value.
            Assert.True(gap > 0.04f, $"{name} at {i / 64f}: the ankles are {gap:0.000} m apart");
        }
    }

    [Fact]
    public void Aiming_up_or_down_turns_the_spine_and_arms_and_leaves_the_legs()
    {
        // The gun turns round a pivot at shoulder height, as the AI's aim turns it.
        var pivot = new Vector3(0f, 1.4f, 0f);
        // Starts with a new poser each time, so nothing carries over between pitches, and runs one
        // second of frames to let any smoothing settle before the poses are compared.
        SoldierPoser Aimed(float pitch)
        {
            var turn = MathUtil.Euler(pitch, 0f, 0f);
            var grips = new SoldierGrips
            {
                Has = true, Gun = turn,
                Right = pivot + Vector3.Transform(new Vector3(0.1f, -0.12f, 0.25f), turn),
                Left = pivot + Vector3.Transform(new Vector3(0.1f, -0.08f, 0.55f), turn),
            };
            var p = new SoldierPoser();
            for (int f = 0; f < 60; f++) p.Update(1f / 60f, Vector2.Zero, false, pitch, grips);
            return p;
        }
        var level = Aimed(0f);
        // A negative pitch aims up and a positive one down, which is why the hand check compares
        // with the sign of -pitch.
        foreach (float pitch in (float[])[-40f, 35f])
        {
            var aimed = Aimed(pitch);
            Assert.True(Angle(level.Local[SoldierSkeleton.Spine], aimed.Local[SoldierSkeleton.Spine]) > 5f, $"spine at {pitch}");
            Assert.True(Angle(level.Local[SoldierSkeleton.Chest], aimed.Local[SoldierSkeleton.Chest]) > 5f, $"chest at {pitch}");
            Assert.True(Angle(level.Local[SoldierSkeleton.UpperArmR], aimed.Local[SoldierSkeleton.UpperArmR]) > 5f, $"arm at {pitch}");
            // Aiming up lifts the hands, down lowers them.
            Assert.Equal(MathF.Sign(-pitch), MathF.Sign(aimed.Model[SoldierSkeleton.HandL].Translation.Y - level.Model[SoldierSkeleton.HandL].Translation.Y));
            foreach (int leg in (int[])[SoldierSkeleton.ThighL, SoldierSkeleton.ShinL, SoldierSkeleton.FootL, SoldierSkeleton.ThighR, SoldierSkeleton.ShinR, SoldierSkeleton.FootR])
            {
                // Compares rotations first, then positions: legs with unchanged angles would still
                // shift if the hips moved.
                Assert.True(Angle(level.Local[leg], aimed.Local[leg]) < 0.01f, $"{SoldierSkeleton.Names[leg]} at {pitch}");
                Assert.True(Vector3.Distance(level.Model[leg].Translation, aimed.Model[leg].Translation) < 1e-4f);
            }
        }
    }

    /// <summary>
    /// Each text breaks one rule: an unknown bone, two values where one or three belong, a zero
    /// length, key times that fall from 0.5 to 0.2, a stride without a direction, keys before any
    /// clip, and a repeated name.
    /// </summary>
    [Theory]
    [InlineData("clip A 1 loop\n  Elbow 0:1,2,3", "line 2", "no bone")]
    [InlineData("clip A 1 loop\n  Spine 0:1,2", "line 2", "one or three")]
    [InlineData("clip A 0 loop", "line 1", "above zero")]
    [InlineData("clip A 1 loop\n  Spine 0.5:1,2,3 0.2:0,0,0", "line 2", "rise")]
    [InlineData("clip A 1 loop stride 1", "line 1", "direction")]
    [InlineData("  Spine 0:1,2,3", "line 1", "before any clip")]
    [InlineData("clip A 1 loop\nclip A 1 once", "line 2", "twice")]
    public void A_malformed_clip_table_is_refused_naming_its_line(string text, string line, string why)
    {
        var e = Assert.Throws<FormatException>(() => SoldierMotion.Parse(text));
        Assert.Contains(line, e.Message);
        Assert.Contains(why, e.Message);
    }
}
