using System.Collections.Concurrent;

namespace Frontline.Game.Ads;

/// <summary>
/// What every ad format wrapper shares: the ordered unit list, the index being loaded or held and the
/// busy flag. Network events arrive on the network's thread; each is handed to the main loop and handled
/// in the wrapper's next update, so the wrapper's state is only ever changed there. Every load has a
/// serial number and its events carry it: an answer to a load that has been replaced (or hidden, or given
/// up on) changes nothing.
/// </summary>
public abstract class AdFormatWrapper : Behaviour
{
    /// <summary>Seconds of real time a load may go unanswered before it counts as failed.</summary>
    public const float DefaultLoadTimeout = 30f;

    /// <summary>Guards the wrapper's fields against the reward flag, the one thing set on the network's thread.</summary>
    protected readonly object Gate = new();
    private readonly ConcurrentQueue<Action> _events = new();
    private volatile bool _adLoading;
    private int _loadSerial;
    private bool _awaitingAnswer;
    private float _loadStarted;

    /// <summary>Ad unit identifiers in order of preference (scene setting).</summary>
    public List<string> AdUnitID = new();

    /// <summary>Index into <see cref="AdUnitID"/> of the unit being loaded or held.</summary>
    public int AdCount;

    /// <summary>A load with no answer after this many real seconds falls back like a failure (scene setting).</summary>
    public float LoadTimeout = DefaultLoadTimeout;

    /// <summary>The busy flag: set while loading and, for full-screen formats, while an unshown ad is held.</summary>
    public bool AdLoading { get => _adLoading; set => _adLoading = value; }

    /// <summary>Serial number of the newest load; events of older ones are dropped.</summary>
    protected int LoadSerial => _loadSerial;

    /// <summary>The network the wrapper's world asks for ads (read on the network's thread too).</summary>
    protected SimulatedAdNetwork Network => SimulatedAdNetwork.Of(GameObject.World);

    /// <summary>The identifier at <see cref="AdCount"/>, or empty when the list has none there (such a load fails).</summary>
    protected string CurrentUnit
    {
        get
        {
            var list = AdUnitID;
            return list is not null && AdCount >= 0 && AdCount < list.Count ? list[AdCount] ?? "" : "";
        }
    }

    /// <summary>Starts a new load's serial number (and its answer clock); returns it for the load's events.</summary>
    protected int BeginLoad()
    {
        _awaitingAnswer = true;
        _loadStarted = float.NaN;   // the clock starts at the next update: the main loop owns the time
        return ++_loadSerial;
    }

    /// <summary>Makes every event of the loads so far stale (a hide, a replaced ad).</summary>
    protected void ForgetLoads()
    {
        _awaitingAnswer = false;
        ++_loadSerial;
    }

    /// <summary>True while the newest load has not answered.</summary>
    protected bool AwaitingAnswer => _awaitingAnswer;

    /// <summary>The load answered (filled or failed): its timeout no longer runs.</summary>
    protected void Answered() => _awaitingAnswer = false;

    /// <summary>Hands a network event to the main loop; it runs in the next update only if load <paramref name="serial"/> is still the newest.</summary>
    protected void Post(int serial, Action handler) =>
        _events.Enqueue(() => { if (serial == _loadSerial) handler(); });

    /// <summary>Hands a network event to the main loop whatever load it belongs to.</summary>
    protected void Post(Action handler) => _events.Enqueue(handler);

    /// <summary>A load that has not answered in time is given up and treated as failed.</summary>
    protected abstract void LoadTimedOut();

    protected override void Update() => HandleEvents();

    /// <summary>Runs the events handed over since the last frame, then checks the load timeout. Main loop only.</summary>
    protected void HandleEvents()
    {
        while (_events.TryDequeue(out var handle))
        {
            try { handle(); }
            catch (Exception e) { Log.Error($"Ad event failed: {e.GetType().Name}: {e.Message}"); }
        }
        if (!_awaitingAnswer) return;
        if (float.IsNaN(_loadStarted)) _loadStarted = Time.RealtimeSinceStartup;
        else if (LoadTimeout > 0 && Time.RealtimeSinceStartup - _loadStarted > LoadTimeout)
        {
            ForgetLoads();
            LoadTimedOut();
        }
    }

    /// <summary>After a failed load: moves to the next unit and returns true, or, after the last one,
    /// resets to the first unit, clears the busy flag and returns false.</summary>
    protected bool MoveToNextUnit()
    {
        if (AdCount < (AdUnitID?.Count ?? 0) - 1)
        {
            AdCount++;
            return true;
        }
        AdCount = 0;
        AdLoading = false;
        return false;
    }

    /// <summary>Writes a tagged line through the ad service's log.</summary>
    protected static void Say(string text) => AdsManagerWrapper.WriteLog(text);
}

/// <summary>
/// The reward callbacks of the shows of one rewarded format. Each show gets its own entry, so an earned
/// reward pays the callback of the show that earned it, once, however the shows overlap.
/// </summary>
internal sealed class RewardBook
{
    // Shows whose ad never reported a reward are forgotten only after this many newer shows. An ad may still
    // be waiting its turn on screen (they queue) or report its reward after its close, so the bound is far
    // beyond any real queue: it only keeps a session of unwatched shows from growing the list for ever.
    private const int Remembered = 256;

    private readonly object _gate = new();
    private readonly List<Entry> _open = new();

    internal sealed class Entry
    {
        public Action? Pay;
        public bool Earned;
    }

    /// <summary>A new show with its callback.</summary>
    public Entry Open(Action? reward)
    {
        var entry = new Entry { Pay = reward };
        lock (_gate)
        {
            _open.Add(entry);
            for (int i = 0; _open.Count > Remembered && i < _open.Count;)
            {
                if (!_open[i].Earned) _open.RemoveAt(i); else i++;
            }
        }
        return entry;
    }

    /// <summary>The show earned its reward (any thread). A second report for the same show changes nothing.</summary>
    public void Earn(Entry entry)
    {
        lock (_gate) entry.Earned = true;
    }

    /// <summary>Pays every earned show once, oldest first, and forgets it. Main loop only.</summary>
    public int PayEarned()
    {
        List<Action?> pay;
        lock (_gate)
        {
            pay = _open.Where(e => e.Earned).Select(e => e.Pay).ToList();
            _open.RemoveAll(e => e.Earned);
        }
        foreach (var p in pay) Rewarded.RunReward(p);
        return pay.Count;
    }
}
