namespace Frontline.Engine;

/// <summary>
/// A play action the player can bind: its id in the settings file, the virtual input it drives (a button, or an
/// axis pushed one way), the caption the controls page shows, and its default keyboard/mouse and gamepad inputs.
/// </summary>
public sealed record ControlAction(string Id, string Caption, string Input, float AxisDirection, string[] DefaultKeys, string? DefaultPad)
{
    /// <summary>True when the action pushes an axis rather than holding a button.</summary>
    public bool IsAxis => AxisDirection != 0f;
}

/// <summary>
/// Every bindable action in the order the controls page lists them. Input names are the window library's key names
/// ("W", "LeftShift", "One"), "MouseLeft", "MouseRight", "MouseMiddle", "WheelUp", "WheelDown", and for the pad its
/// button names ("RightFaceDown") plus "LeftTrigger" and "RightTrigger" for the analogue triggers.
/// </summary>
public static class ControlActions
{
    public static readonly IReadOnlyList<ControlAction> All = Build();

    /// <summary>Keys that stay what they are: Esc backs out (and cancels a rebind), Enter confirms, F3/F11/F12 are the window's.</summary>
    public static readonly IReadOnlySet<string> ReservedKeys = new HashSet<string>(StringComparer.Ordinal) { "Escape", "Enter", "KpEnter", "F3", "F11", "F12" };

    /// <summary>Pad buttons that stay what they are: Start pauses and backs out.</summary>
    public static readonly IReadOnlySet<string> ReservedPad = new HashSet<string>(StringComparer.Ordinal) { "MiddleRight" };

    /// <summary>The action with this id, or null.</summary>
    public static ControlAction? Find(string id)
    {
        foreach (var a in All) if (a.Id == id) return a;
        return null;
    }

    /// <summary>
    /// True when two actions may share an input: the weapon panel and the scoreboard never run in the same mode
    /// (Tab opens the panel in a career level and holds the board in a bot match).
    /// </summary>
    public static bool MayShare(string a, string b) =>
        (a == "Inventory" && b == "Scoreboard") || (a == "Scoreboard" && b == "Inventory");

    private static List<ControlAction> Build()
    {
        var list = new List<ControlAction>
        {
            new("MoveForward", "Move forward", "Vertical", 1f, ["W", "Up"], null),
            new("MoveBack", "Move back", "Vertical", -1f, ["S", "Down"], null),
            new("MoveLeft", "Move left", "Horizontal", -1f, ["A", "Left"], null),
            new("MoveRight", "Move right", "Horizontal", 1f, ["D", "Right"], null),
            new("Fire1", "Fire", "Fire1", 0f, ["MouseLeft"], "RightTrigger"),
            new("Aim", "Aim", "Aim", 0f, ["MouseRight"], "LeftTrigger"),
            new("Fire2", "Run", "Fire2", 0f, ["LeftShift", "RightShift"], "LeftThumb"),
            new("Jump", "Jump", "Jump", 0f, ["Space"], "RightFaceDown"),
            new("Crouch", "Crouch", "Crouch", 0f, ["C", "LeftControl", "RightControl"], "RightFaceRight"),
            new("Reload", "Reload", "Reload", 0f, ["R"], "RightFaceLeft"),
            new("ThrowGrenade", "Grenade", "ThrowGrenade", 0f, ["G"], "LeftTrigger1"),
            new("Melee", "Melee", "Melee", 0f, ["V"], "RightTrigger1"),
            new("ChangeWeapons", "Next gun", "ChangeWeapons", 0f, ["Q", "Z", "WheelDown"], "RightFaceUp"),
            new("PreviousWeapons", "Previous gun", "PreviousWeapons", 0f, ["WheelUp"], null),
            new("Inventory", "Weapon panel", "Inventory", 0f, ["Tab", "I"], "MiddleLeft"),
            new("Scoreboard", "Scoreboard", "Scoreboard", 0f, ["Tab"], null),
            new("AutoShoot", "Auto shoot", "AutoShoot", 0f, ["B"], null),
            new("Gun0", "Gun 0 (rifle)", "Gun0", 0f, ["Grave"], null),
        };
        string[] digits = ["One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine", "Zero"];
        for (int i = 1; i <= 10; i++) list.Add(new($"Gun{i}", $"Gun {i}", $"Gun{i}", 0f, [digits[i - 1]], null));
        return list;
    }
}
