/*
 * Checks the Animation component frame by frame on a HeadlessHost, whose steps are 1/60 s of game
 * time. Most tests build the same small gun through Gun, start a clip, step a known number of
 * frames, and then read IsPlaying, the clip's time or the moved transforms. The expected numbers
 * follow from the clip's 0.2 s length: 12 frames for a full pass and 6 for half. Cross-fades and
 * clip events use small objects of their own.
 */
using Frontline.Engine;

namespace Frontline.Engine.Tests.Animation;

using Animation = Frontline.Engine.Animation;

public class AnimationTests
{
    // A gun-like object: a slide child and a nested hand, with a 0.2 s shot clip.
    private static (Animation anim, Transform slide, Transform hand) Gun(HeadlessHost host, WrapMode mode = WrapMode.Once)
    {
        // Filled in inside the Build callback, which has run by the time the method returns them.
        Animation anim = null!;
        Transform slide = null!, hand = null!;
        host.Build(() =>
        {
            var gun = new GameObject("gun");
            slide = new GameObject("Slide", gun.Transform).Transform;
            var arm = new GameObject("Arm", gun.Transform);
            hand = new GameObject("Hand", arm.Transform).Transform;
            anim = gun.AddComponent<Animation>();
            // Key paths are child names below the animated object, so "Arm/Hand" is a grandchild
            // and the empty path is the gun itself; renaming an object here means changing its
            // path too.
            var fire = new AnimationClip("fire", 0.2f) { WrapMode = mode }
                .SetPositionKey("Slide", 0f, Vector3.Zero)
                .SetPositionKey("Slide", 0.2f, new Vector3(0, 0, -0.1f))
                .SetEulerKey("Arm/Hand", 0f, Vector3.Zero)
                .SetEulerKey("Arm/Hand", 0.2f, new Vector3(0, 90, 0))
                .SetScaleKey("", 0f, Vector3.One)
                .SetScaleKey("", 0.2f, new Vector3(3, 3, 3));
            anim.AddClip(fire);
            // Has no keys, so it moves nothing and only takes up one second of playing time.
            anim.AddClip(new AnimationClip("reload", 1f));
        });
        return (anim, slide, hand);
    }

    // Reads the gate from Update, before the animation's own late update, like a gun does.
    private sealed class GateReader : Behaviour
    {
        public Animation? Anim;
        /// <summary>
        /// -1 means the gate has not been seen open yet; only the first free frame is kept.
        /// </summary>
        public int FreeFrame = -1;
        protected internal override void Update()
        {
            if (FreeFrame < 0 && Anim is not null && !Anim.IsPlaying) FreeFrame = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(1f, 12)] // 0.2 s at 60 frames a second
    [InlineData(2f, 6)]
    [InlineData(0.5f, 24)]
    public void IsPlaying_lasts_length_over_speed_in_game_time_whoever_asks(float speed, int frames)
    {
        using var host = new HeadlessHost();
        var (anim, _, _) = Gun(host);
        // The reader exists before it knows the animation, which is why its Update checks for
        // null.
        var reader = anim.GameObject.AddComponent<GateReader>();
        reader.Anim = anim;
        anim["fire"]!.Speed = speed;
        Assert.True(anim.Play("fire"));

        // Frames are 0.2 s / speed × 60, so half speed takes 24. The limit of 200 ends the loop if
        // the clip never stops.
        int stepped = host.StepUntil(() => !anim.IsPlaying, 200);

        Assert.Equal(frames, stepped);
        Assert.Equal(frames, reader.FreeFrame); // same frame, though it reads before the animation updates
        Assert.False(anim.IsPlayingClip("fire"));
    }

    [Fact]
    public void Time_scale_zero_freezes_a_clip_and_it_resumes_where_it_was()
    {
        using var host = new HeadlessHost();
        var (anim, slide, _) = Gun(host);
        anim.Play("fire");
        host.Step(6);
        host.Clock.TimeScale = 0f;
        // A hundred frames would finish the clip eight times over if it ran on real frames and not
        // on scaled time.
        host.Step(100);
        Assert.True(anim.IsPlaying);
        Assert.Equal(0.1f, anim["fire"]!.Time, 3);
        Assert.Equal(-0.05f, slide.LocalPosition.Z, 3);

        host.Clock.TimeScale = 1f;
        // Six of the twelve frames were used before the freeze, so exactly six remain.
        Assert.Equal(6, host.StepUntil(() => !anim.IsPlaying, 100));
    }

    [Fact]
    public void Poses_interpolate_between_keys_on_paths_and_the_object_itself()
    {
        using var host = new HeadlessHost();
        var (anim, slide, hand) = Gun(host);
        anim.Play("fire");
        host.Step(6); // 0.1 s: half way

        Assert.Equal(-0.05f, slide.LocalPosition.Z, 4);
        // Half of the 90 degree turn, compared as an angle because a quaternion and its negative
        // are the same rotation.
        Assert.True(MathUtil.QuaternionAngle(MathUtil.Euler(0, 45, 0), hand.LocalRotation) < 0.01f);
        Assert.Equal(2f, anim.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, anim["fire"]!.NormalizedTime, 3);
    }

