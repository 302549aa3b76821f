namespace Frontline.Desktop.Controls;

/// <summary>Writes an <see cref="InputFrame"/> into the world's input, resetting names that no source mentions any more.</summary>
public sealed class InputWriter
{
    private readonly HashSet<string> _axesSet = new(StringComparer.Ordinal);
    private readonly HashSet<string> _buttonsHeld = new(StringComparer.Ordinal);

    /// <summary>Applies <paramref name="frame"/>: axes absent this frame go back to 0, buttons absent are released.</summary>
    public void Write(InputState input, InputFrame frame)
    {
        foreach (var name in _axesSet)
            if (!frame.Axes.ContainsKey(name)) input.SetAxis(name, 0f);
        _axesSet.Clear();
        foreach (var (name, v) in frame.Axes) { input.SetAxis(name, v); _axesSet.Add(name); }

        foreach (var name in _buttonsHeld)
            if (!frame.Held.Contains(name)) input.SetButton(name, false);
        _buttonsHeld.Clear();
        foreach (var name in frame.Held)
        {
            // Optional buttons (the development kill key) only exist when something defined them.
            if (!input.HasButton(name)) continue;
            input.SetButton(name, true);
            _buttonsHeld.Add(name);
        }
        // The same for a short press: the gun keys are typed into the menus' fields, where no gun is defined.
        foreach (var name in frame.Taps) if (input.HasButton(name)) input.Tap(name);

        if (frame.Pointer is { } p) input.SetPointer(p, frame.PointerHeld);
        foreach (var t in frame.PointerTaps) input.TapPointer(t);
        input.RawPressed = frame.RawPressed;
        input.RawPadPressed = frame.RawPadPressed;
        if (frame.Typed.Length > 0) input.Type(frame.Typed.ToString());
    }

    /// <summary>Forgets what was held (focus lost): the next write starts clean.</summary>
    public void Reset(InputState input)
    {
        input.ReleaseAll();
        _axesSet.Clear();
        _buttonsHeld.Clear();
    }
}
