namespace Frontline.Desktop.Controls;

/// <summary>
/// The virtual input gathered from every source (devices, script, touch) for one frame:
/// axes add up, a button is held when any source holds it.
/// </summary>
public sealed class InputFrame
{
    public Dictionary<string, float> Axes { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Held { get; } = new(StringComparer.Ordinal);
    public List<string> Taps { get; } = new();
    /// <summary>Pointer position in window pixels, when a source drives the pointer this frame.</summary>
    public Vector2? Pointer { get; set; }
    public bool PointerHeld { get; set; }
    /// <summary>Clicks that must register even if pressed and released between two polls.</summary>
    public List<Vector2> PointerTaps { get; } = new();
    /// <summary>The device input pressed this frame by its settings name, for rebinding (keyboard/mouse, and pad).</summary>
    public string? RawPressed { get; set; }
    public string? RawPadPressed { get; set; }
    /// <summary>Characters typed this frame, for text fields ('\b' for a backspace).</summary>
    public System.Text.StringBuilder Typed { get; } = new();

    public void AddAxis(string name, float value)
    {
        if (value == 0f && Axes.ContainsKey(name)) return;
        Axes[name] = Axes.TryGetValue(name, out var v) ? v + value : value;
    }

    public void Hold(string name) => Held.Add(name);

    public void Clear()
    {
        Axes.Clear(); Held.Clear(); Taps.Clear(); PointerTaps.Clear();
        Pointer = null; PointerHeld = false;
        RawPressed = RawPadPressed = null;
        Typed.Clear();
    }
}
