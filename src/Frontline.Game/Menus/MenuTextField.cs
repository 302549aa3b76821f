using System.Text;

namespace Frontline.Game.Menus;

/// <summary>
/// A line of text the player types into: a button that, clicked or pressed with Enter or A, takes the keyboard
/// until Enter, Esc or a click elsewhere. While it does, the menu's keys (WASD, Esc) are the field's, not the
/// navigator's. What is typed is kept when the field lets go; <see cref="Done"/> hears it then.
/// </summary>
public sealed class MenuTextField : Behaviour
{
    /// <summary>The field's label inside the button (scene setting).</summary>
    public Text? m_Text;
    /// <summary>Shown, dimmed, while the field is empty and not being typed into.</summary>
    public string Placeholder = "";
    public int MaxLength = 64;
    /// <summary>Shows dots instead of the characters (a password).</summary>
    public bool Secret;
    /// <summary>Which characters may be typed; null takes any that is not a control character.</summary>
    public Func<char, bool>? Accepts;
    /// <summary>Every change of the text, as it is typed.</summary>
    public Action<string>? Changed;
    /// <summary>The field let go of the keyboard, with its text.</summary>
    public Action<string>? Done;

    private static readonly Color Dim = new(1f, 1f, 1f, 0.45f);
    private string _value = "";
    private float _blink;

    private sealed class Slot { public MenuTextField? Editing; }

    /// <summary>The field being typed into in the current world, if any.</summary>
    public static MenuTextField? Editing => EditingIn(World.Current);

    private static MenuTextField? EditingIn(World world) =>
        world.Service<Slot>().Editing is { } f && Alive(f) && f.IsActiveAndEnabled ? f : null;

    // This field's own world: a server and its clients in one process each type into their own.
    private Slot Own => GameObject.World.Service<Slot>();

    public bool IsEditing => ReferenceEquals(EditingIn(GameObject.World), this);

    public Button? Button => GetComponent<Button>();

    public string Value
    {
        get => _value;
        set { _value = Cut(value ?? ""); Show(); }
    }

    /// <summary>Takes the keyboard (another field being typed into lets go first).</summary>
    public void BeginEdit()
    {
        if (IsEditing) return;
        EditingIn(GameObject.World)?.EndEdit();
        Own.Editing = this;
        _blink = 0f;
        if (Button is { } b) GameObject.World.UI.Navigation.Focus(b);
        Show();
    }

    /// <summary>Lets go of the keyboard, keeping the text.</summary>
    public void EndEdit()
    {
        if (!IsEditing) return;
        Own.Editing = null;
        Show();
        Done?.Invoke(_value);
    }

    /// <summary>The button's click (or Enter on it): starts typing; a click into the field while typing keeps typing.</summary>
    public void Edit()
    {
        if (IsEditing) return;
        SharedContentHandler.Cue();
        BeginEdit();
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable()
    {
        if (ReferenceEquals(Own.Editing, this)) { Own.Editing = null; Done?.Invoke(_value); }
    }

    protected override void Update()
    {
        if (!IsEditing) return;
        var input = GameObject.World.Input;
        // A press anywhere but on the field ends the typing; the press itself goes on to what it landed on.
        if (input.PointerDown && !ReferenceEquals(UISystem.OwnerOf(GameObject.World.UI.Raycast(input.PointerPosition)), Button)) { EndEdit(); return; }
        if (input.Typed.Length > 0) Take(input.Typed);
        _blink += Time.UnscaledDeltaTime;
        Show();
    }

    /// <summary>Applies typed characters: a backspace removes the last character, others are added while they fit.</summary>
    public void Take(string typed)
    {
        var runes = _value.EnumerateRunes().ToList();
        foreach (var rune in typed.EnumerateRunes())
        {
            if (rune.Value == '\b')
            {
                if (runes.Count > 0) runes.RemoveAt(runes.Count - 1);
                continue;
            }
            if (Rune.IsControl(rune) || runes.Count >= MaxLength) continue;
            if (Accepts is { } ok && !(rune.IsBmp && ok((char)rune.Value))) continue;
            runes.Add(rune);
        }
        string next = Join(runes);
        if (next == _value) return;
        _value = next;
        _blink = 0f;
        Show();
        Changed?.Invoke(_value);
    }

    private string Cut(string s) => Join(s.EnumerateRunes().Where(r => !Rune.IsControl(r)).Take(MaxLength));

    private static string Join(IEnumerable<Rune> runes)
    {
        var sb = new StringBuilder();
        foreach (var r in runes) sb.Append(r.ToString());
        return sb.ToString();
    }

    private void Show()
    {
        bool editing = IsEditing;
        if (Button?.TargetGraphic is { } face) face.Color = editing ? MenuKit.FieldTyping : MenuKit.FieldFace;
        if (m_Text is null) return;
        string shown = Secret ? new string('•', _value.EnumerateRunes().Count()) : _value;
        if (shown.Length == 0 && !editing)
        {
            m_Text.Value = Placeholder;
            m_Text.Color = Dim;
            return;
        }
        // A long line shows its end, where the typing happens.
        var rt = m_Text.GetComponent<RectTransform>();
        int fits = rt is null ? 64 : Math.Max(4, (int)(rt.Rect.Width / (m_Text.FontSize * 0.52f)) - 1);
        if (shown.Length > fits) shown = "…" + shown[^(fits - 1)..];
        m_Text.Value = editing ? shown + ((_blink % 1f) < 0.55f ? "|" : " ") : shown;
        m_Text.Color = CareerUiKit.Ink;
    }
}
