/*
 * Pins down when changed preferences reach the store. A headless host steps frames, pauses and
 * shuts down over a fake store that counts save attempts, so each test can tell a skipped write
 * from a failed one. The last test drives Preferences directly over a store that throws.
 */
namespace Frontline.Engine.Tests.Prefs;

/// <summary>When the world writes preferences: end of a changed frame, pause, quit, and how it retries.</summary>
public class PreferencesFlushTests
{
    /// <summary>
    /// Refuses saves while Fail is set and otherwise keeps the last values it was given.
    /// </summary>
    private sealed class FlakyStore : IPreferencesStore
    {
        public bool Fail;
        public int Attempts;
        public Dictionary<string, object> Saved = new();
        public Dictionary<string, object> Load() => new();

        public bool Save(IReadOnlyDictionary<string, object> values)
        {
            // Counted before the failure check, so refused saves show up as attempts too.
            Attempts++;
            if (Fail) return false;
            // Copied, so that later changes to the caller's dictionary cannot alter what the test
            // compares.
            Saved = new Dictionary<string, object>(values);
            return true;
        }
    }

    [Fact]
    public void Writes_once_after_a_changed_frame_and_not_on_clean_frames_or_unchanged_pause()
    {
        var store = new FlakyStore();
        using var host = new HeadlessHost(store: store);
        host.Build(() => { });

        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetFloat("b", 0.5f);
        host.Step();
        Assert.Equal(1, store.Attempts);

        PlayerPrefs.SetInt("a", 1); // same value: nothing to write
        // Ten clean frames, a pause and a quit must all leave the count at 1.
        host.Step(10);
        host.World.SetPaused(true);
        host.World.Shutdown();
        Assert.Equal(1, store.Attempts);
        Assert.Equal(new Dictionary<string, object> { ["a"] = 1, ["b"] = 0.5f }, store.Saved);
    }

    [Fact]
    public void After_a_failure_it_waits_for_a_change_or_pause_or_quit_before_trying_again()
    {
        var store = new FlakyStore { Fail = true };
        using var host = new HeadlessHost(store: store);
        host.Build(() => { });

        PlayerPrefs.SetInt("a", 1);
        // Twenty frames give one attempt, not twenty: a failed save is not retried on every frame.
        host.Step(20);
        Assert.Equal(1, store.Attempts);

        PlayerPrefs.SetInt("b", 2);
        host.Step(20);
        Assert.Equal(2, store.Attempts);

        // Nothing changed since the last failure, yet the pause tries again because the values are
        // still unsaved.
        host.World.SetPaused(true);
        Assert.Equal(3, store.Attempts);

        store.Fail = false;
        host.World.Shutdown();
        Assert.Equal(4, store.Attempts);
        // Every save carries the full set, so "a" arrives although the attempts made for it had
        // failed.
        Assert.Equal(new Dictionary<string, object> { ["a"] = 1, ["b"] = 2 }, store.Saved);
    }

    private sealed class ThrowingStore : IPreferencesStore
    {
        public Dictionary<string, object> Load() => throw new IOException("disk gone");
        public bool Save(IReadOnlyDictionary<string, object> values) => throw new IOException("disk gone");
    }

    [Fact]
    public void A_store_that_throws_and_null_keys_are_logged_not_fatal()
    {
        using var log = new LogCapture();
        var prefs = new Preferences(new ThrowingStore());
        prefs.SetInt(null!, 3);
        prefs.SetString("name", null!);

        Assert.False(prefs.Flush());
        Assert.Equal(0, prefs.GetInt(null!));
        Assert.False(prefs.HasKey(null!));
        // The null string was stored as an empty one, so the key exists and the fallback is not
        // used.
        Assert.Equal("", prefs.GetString("name", "fallback"));
        Assert.Equal(2, log.Errors.Count());
        Assert.Single(log.Warnings);
    }
}
