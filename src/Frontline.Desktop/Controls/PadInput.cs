using Raylib_cs;

namespace Frontline.Desktop.Controls;

/// <summary>What the gamepads report this frame; the window's pads, or a test's virtual one.</summary>
public interface IGamepads
{
    bool Available(int pad);
    float Axis(int pad, GamepadAxis axis);
    bool Button(int pad, GamepadButton button);
}

/// <summary>The pads the window library reports (up to four).</summary>
public sealed class RaylibGamepads : IGamepads
{
    public bool Available(int pad) => Raylib.IsGamepadAvailable(pad);
    public float Axis(int pad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
    public bool Button(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);
}

/// <summary>Turns pad sticks, triggers and buttons into virtual input through the bindings.</summary>
public static class PadInput
{
    public const int MaxPads = 4;

    /// <summary>Adds every available pad's input to <paramref name="frame"/>; <paramref name="dt"/> scales stick look.</summary>
    public static void Read(IGamepads pads, InputBindings bindings, InputFrame frame, float dt)
    {
        for (int pad = 0; pad < MaxPads; pad++)
        {
            if (!pads.Available(pad)) continue;
            foreach (var a in bindings.PadAxes)
            {
                float v = bindings.ApplyDeadZone(pads.Axis(pad, a.Pad)) * a.Scale;
                if (a.PerSecond) v *= dt * 10f;
                if (v != 0) frame.AddAxis(a.Axis, v);
            }
            foreach (var t in bindings.PadTriggers) if (pads.Axis(pad, t.Pad) > t.Threshold) frame.Hold(t.Button);
            foreach (var b in bindings.PadButtons) if (pads.Button(pad, b.Pad)) frame.Hold(b.Button);
        }
    }

    /// <summary>The settings name of the first pad input held down now (a button or a pulled trigger), or null.</summary>
    public static string? FirstPressed(IGamepads pads)
    {
        for (int pad = 0; pad < MaxPads; pad++)
        {
            if (!pads.Available(pad)) continue;
            if (pads.Axis(pad, GamepadAxis.LeftTrigger) > 0.5f) return "LeftTrigger";
            if (pads.Axis(pad, GamepadAxis.RightTrigger) > 0.5f) return "RightTrigger";
            foreach (var b in Enum.GetValues<GamepadButton>())
                if (b != GamepadButton.Unknown && b is not (GamepadButton.LeftTrigger2 or GamepadButton.RightTrigger2) && pads.Button(pad, b)) return b.ToString();
        }
        return null;
    }
}
