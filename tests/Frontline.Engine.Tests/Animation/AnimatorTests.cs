/*
 * Exercises an Animator's parameters, damping, triggers, transitions and IK hook on a HeadlessHost
 * whose frames are stepped by hand. Body builds the shared fixture, one object with two clips and
 * three parameters, and lets a test add its own states inside the same build. The tests then set
 * parameters, step the host and read the state back, since a transition shows only after a step.
 * Log checks go through the host's LogCapture.
 */
using Frontline.Engine;

namespace Frontline.Engine.Tests.Animation;

using Animation = Frontline.Engine.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Runs setup last, inside the build, so a test's states can name the clips and parameters
    /// added before it. "hover" loops, while "shoot" lasts 0.25 s, a length the exit-time test
    /// depends on.
    /// </summary>
    private static Animator Body(HeadlessHost host, Action<Animator>? setup = null)
    {
        Animator animator = null!;
        host.Build(() =>
        {
            var go = new GameObject("drone");
            var anim = go.AddComponent<Animation>();
            anim.AddClip(new AnimationClip("hover", 1f) { WrapMode = WrapMode.Loop });
            anim.AddClip(new AnimationClip("shoot", 0.25f));
            animator = go.AddComponent<Animator>();
            animator.AddParameter("Move", AnimatorParameterType.Bool);
            animator.AddParameter("speed", AnimatorParameterType.Float);
            animator.AddParameter("Stop", AnimatorParameterType.Trigger);
            setup?.Invoke(animator);
        });
        return animator;
    }

    [Fact]
    public void Unknown_or_mistyped_parameter_is_ignored_and_logged_once()
    {
        using var host = new HeadlessHost();
        var animator = Body(host);
        animator.SetFloat("jump", 1f);
        // Goes through the damped overload on purpose: together with the plain call above it must
        // still give a single log line for "jump".
        animator.SetFloat("jump", 2f, 0.1f, 0.1f);
        Assert.Equal(0f, animator.GetFloat("jump"));
        animator.SetFloat("Move", 1f);
        animator.SetFloat("Move", 1f);

        Assert.Equal(1, host.LogCapture.Count("no parameter 'jump'"));
        Assert.Equal(1, host.LogCapture.Count("'Move' is a Bool"));
        Assert.False(animator.GetBool("Move"));
    }

    [Fact]
    public void Damped_float_approaches_its_target_without_overshoot_and_settles()
    {
        using var host = new HeadlessHost();
        var animator = Body(host);
        float last = 0f;
        // Forty steps of 0.1 s make 4 s, eight times the 0.5 s damping time, enough to come within
        // two decimals of 4.
        for (int i = 0; i < 40; i++)
        {
            animator.SetFloat("speed", 4f, 0.5f, 0.1f);
            float v = animator.GetFloat("speed");
            // Comparing with the previous value as well as the target catches a dip on the way,
            // not just an overshoot.
            Assert.True(v >= last && v <= 4f, $"step {i}: {v} after {last}");
            last = v;
        }
        Assert.Equal(4f, last, 2);

        animator.SetFloat("speed", 1f, 0f, 0.1f); // no damping: at once
        Assert.Equal(1f, animator.GetFloat("speed"));
    }

    [Fact]
    public void Trigger_is_consumed_by_the_transition_that_uses_it_once()
    {
        using var host = new HeadlessHost();
        var animator = Body(host, a =>
        {
            var hover = a.AddState("Hover", "hover");
            var shoot = a.AddState("Shoot", "shoot");
            a.AddTransition(hover, shoot).When("Stop", AnimatorConditionMode.If);
            // The exit time counts in clip lengths: 1 means the end of the 0.25 s "shoot" clip, so
            // the 0.3 s step below passes it. Read as seconds, it would not be reached.
            a.AddTransition(shoot, hover).WithExitTime(1f);
        });
        var anim = animator.GetComponent<Animation>()!;
        host.Step();
        Assert.True(animator.IsInState("Hover"));
        Assert.True(anim.IsPlayingClip("hover"));

        animator.SetTrigger("Stop");
        host.Step();
        Assert.True(animator.IsInState("Shoot"));
        Assert.True(anim.IsPlayingClip("shoot"));
        Assert.False(animator.IsTriggerSet("Stop"));

        host.StepSeconds(0.3f); // past the shot clip's exit time: back to hovering, and the spent trigger does not fire again
        Assert.True(animator.IsInState("Hover"));
        // Ten more frames give a trigger that was still set the chance to fire again, which one
        // step might miss.
        host.Step(10);
        Assert.True(animator.IsInState("Hover"));

        animator.SetTrigger("Stop");
        // Set and reset fall between two steps, so no transition gets to see the trigger.
        animator.ResetTrigger("Stop");
        host.Step();
        Assert.True(animator.IsInState("Hover"));
    }

    [Fact]
    public void Any_state_transition_follows_conditions_and_does_not_reenter_itself()
    {
        using var host = new HeadlessHost();
        int entries = 0;
        var animator = Body(host, a =>
        {
            a.AddState("Idle");
            var run = a.AddState("Run", "hover");
            // Both conditions must hold. With Move true and speed 0 the animator stays in Idle,
            // because 0 is not greater than 0.5.
            a.AddAnyStateTransition(run).When("Move", AnimatorConditionMode.If).When("speed", AnimatorConditionMode.Greater, 0.5f);
        });
        // Takes over the name "hover" from the clip Body added, with an event at time 0 that
        // counts entries. Five frames are far less than its 1 s length, so a count above one would
        // mean Run was entered again.
        animator.GetComponent<Animation>()!.AddClip(new AnimationClip("hover", 1f).AddEvent(0f, () => entries++));
        host.Step();
        animator.SetBool("Move", true);
        host.Step();
        Assert.True(animator.IsInState("Idle")); // speed still 0

        animator.SetFloat("speed", 1f);
        host.Step(5);
        Assert.True(animator.IsInState("Run"));
        Assert.Equal(1, entries);
    }

    /// <summary>
    /// Stands beside the Animator on one object and uses the hook as game code would, setting a
    /// goal from inside it. Its Animator field must be assigned before the first step, because the
    /// hook dereferences it.
    /// </summary>
    private sealed class HandIK : Behaviour
    {
        public Animator? Animator;
        public readonly List<(int frame, int layer)> Calls = new();
        protected internal override void OnAnimatorIK(int layerIndex)
        {
            Calls.Add((Time.FrameCount, layerIndex));
            Animator!.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            Animator.SetIKPosition(AvatarIKGoal.RightHand, new Vector3(1, 2, 3));
        }
    }

    [Fact]
    public void IK_hook_runs_once_per_frame_on_the_object_and_stops_when_the_animator_is_off()
    {
        using var host = new HeadlessHost();
        HandIK ik = null!;
        var animator = Body(host, a => { ik = a.GameObject.AddComponent<HandIK>(); ik.Animator = a; });
        host.Step(3);
        // Frame numbers start at 1 and the only layer is 0, so three steps give exactly these
        // pairs. A doubled or skipped call would change the list.
        Assert.Equal(new[] { (1, 0), (2, 0), (3, 0) }, ik.Calls);
        Assert.Equal(new Vector3(1, 2, 3), animator.GetIKPosition(AvatarIKGoal.RightHand));
        Assert.Equal(1f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));

        animator.Enabled = false;
        host.Step(3);
        Assert.Equal(3, ik.Calls.Count);
    }
}
