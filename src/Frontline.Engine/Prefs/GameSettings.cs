using System.Globalization;

namespace Frontline.Engine;

/// <summary>
/// The player's settings: mouse look, bindings, gamepad and display, and the sections a game adds for its own
/// (<see cref="SettingsSection"/>). They live in their own file, <c>settings.json</c> beside the preferences, saved
/// the same atomic way with a backup, and never in the preferences' keys. A hand-edited or damaged file loads
/// what is valid; the rest keeps its default.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Name of the settings file in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>Window sizes offered by the display page.</summary>
    public static readonly (int W, int H)[] Resolutions = [(1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];
    /// <summary>Frame-rate caps offered (0: none).</summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144, 240];

    public float LookSensitivity { get; set; } = 0.1f;
    public float PadDeadZone { get; set; } = 0.15f;
    public float PadLookSpeed { get; set; } = 1f;
    public bool Fullscreen { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float RenderScale { get; set; } = 0.75f;
    public bool Shadows { get; set; } = true;
    public int FrameCap { get; set; }
    public bool VSync { get; set; } = true;
    public bool FrameTimes { get; set; }

    /// <summary>Keyboard and mouse inputs of each action, by action id.</summary>
    public Dictionary<string, List<string>> Keys { get; } = new(StringComparer.Ordinal);
    /// <summary>The gamepad input of each action that has one.</summary>
    public Dictionary<string, string> Pad { get; } = new(StringComparer.Ordinal);

    /// <summary>Bumped by every change, so whoever applies settings can tell when to look again.</summary>
    public int Version { get; private set; }

    private IPreferencesStore? _store;

    /// <summary>Where changes are saved, once loaded from a store.</summary>
    public IPreferencesStore? Store => _store;
    private readonly Dictionary<string, object> _unknown = new(StringComparer.Ordinal);
    private readonly List<SettingsSection> _sections = new();

    /// <summary>Settings at their defaults, with the game's <paramref name="sections"/>.</summary>
    public GameSettings(params SettingsSection[] sections)
    {
        ResetKeys();
        ResetPad();
        _sections.AddRange(sections);
    }

    /// <summary>
    /// The section of type <typeparamref name="T"/>, added at its defaults when the settings were made without it;
    /// values of its keys that were read before it was added (kept as unknown) reach it then.
    /// </summary>
    public T Section<T>() where T : SettingsSection, new()
    {
        // Read every frame by the guns and looks: the search allocates nothing; adding one happens once.
        foreach (var s in _sections) if (s is T found) return found;
        var made = new T();
        Add(made);
        return made;
    }

    private void Add(SettingsSection section)
    {
        _sections.Add(section);
        var claimed = _unknown.Where(kv => section.Declares(kv.Key)).ToDictionary(kv => kv.Key, kv => kv.Value, StringComparer.Ordinal);
        if (claimed.Count == 0) return;
        foreach (var key in claimed.Keys) _unknown.Remove(key);
        var problems = Read(claimed);
        if (problems.Count > 0) Log.Warning($"Settings: {string.Join("; ", problems)}; those keep their defaults, the rest is loaded.");
    }

    // Ranges of the numbers; a value outside keeps the default.
    private static readonly Dictionary<string, (float Min, float Max)> FloatRanges = new(StringComparer.Ordinal)
    {
        ["look.sensitivity"] = (0.01f, 2f),
        ["pad.deadZone"] = (0f, 0.9f), ["pad.lookSpeed"] = (0.1f, 5f), ["display.renderScale"] = (0.25f, 1f),
    };
    private static readonly Dictionary<string, (int Min, int Max)> IntRanges = new(StringComparer.Ordinal)
    {
        ["display.fullscreen"] = (0, 1), ["display.width"] = (640, 16384),
        ["display.height"] = (360, 16384), ["display.shadows"] = (0, 1), ["display.frameCap"] = (0, 1000), ["display.vsync"] = (0, 1),
        ["display.frameTimes"] = (0, 1),
    };
    /// <summary>
    /// The settings from <paramref name="store"/>, with the game's <paramref name="sections"/>; later saves go to the
    /// store. Problems are one log line.
    /// </summary>
    public static GameSettings Load(IPreferencesStore store, params SettingsSection[] sections)
    {
        var s = new GameSettings(sections);
        Dictionary<string, object> values;
        // A settings file must never stop the game: whatever the store could not handle leaves the defaults.
        try { values = store.Load(); }
        catch (Exception e)
        {
            Log.Error($"Settings could not be loaded ({e.GetType().Name}: {e.Message}); using the defaults.");
            values = new Dictionary<string, object>(StringComparer.Ordinal);
        }
        var problems = s.Read(values);
        if (problems.Count > 0) Log.Warning($"Settings: {string.Join("; ", problems)}; those keep their defaults, the rest is loaded.");
        s._store = store;
        return s;
    }

    /// <summary>Reads <paramref name="values"/> over the defaults and returns what was wrong, one phrase each.</summary>
    public List<string> Read(IReadOnlyDictionary<string, object> values)
    {
        var problems = new List<string>();
        var keyLists = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            var section = SectionOf(key);
            if ((section?.Floats ?? FloatRanges).TryGetValue(key, out var fr))
            {
                float? f = value switch { float v => v, int i => i, _ => null };
                if (f is not { } x) problems.Add($"'{key}' is not a number");
                else if (!(x >= fr.Min && x <= fr.Max)) problems.Add($"'{key}' {x.ToString(CultureInfo.InvariantCulture)} is outside {fr.Min.ToString(CultureInfo.InvariantCulture)} to {fr.Max.ToString(CultureInfo.InvariantCulture)}");
                else if (section is not null) section.SetFloat(key, x);
                else SetFloat(key, x);
            }
            else if ((section?.Ints ?? IntRanges).TryGetValue(key, out var ir))
            {
                if (value is not int i) problems.Add($"'{key}' is not a whole number");
                else if (i < ir.Min || i > ir.Max) problems.Add($"'{key}' {i} is outside {ir.Min} to {ir.Max}");
                else if (section is not null) section.SetInt(key, i);
                else SetInt(key, i);
            }
            else if (section is not null && section.Options.TryGetValue(key, out var options))
            {
                if (value is not string str || Array.IndexOf(options, str) < 0) problems.Add($"'{key}' must be one of {string.Join(", ", options)}");
                else section.SetChoice(key, str);
            }
            else if (section is not null && section.Texts.TryGetValue(key, out var text))
            {
                if (value is not string str) problems.Add($"'{key}' is not text");
                else text.Set(str);
            }
            else if (key.StartsWith("keys.", StringComparison.Ordinal) && ControlActions.Find(key[5..]) is { } action)
            {
                if (value is not string list) { problems.Add($"'{key}' is not text"); continue; }
                var names = list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                    .Where(n => !ControlActions.ReservedKeys.Contains(n)).Distinct(StringComparer.Ordinal).ToList();
                keyLists[action.Id] = names;
            }
            else if (key.StartsWith("pad.", StringComparison.Ordinal) && ControlActions.Find(key[4..]) is { IsAxis: false } padAction)
            {
                if (value is not string name) problems.Add($"'{key}' is not text");
                else if (ControlActions.ReservedPad.Contains(name)) problems.Add($"'{key}' cannot use {name}");
                else if (name.Length == 0) Pad.Remove(padAction.Id);
                else Pad[padAction.Id] = name;
            }
            else
            {
                _unknown[key] = value;
                problems.Add($"unknown key '{key}' (kept in the file, not used)");
            }
        }
        // Bindings in the file replace the defaults action by action; an input claimed by two actions stays with
        // the first in the controls page's order (file bindings first, then the defaults they did not replace).
        foreach (var (id, names) in keyLists) Keys[id] = names;
        foreach (var a in ControlActions.All)
        {
            foreach (var name in Keys[a.Id].ToList())
            {
                var owner = KeyOwners(name).FirstOrDefault(o => o != a.Id && !ControlActions.MayShare(o, a.Id) && Earlier(o, a.Id, keyLists));
                if (owner is null) continue;
                Keys[a.Id].Remove(name);
                problems.Add($"{name} is bound to both {owner} and {a.Id}; kept for {owner}");
            }
        }
        foreach (var a in ControlActions.All)
        {
            if (!Pad.TryGetValue(a.Id, out var name)) continue;
            var owner = ControlActions.All.FirstOrDefault(o => o.Id != a.Id && Pad.TryGetValue(o.Id, out var n) && n == name && Index(o.Id) < Index(a.Id));
            if (owner is null) continue;
            Pad.Remove(a.Id);
            problems.Add($"pad {name} is bound to both {owner.Id} and {a.Id}; kept for {owner.Id}");
        }
        Version++;
        return problems;
    }

    private SettingsSection? SectionOf(string key)
    {
        foreach (var s in _sections) if (s.Declares(key)) return s;
        return null;
    }

    // Bindings the file set come before defaults; within each, the page's order decides.
    private static bool Earlier(string a, string b, Dictionary<string, List<string>> fromFile)
    {
        bool fa = fromFile.ContainsKey(a), fb = fromFile.ContainsKey(b);
        if (fa != fb) return fa;
        return Index(a) < Index(b);
    }

    private static int Index(string id)
    {
        for (int i = 0; i < ControlActions.All.Count; i++) if (ControlActions.All[i].Id == id) return i;
        return int.MaxValue;
    }

    /// <summary>Every value as the file stores it.</summary>
    public Dictionary<string, object> ToValues()
    {
        var v = new Dictionary<string, object>(_unknown, StringComparer.Ordinal)
        {
            ["look.sensitivity"] = LookSensitivity,
            ["pad.deadZone"] = PadDeadZone, ["pad.lookSpeed"] = PadLookSpeed,
            ["display.fullscreen"] = Fullscreen ? 1 : 0, ["display.width"] = Width, ["display.height"] = Height,
            ["display.renderScale"] = RenderScale, ["display.shadows"] = Shadows ? 1 : 0, ["display.frameCap"] = FrameCap,
            ["display.vsync"] = VSync ? 1 : 0, ["display.frameTimes"] = FrameTimes ? 1 : 0,
        };
        foreach (var section in _sections) section.WriteTo(v);
        foreach (var (id, names) in Keys) v["keys." + id] = string.Join(", ", names);
        foreach (var a in ControlActions.All) if (!a.IsAxis) v["pad." + a.Id] = Pad.TryGetValue(a.Id, out var p) ? p : "";
        return v;
    }

    /// <summary>Marks a change and saves it (when loaded from a store). Returns false when the save failed.</summary>
    public bool Changed()
    {
        Version++;
        return _store?.Save(ToValues()) ?? true;
    }

    /// <summary>The actions that use <paramref name="input"/> on the keyboard or mouse.</summary>
    public IEnumerable<string> KeyOwners(string input)
    {
        foreach (var a in ControlActions.All)
            if (Keys.TryGetValue(a.Id, out var list) && list.Contains(input)) yield return a.Id;
    }

    /// <summary>Actions whose keyboard or mouse inputs clash with another action's (what the controls page marks).</summary>
    public HashSet<string> Conflicts()
    {
        var clash = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in ControlActions.All)
            foreach (var name in Keys[a.Id])
                foreach (var other in KeyOwners(name))
                    if (other != a.Id && !ControlActions.MayShare(other, a.Id)) { clash.Add(a.Id); clash.Add(other); }
        return clash;
    }

    /// <summary>
    /// Binds <paramref name="input"/> to <paramref name="action"/> in <paramref name="slot"/> (0 the first input,
    /// 1 the rest). The input leaves any other action that held it, which is returned so the page can say so.
    /// Reserved keys are refused (null, nothing changes).
    /// </summary>
    public List<string>? BindKey(string action, int slot, string input)
    {
        if (ControlActions.ReservedKeys.Contains(input) || ControlActions.Find(action) is null) return null;
        var taken = KeyOwners(input).Where(o => o != action && !ControlActions.MayShare(o, action)).ToList();
        foreach (var o in taken) Keys[o].Remove(input);
        var list = Keys[action];
        list.Remove(input);
        if (slot <= 0) { if (list.Count > 0) list[0] = input; else list.Add(input); }
        else { if (list.Count > 1) list.RemoveRange(1, list.Count - 1); list.Add(input); }
        Changed();
        return taken;
    }

    /// <summary>Binds a pad input to <paramref name="action"/>; the action that held it loses it (returned).</summary>
    public string? BindPad(string action, string input)
    {
        if (ControlActions.ReservedPad.Contains(input) || ControlActions.Find(action) is not { IsAxis: false }) return null;
        string? taken = Pad.FirstOrDefault(kv => kv.Value == input && kv.Key != action).Key;
        if (taken is not null) Pad.Remove(taken);
        Pad[action] = input;
        Changed();
        return taken;
    }

    /// <summary>Every keyboard and mouse binding back to its default.</summary>
    public void ResetKeys()
    {
        Keys.Clear();
        foreach (var a in ControlActions.All) Keys[a.Id] = new List<string>(a.DefaultKeys);
    }

    /// <summary>Every pad binding back to its default.</summary>
    public void ResetPad()
    {
        Pad.Clear();
        foreach (var a in ControlActions.All) if (a.DefaultPad is { } p) Pad[a.Id] = p;
    }

    private void SetFloat(string key, float v)
    {
        switch (key)
        {
            case "look.sensitivity": LookSensitivity = v; break;
            case "pad.deadZone": PadDeadZone = v; break;
            case "pad.lookSpeed": PadLookSpeed = v; break;
            case "display.renderScale": RenderScale = v; break;
        }
    }

    private void SetInt(string key, int v)
    {
        switch (key)
        {
            case "display.fullscreen": Fullscreen = v == 1; break;
            case "display.width": Width = v; break;
            case "display.height": Height = v; break;
            case "display.shadows": Shadows = v == 1; break;
            case "display.frameCap": FrameCap = v; break;
            case "display.vsync": VSync = v == 1; break;
            case "display.frameTimes": FrameTimes = v == 1; break;
        }
    }
}
