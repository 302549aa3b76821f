namespace Frontline.Game.Menus;

/// <summary>
/// The settings dialog's pages (Game, Controls, Display) over the player's settings: every change is saved at
/// once and the labels refresh. Rebinding waits for the next key, mouse button, wheel turn or pad button; Esc
/// cancels it. A key taken from another action is named in the status line; clashes show in red.
/// </summary>
public sealed class SettingsDialog : Behaviour
{
    public readonly List<GameObject> Pages = new();
    public readonly List<Button> Tabs = new();
    public readonly List<Action> Refreshers = new();
    public Text? Status;
    /// <summary>First action shown on the controls page's binding rows.</summary>
    public int BindingOffset;
    public int BindingRows = 5;

    /// <summary>The action and slot (0, 1 keys; 2 pad) waiting for an input, or null.</summary>
    public (string Action, int Slot)? Listening { get; private set; }
    private int _listenFrames;

    public GameSettings Settings => GameObject.World.Settings;

    public int Page { get; private set; }

    public void ShowPage(int page)
    {
        CancelListening();
        Page = Math.Clamp(page, 0, Pages.Count - 1);
        for (int i = 0; i < Pages.Count; i++) Pages[i].SetActive(i == Page);
        for (int i = 0; i < Tabs.Count; i++)
            if (Tabs[i].TargetGraphic is { } g) g.Color = i == Page ? MenuKit.Accent : MenuKit.Quiet;
        Refresh();
    }

    /// <summary>Saves a change and shows it.</summary>
    public void Changed()
    {
        if (!Settings.Changed()) Say("The settings could not be saved; they hold for this run.");
        Refresh();
    }

    public void Refresh() { foreach (var r in Refreshers) r(); }

    public void Say(string text) { if (Status is not null) Status.Value = text; }

    /// <summary>Starts waiting for the input of <paramref name="action"/>'s <paramref name="slot"/>.</summary>
    public void Listen(string action, int slot)
    {
        // Moving stays on the left stick.
        if (slot == 2 && ControlActions.Find(action) is { IsAxis: true }) { Say("Moving is on the left stick."); return; }
        SharedContentHandler.Cue();
        Listening = (action, slot);
        _listenFrames = 0;
        var caption = ControlActions.Find(action)?.Caption ?? action;
        Say(slot == 2 ? $"Press a pad button for {caption} (Esc cancels)" : $"Press a key or mouse button for {caption} (Esc cancels)");
        Refresh();
    }

    /// <summary>Stops waiting; true when it was waiting (the menu's Esc ends here first).</summary>
    public bool CancelListening()
    {
        if (Listening is null) return false;
        Listening = null;
        Say("");
        Refresh();
        return true;
    }

    public void StepBindings(int dir)
    {
        SharedContentHandler.Cue();
        int n = ControlActions.All.Count;
        BindingOffset = Math.Clamp(BindingOffset + dir * BindingRows, 0, Math.Max(0, (n - 1) / BindingRows * BindingRows));
        Refresh();
    }

    public void ResetKeys()
    {
        SharedContentHandler.Cue();
        Settings.ResetKeys();
        Say("Keys and mouse back to their defaults.");
        Changed();
    }

    public void ResetPad()
    {
        SharedContentHandler.Cue();
        Settings.ResetPad();
        Say("Pad buttons back to their defaults.");
        Changed();
    }

    protected override void OnDisable() => Listening = null;

    private int _shownVersion = -1;

    protected override void Update()
    {
        // A setting changed outside the dialog (F11 sets the window) shows at once.
        if (Settings.Version != _shownVersion) { _shownVersion = Settings.Version; Refresh(); }
        if (Listening is not { } l) return;
        // The press that started the wait is not the answer.
        if (++_listenFrames <= 1) return;
        var input = GameObject.World.Input;
        // Esc reaches the menu's back step, which ends the wait (the dialog stays open).
        if (input.RawPressed == "Escape") return;
        string caption = ControlActions.Find(l.Action)?.Caption ?? l.Action;
        if (l.Slot == 2)
        {
            if (input.RawPadPressed is not { } pad) return;
            if (ControlActions.ReservedPad.Contains(pad)) { Say($"{pad} stays the pause button."); return; }
            var taken = Settings.BindPad(l.Action, pad);
            Listening = null;
            Say(taken is null ? $"{caption}: {pad}" : $"{pad} moved to {caption} from {ControlActions.Find(taken)?.Caption ?? taken}.");
            Changed();
            return;
        }
        if (input.RawPressed is not { } key) return;
        if (ControlActions.ReservedKeys.Contains(key)) { Say($"{key} keeps its own job; press another."); return; }
        var from = Settings.BindKey(l.Action, l.Slot, key) ?? [];
        Listening = null;
        Say(from.Count == 0 ? $"{caption}: {key}" : $"{key} moved to {caption} from {string.Join(", ", from.Select(f => ControlActions.Find(f)?.Caption ?? f))}.");
        Changed();
    }

    /// <summary>The words a binding slot shows.</summary>
    public string SlotText(string action, int slot)
    {
        if (Listening is { } l && l.Action == action && l.Slot == slot) return "press...";
        if (slot == 2) return ControlActions.Find(action) is { IsAxis: true } ? "Left stick" : Settings.Pad.TryGetValue(action, out var p) ? p : "-";
        var keys = Settings.Keys.TryGetValue(action, out var k) ? k : [];
        if (slot == 0) return keys.Count > 0 ? keys[0] : "-";
        return keys.Count > 1 ? string.Join(", ", keys.Skip(1)) : "-";
    }

    /// <summary>The next value of <paramref name="list"/> from the one nearest <paramref name="current"/>, <paramref name="dir"/> steps on.</summary>
    public static float Step(float[] list, float current, int dir)
    {
        int best = 0;
        for (int i = 1; i < list.Length; i++) if (MathF.Abs(list[i] - current) < MathF.Abs(list[best] - current)) best = i;
        return list[Math.Clamp(best + dir, 0, list.Length - 1)];
    }

    /// <summary>The choice <paramref name="dir"/> steps from <paramref name="current"/>, wrapping round.</summary>
    public static T Cycle<T>(T[] list, T current, int dir)
    {
        int i = Array.IndexOf(list, current);
        return list[((i < 0 ? 0 : i) + dir + list.Length) % list.Length];
    }
}
