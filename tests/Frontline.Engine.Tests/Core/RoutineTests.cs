/*
 * Checks coroutines, delayed calls and the frame clock that drives them. Make builds a host with
 * one Host behaviour and steps it once; a test then starts routines, advances game or real time,
 * and counts what ran. Routines belong to the behaviour that started them and end for good when it
 * is disabled or deactivated. Time.TimeScale affects game-time waits only, so several tests set it
 * before stepping.
 */
namespace Frontline.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
        public int Ticks;
        public int Invoked;
        /// <summary>
        /// Waits first and counts after, so Ticks equals the number of full intervals that have
        /// passed. It never ends by itself; only stopping its owner ends it.
        /// </summary>
        public IEnumerator Every(float seconds, bool realTime)
        {
            while (true)
            {
                yield return realTime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
                Ticks++;
            }
        }
        public void Ping() => Invoked++;
    }

    /// <summary>Defines a routine that another behaviour starts on itself.</summary>
    private sealed class Elsewhere : Behaviour
    {
        public int Steps;
        public IEnumerator Count()
        {
            while (true) { Steps++; yield return null; }
        }
    }

    private static (HeadlessHost host, Host a) Make()
    {
        var host = new HeadlessHost();
        Host a = null!;
        host.Build(() => a = new GameObject("a").AddComponent<Host>());
        host.Step();
        return (host, a);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deactivating_or_disabling_stops_routines_and_delayed_calls(bool deactivate)
    {
        var (host, a) = Make();
        using var _ = host;
        a.StartCoroutine(a.Every(0.1f, false));
        a.InvokeRepeating(nameof(Host.Ping), 0.1f, 0.1f);
        // 0.35 s holds the marks at 0.1, 0.2 and 0.3, and ends midway to the next, so a frame of
        // rounding cannot change the count of 3.
        host.StepSeconds(0.35f);
        Assert.Equal(3, a.Ticks);
        Assert.Equal(3, a.Invoked);

        if (deactivate) a.GameObject.SetActive(false); else a.Enabled = false;
        host.StepSeconds(1f);
        // Switching back on must not revive anything: after another full second both counts are
        // still 3.
        if (deactivate) a.GameObject.SetActive(true); else a.Enabled = true;
        host.StepSeconds(1f);
        Assert.Equal(3, a.Ticks);
        Assert.Equal(3, a.Invoked);
        Assert.False(a.IsInvoking(nameof(Host.Ping)));
    }

    [Fact]
    public void A_routine_lives_on_the_behaviour_that_started_it()
    {
        using var host = new HeadlessHost();
        Host manager = null!;
        Elsewhere other = null!;
        host.Build(() =>
        {
            manager = new GameObject("GameManager").AddComponent<Host>();
            other = new GameObject("Panel").AddComponent<Elsewhere>();
        });
        host.Step();
        // The enumerator comes from other but is started on manager, so switching other off does
        // not stop it and switching manager off does.
        manager.StartCoroutine(other.Count());
        other.GameObject.SetActive(false);
        host.Step(5);
        Assert.Equal(6, other.Steps); // first step runs at once, then once per frame
        manager.GameObject.SetActive(false);
        host.Step(5);
        Assert.Equal(6, other.Steps);
    }

    [Fact]
    public void Game_time_waits_stop_at_scale_zero_and_crawl_at_a_thousandth_but_real_time_waits_do_not()
    {
        var (host, a) = Make();
        using var _ = host;
        var real = new GameObject("real").AddComponent<Host>();
        host.Step();
        a.StartCoroutine(a.Every(1f, false));
        real.StartCoroutine(real.Every(1f, true));

        Time.TimeScale = 0f;
        // 3.05 s of real time passes the marks at 1, 2 and 3 s for the real-time routine, while
        // game time stands still.
        host.StepRealSeconds(3.05f);
        Assert.Equal(0, a.Ticks);
        Assert.Equal(3, real.Ticks);

        Time.TimeScale = 0.001f;
        // 10 real seconds at a thousandth add only 0.01 s of game time, far short of the 1 s wait.
        host.StepRealSeconds(10f);
        Assert.Equal(0, a.Ticks);
        Assert.InRange(Time.GameTime, 0.01f, 0.1f);

        Time.TimeScale = 1f;
        // The wait kept the 0.01 s it had gathered, so one more second completes it exactly once.
        host.StepSeconds(1f);
        Assert.Equal(1, a.Ticks);
    }

    [Fact]
    public void Frame_time_is_capped_before_scaling()
    {
        using var host = new HeadlessHost(frameTime: 0.5f);
        host.Build(() => { });
        Time.TimeScale = 0.5f;
        // The 0.5 s frame is cut to 0.1 s first and then halved by the scale to 0.05 s. Scaling
        // first would give 0.25 s, and the cap would then leave 0.1 s.
        host.Step();
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.05f, Time.DeltaTime, 5);
    }

    [Fact]
    public void Nested_routines_and_wait_until_resume_in_order()
    {
        var (host, a) = Make();
        using var _ = host;
        var log = new List<string>();
        bool gate = false;
        // Yielding this enumerator from Outer runs it to its end before Outer goes on, without a
        // StartCoroutine of its own.
        IEnumerator Inner() { log.Add("inner"); yield return new WaitForSeconds(0.2f); log.Add("inner done"); }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer");
            yield return new WaitUntil(() => gate);
            log.Add("gate");
        }
        a.StartCoroutine(Outer());
        // Long enough for the 0.2 s wait to finish; Outer then stays at the closed gate, so "gate"
        // is not yet logged.
        host.StepSeconds(0.3f);
        Assert.Equal(new[] { "inner", "inner done", "outer" }, log);
        gate = true;
        host.Step();
        Assert.Equal("gate", log[^1]);
    }

    [Fact]
    public void Invoke_of_a_missing_method_logs_and_schedules_nothing()
    {
        var (host, a) = Make();
        using var _ = host;
        a.Invoke("NoSuchMethod", 0.1f);
        // Stepping on shows that the bad name causes no later failure either.
        host.Step(20);
        Assert.Contains(host.LogCapture.Warnings, w => w.Contains("NoSuchMethod"));
    }
}
