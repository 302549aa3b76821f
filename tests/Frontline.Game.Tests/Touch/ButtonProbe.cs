namespace Frontline.Game.Tests.Touch;

/// <summary>Reads one virtual button each frame the way game code does: 'D' pressed, 'H' held, 'U' released, '.' idle.</summary>
internal sealed class ButtonProbe : Behaviour
{
    public string ButtonName = "";
    public readonly System.Text.StringBuilder Frames = new();

    protected override void Update()
    {
        char c = Input.GetButtonDown(ButtonName) ? 'D'
            : Input.GetButtonUp(ButtonName) ? 'U'
            : Input.GetButton(ButtonName) ? 'H' : '.';
        Frames.Append(c);
    }

    public static ButtonProbe Watch(string button) => new GameObject("probe-" + button).AddComponent(new ButtonProbe { ButtonName = button });
}