    [Theory]
    [InlineData(WrapMode.Once, -0.1f, false)]         // holds the last pose, then stops
    [InlineData(WrapMode.Loop, -0.05f, true)]         // 0.3 s is half way through the second pass
    [InlineData(WrapMode.ClampForever, -0.1f, true)]  // holds the end and keeps playing
    public void Wrap_modes_at_the_end_of_a_clip(WrapMode mode, float slideZ, bool playing)
    {
        using var host = new HeadlessHost();
        var (anim, slide, _) = Gun(host, mode);
        anim.Play("fire");
        // 0.3 s is one and a half clip lengths, far enough past the end for the three modes to
        // differ.
        host.StepSeconds(0.3f);
        Assert.Equal(slideZ, slide.LocalPosition.Z, 3);
        Assert.Equal(playing, anim.IsPlaying);
    }

    [Fact]
    public void Play_restarts_a_clip_and_stops_the_others()
    {
        using var host = new HeadlessHost();
        var (anim, _, _) = Gun(host);
        anim.Play("reload");
        // Half of the one-second reload, so it is still running when fire starts and has to be
        // stopped by Play.
        host.Step(30);
        anim.Play("fire");
        Assert.False(anim.IsPlayingClip("reload"));
        // Nine of twelve frames: without a restart only three would be left, but the test expects
        // the full twelve.
        host.Step(9);
        anim.Play("fire");
        Assert.Equal(0f, anim["fire"]!.Time);
        Assert.Equal(12, host.StepUntil(() => !anim.IsPlaying, 100));
    }

    [Fact]
    public void Unknown_clip_is_refused_and_logged_once()
    {
        using var host = new HeadlessHost();
        var (anim, _, _) = Gun(host);
        Assert.False(anim.Play("melee"));
        Assert.False(anim.CrossFade("melee", 0.2f));
        Assert.Null(anim["melee"]);
        Assert.False(anim.IsPlaying);
        // Two refused calls and a lookup with the same name leave a single line in the log.
        Assert.Equal(1, host.LogCapture.Count("'melee'"));
    }

    [Fact]
    public void Deactivating_the_object_stops_its_clips_so_the_gate_opens()
    {
        using var host = new HeadlessHost();
        var (anim, _, _) = Gun(host);
        anim.Play("reload");
        host.Step(5);
        // Switched off and on with no frame in between, when only 5 of the reload's 60 frames have
        // passed, so the clip cannot have ended by itself.
        anim.GameObject.SetActive(false);
        anim.GameObject.SetActive(true);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void CrossFade_blends_weights_over_the_fade_then_stops_the_old_clip()
    {
        using var host = new HeadlessHost();
        Animation anim = null!;
        host.Build(() =>
        {
            anim = new GameObject("body").AddComponent<Animation>();
            // Each clip has one key and so holds a constant position, 0 for idle and 1 for run on
            // X, which makes the blended X equal to run's weight.
            anim.AddClip(new AnimationClip("idle", 1f) { WrapMode = WrapMode.Loop }.SetPositionKey("", 0f, Vector3.Zero));
            anim.AddClip(new AnimationClip("run", 1f) { WrapMode = WrapMode.Loop }.SetPositionKey("", 0f, Vector3.UnitX));
        });
        anim.Play("idle");
        host.Step();
        anim.CrossFade("run", 0.2f);
        // 0.1 s of the 0.2 s fade gives run a weight of 0.5, with idle still playing underneath.
        host.Step(6);
        Assert.Equal(0.5f, anim.Transform.LocalPosition.X, 2);
        Assert.True(anim.IsPlayingClip("idle"));

        host.Step(6);
        Assert.Equal(1f, anim.Transform.LocalPosition.X, 4);
        // After twelve frames the fade is over, and idle must be stopped outright and not left
        // looping at zero weight.
        Assert.False(anim.IsPlayingClip("idle"));
        Assert.True(anim.IsPlayingClip("run"));
    }

    private sealed class Ejector : Behaviour
    {
        public int Cases;
        /// <summary>
        /// Found by its name through the "EjectCase" event on the same object, so renaming it means
        /// changing that string as well.
        /// </summary>
        public void EjectCase() => Cases++;
    }

    [Fact]
    public void Clip_events_fire_once_per_pass_including_on_loops()
    {
        using var host = new HeadlessHost();
        Animation anim = null!;
        Ejector ejector = null!;
        int starts = 0;
        host.Build(() =>
        {
            var go = new GameObject("mg");
            ejector = go.AddComponent<Ejector>();
            anim = go.AddComponent<Animation>();
            // One event calls a delegate and the other names a method, so both kinds are counted
            // over the same two and a half passes.
            anim.AddClip(new AnimationClip("burst", 0.2f) { WrapMode = WrapMode.Loop }
                .AddEvent(0f, () => starts++)
                .AddEvent(0.1f, "EjectCase"));
        });
        anim.Play("burst");
        host.StepSeconds(0.5f); // passes 0.1, 0.3 and 0.5

        // The third case falls exactly at 0.5 s, where the stepping ends, so an event reached on
        // the last frame counts.
        Assert.Equal(3, ejector.Cases);
        Assert.Equal(3, starts); // 0, 0.2 and 0.4
    }
}
