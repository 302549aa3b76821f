/*
 * Fills the settings dialog with its tabs, its three pages and a status line. A row is made of two
 * functions: one turns the settings into text, the other moves the value by -1 or 1. Clicks go
 * through Change, which alters the settings and then calls the dialog's Changed. Nothing is drawn
 * directly from a click: the widgets add closures to the dialog's Refreshers, and running these
 * copies the current settings into the labels. Tabs and pages are matched by their order of
 * creation.
 */
using System.Globalization;

namespace Frontline.Game.Menus.Build;

/// <summary>The settings dialog's three pages: Game (volumes, name, bot skill, crosshair, field of view), Controls, Display.</summary>
public static class MenuSettingsPages
{
    /// <summary>
    /// The lists up to RenderScales are the values their arrows step through, in rising order, so
    /// that "more" always leads to a larger number. Keep new entries sorted.
    /// </summary>
    private static readonly float[] Sensitivities = [0.02f, 0.03f, 0.05f, 0.07f, 0.1f, 0.12f, 0.15f, 0.2f, 0.25f, 0.3f, 0.4f, 0.5f, 0.7f, 1f, 1.5f, 2f];
    private static readonly float[] AimScales = [0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 2f, 2.5f, 3f];
    private static readonly float[] Fovs = [50f, 55f, 60f, 65f, 70f, 75f, 80f, 85f, 90f, 95f, 100f, 105f, 110f];
    private static readonly float[] DeadZones = [0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.4f, 0.5f];
    private static readonly float[] LookSpeeds = [0.25f, 0.5f, 0.75f, 1f, 1.5f, 2f, 3f, 4f, 5f];
    private static readonly float[] RenderScales = [0.25f, 0.5f, 0.6f, 0.75f, 0.9f, 1f];
    private static readonly Color Clash = new(0.75f, 0.18f, 0.15f);

    /// <summary>
    /// Formats without regard to the computer's language, so the decimal sign is always a point.
    /// The default format drops needless zeros: 1.25 stays "1.25" and 2 becomes "2".
    /// </summary>
    private static string N(float v, string format = "0.##") => v.ToString(format, CultureInfo.InvariantCulture);
    private static string OnOff(bool v) => v ? "On" : "Off";

    /// <summary>Fills the dialog's box: tabs, the three pages, the status line. Returns the Game page (the volumes go there).</summary>
    public static Transform Build(Transform box, SettingsDialog d, SharedContentHandler hub)
    {
        string[] names = ["Game", "Controls", "Display"];
        for (int i = 0; i < names.Length; i++)
        {
            int page = i;
            // The button's place in Tabs and the number given to ShowPage both come from i. The
            // copy in page is needed because the handler runs after the loop has moved on.
            d.Tabs.Add(MenuKit.Button($"Settings tab {names[i]}", box, MenuKit.Centre, new Vector2(-220f + 220f * i, 240f), new Vector2(210f, 50f), names[i],
                () => { SharedContentHandler.Cue(); d.ShowPage(page); }, MenuKit.Quiet, focus: i == 0));
        }
        // Pages are added to the dialog in this order, which must match the names above: the tab
        // at index 1 opens whichever page was created second.
        var game = Page("Settings page Game", box, d);
        var controls = Page("Settings page Controls", box, d);
        var display = Page("Settings page Display", box, d);

        // The rows of this page start at 64 and go down by 52. The space above stays free for the
        // volumes, which the caller adds to the returned page.
        NameRow(game, d, new Vector2(0f, 64f));
        Row(game, d, new Vector2(0f, 12f), "Bot skill", s => s.Play().BotSkill, (s, dir) => s.Play().BotSkill = SettingsDialog.Cycle(PlaySettings.BotSkills, s.Play().BotSkill, dir));
        Row(game, d, new Vector2(0f, -40f), "Crosshair", s => s.Play().CrosshairStyle, (s, dir) => s.Play().CrosshairStyle = SettingsDialog.Cycle(PlaySettings.CrosshairStyles, s.Play().CrosshairStyle, dir));
        Row(game, d, new Vector2(0f, -92f), "Crosshair colour", s => s.Play().CrosshairColour, (s, dir) => s.Play().CrosshairColour = SettingsDialog.Cycle(PlaySettings.CrosshairColours, s.Play().CrosshairColour, dir));
        Row(game, d, new Vector2(0f, -144f), "Field of view", s => N(s.Play().FieldOfView, "0") + "°", (s, dir) => s.Play().FieldOfView = SettingsDialog.Step(Fovs, s.Play().FieldOfView, dir));
        // Without a link the privacy button stands alone in the middle; with one, the two sit at
        // -130 and 130.
        bool more = hub.m_MoreGamesLink.Length > 0;
        MenuKit.Button("Privacy policy", game, MenuKit.Centre, new Vector2(more ? -130f : 0f, -200f), new Vector2(230f, 50f), "Privacy policy", hub.Open_Privacy_Policy, MenuKit.Quiet);
        if (more) MenuKit.Button("More games", game, MenuKit.Centre, new Vector2(130f, -200f), new Vector2(230f, 50f), "More games", hub.Open_More_Games, MenuKit.Quiet);

        Controls(controls, d);

        // A switch with two states ignores the direction, so both arrows flip it.
        Row(display, d, new Vector2(0f, 175f), "Window", s => s.Fullscreen ? "Full screen" : "Window", (s, _) => s.Fullscreen = !s.Fullscreen);
        Row(display, d, new Vector2(0f, 120f), "Resolution", s => $"{s.Width} x {s.Height}", (s, dir) =>
        {
            var list = GameSettings.Resolutions;
            int at = Array.FindIndex(list, r => r.W == s.Width && r.H == s.Height);
            // A size that is not in the list counts as index 1, so the arrows lead to index 0 or
            // 2. At either end the clamp holds the value where it is instead of wrapping round.
            var next = list[Math.Clamp((at < 0 ? 1 : at) + dir, 0, list.Length - 1)];
            (s.Width, s.Height) = next;
        });
        Row(display, d, new Vector2(0f, 65f), "Render scale", s => N(s.RenderScale * 100f, "0") + " %", (s, dir) => s.RenderScale = SettingsDialog.Step(RenderScales, s.RenderScale, dir));
        Row(display, d, new Vector2(0f, 10f), "Shadows", s => OnOff(s.Shadows), (s, _) => s.Shadows = !s.Shadows);
        Row(display, d, new Vector2(0f, -45f), "Frame-rate cap", s => s.FrameCap == 0 ? "None" : $"{s.FrameCap} fps", (s, dir) =>
        {
            var caps = GameSettings.FrameCaps;
            int at = Array.IndexOf(caps, s.FrameCap);
            // An unlisted cap counts as the first entry: "less" then selects that entry and "more"
            // the second. The ends hold here too.
            s.FrameCap = caps[Math.Clamp((at < 0 ? 0 : at) + dir, 0, caps.Length - 1)];
        });
        Row(display, d, new Vector2(0f, -100f), "Vertical sync", s => OnOff(s.VSync), (s, _) => s.VSync = !s.VSync);
        Row(display, d, new Vector2(0f, -155f), "Frame times", s => OnOff(s.FrameTimes), (s, _) => s.FrameTimes = !s.FrameTimes);

        // Belongs to the box and not to a page, so it stays in view when the tab changes.
        d.Status = CareerUiKit.Label("Settings status", box, MenuKit.Centre, new Vector2(0f, -236f), new Vector2(860f, 30f), "", 22f);
        return game;
    }

    /// <summary>
    /// Stretched over the box, so positions on a page are measured from the box's own centre.
    /// </summary>
    private static Transform Page(string name, Transform box, SettingsDialog d)
    {
        var rt = RectTransform.Create(name, box);
        rt.Stretch();
        d.Pages.Add(rt.GameObject);
        return rt.Transform;
    }

    /// <summary>A value row: caption, a back arrow, the value, a forward arrow. <paramref name="width"/> is the whole row.</summary>
    private static void Row(Transform page, SettingsDialog d, Vector2 at, string caption, Func<GameSettings, string> value, Action<GameSettings, int> step, float width = 760f)
    {
        // All parts are derived from the width. At 760 the label runs from -380 to about -30, the
        // left arrow is centred at 77, the value fills 102 to 330 and the right arrow is centred
        // at 355. At 430 the same sums give a narrower row, and the text gets smaller.
        float half = width / 2f, valueW = width * 0.3f;
        CareerUiKit.Label(caption + " label", page, MenuKit.Centre, at + new Vector2(-half + width * 0.23f, 0f), new Vector2(width * 0.46f, 40f), caption, width < 600f ? 24f : 28f, TextAlign.MiddleLeft);
        var text = CareerUiKit.Label(caption + " value", page, MenuKit.Centre, at + new Vector2(half - 50f - valueW / 2f, 0f), new Vector2(valueW, 40f), "", width < 600f ? 22f : 26f);
        MenuKit.Button(caption + " less", page, MenuKit.Centre, at + new Vector2(half - 75f - valueW, 0f), new Vector2(46f, 44f), "<", () => Change(d, s => step(s, -1)), MenuKit.Quiet);
        MenuKit.Button(caption + " more", page, MenuKit.Centre, at + new Vector2(half - 25f, 0f), new Vector2(46f, 44f), ">", () => Change(d, s => step(s, 1)), MenuKit.Quiet);
        // The value label is created empty and gets its text here, so a change made elsewhere,
        // such as a reset, also shows up once the Refreshers run.
        d.Refreshers.Add(() => text.Value = value(d.Settings));
    }

    /// <summary>The player's name: a text field, saved when the typing ends, shown as others will see it.</summary>
    private static void NameRow(Transform page, SettingsDialog d, Vector2 at)
    {
        CareerUiKit.Label("Player name label", page, MenuKit.Centre, at + new Vector2(-205f, 0f), new Vector2(350f, 40f), "Your name", 28f, TextAlign.MiddleLeft);
        var field = MenuKit.Field("Player name", page, MenuKit.Centre, at + new Vector2(243f, 0f), new Vector2(270f, 44f), "", Frontline.Net.Peers.PlayerName.MaxLength);
        field.Done = typed =>
        {
            // Leaving the field without an edit must not count as a change, so Changed is not
            // called.
            if (typed == d.Settings.Play().PlayerName) return;
            d.Settings.Play().PlayerName = typed;
            // Read back after writing, because the setting may keep a different form of the name
            // than the one typed; the field then shows the name that is really stored.
            field.Value = d.Settings.Play().PlayerName;
            d.Changed();
        };
        // Skipped during typing, or a refresh would overwrite the half-written name.
        d.Refreshers.Add(() => { if (!field.IsEditing) field.Value = d.Settings.Play().PlayerName; });
    }

    /// <summary>
    /// The order matters: the value is changed first, so that Changed already finds the new one.
    /// </summary>
    private static void Change(SettingsDialog d, Action<GameSettings> change)
    {
        SharedContentHandler.Cue();
        change(d.Settings);
        d.Changed();
    }

    private static void Controls(Transform page, SettingsDialog d)
    {
        // Two rows of this width stand side by side, centred at -225 and 225, which leaves 20
        // between them.
        const float w = 430f;
        Row(page, d, new Vector2(-225f, 180f), "Look speed", s => N(s.LookSensitivity, "0.00") + "°/px", (s, dir) => s.LookSensitivity = SettingsDialog.Step(Sensitivities, s.LookSensitivity, dir), w);
        Row(page, d, new Vector2(-225f, 132f), "Aiming look", s => N(s.Play().AimSensitivity) + "x", (s, dir) => s.Play().AimSensitivity = SettingsDialog.Step(AimScales, s.Play().AimSensitivity, dir), w);
        Row(page, d, new Vector2(-225f, 84f), "Invert Y", s => OnOff(s.Play().InvertY), (s, _) => s.Play().InvertY = !s.Play().InvertY, w);
        Row(page, d, new Vector2(225f, 180f), "Aim", s => s.Play().AimHold ? "Hold" : "Toggle", (s, _) => s.Play().AimHold = !s.Play().AimHold, w);
        Row(page, d, new Vector2(225f, 132f), "Stick dead zone", s => N(s.PadDeadZone * 100f, "0") + " %", (s, dir) => s.PadDeadZone = SettingsDialog.Step(DeadZones, s.PadDeadZone, dir), w);
        Row(page, d, new Vector2(225f, 84f), "Stick look speed", s => N(s.PadLookSpeed) + "x", (s, dir) => s.PadLookSpeed = SettingsDialog.Step(LookSpeeds, s.PadLookSpeed, dir), w);

        float[] xs = [-330f, -95f, 105f, 315f];
        string[] heads = ["Action", "Key", "Second", "Pad"];
        for (int i = 0; i < heads.Length; i++)
            CareerUiKit.Label("Bindings head " + heads[i], page, MenuKit.Centre, new Vector2(xs[i], 40f), new Vector2(i == 0 ? 220f : 180f, 30f), heads[i], 22f, i == 0 ? TextAlign.MiddleLeft : TextAlign.MiddleCenter).Color = MenuKit.Accent;
        // A fixed set of rows is built once and reused for all actions. Paging moves the dialog's
        // BindingOffset, and the refresher below fills the same widgets with other actions.
        for (int row = 0; row < d.BindingRows; row++)
        {
            int r = row;
            float y = 2f - 40f * row;
            var caption = CareerUiKit.Label($"Binding {row} action", page, MenuKit.Centre, new Vector2(xs[0], y), new Vector2(220f, 36f), "", 24f, TextAlign.MiddleLeft);
            var slots = new Button[3];
            for (int slot = 0; slot < 3; slot++)
            {
                int sl = slot;
                // The action is looked up on the click and not when the button is built, since the
                // row may show another one by then. An empty row does nothing. Slots 0 and 1 are
                // the two keys and slot 2 is the pad, matching the headings.
                slots[slot] = MenuKit.Button($"Binding {row} slot {slot}", page, MenuKit.Centre, new Vector2(xs[slot + 1], y), new Vector2(slot == 2 ? 190f : 180f, 34f), "",
                    () => { if (Action(d, r) is { } a) d.Listen(a.Id, sl); }, MenuKit.Quiet);
            }
            d.Refreshers.Add(() =>
            {
                var a = Action(d, r);
                bool shown = a is not null;
                caption.GameObject.SetActive(shown);
                // On the last page there may be fewer actions than rows. With 13 actions, 6 rows
                // and offset 12, the first row is shown and the other five are hidden.
                foreach (var b in slots) b.GameObject.SetActive(shown);
                if (a is null) return;
                bool clash = d.Settings.Conflicts().Contains(a.Id);
                caption.Value = a.Caption;
                caption.Color = clash ? new Color(1f, 0.45f, 0.4f) : CareerUiKit.Ink;
                for (int s = 0; s < 3; s++)
                {
                    if (slots[s].GetComponentInChildren<Text>() is { } t) t.Value = d.SlotText(a.Id, s);
                    // Waiting for input comes first, then a conflict, then the normal colour. The
                    // red is limited to the two key slots, so the pad slot stays plain. The colour
                    // is set on each refresh, which also clears an earlier mark.
                    if (slots[s].TargetGraphic is { } g) g.Color = d.Listening is { } l && l.Action == a.Id && l.Slot == s ? MenuKit.Accent : clash && s < 2 ? Clash : MenuKit.Quiet;
                }
            });
        }
        // Places the paging and reset buttons below the last row: five rows would end at -158 and
        // put these at -206.
        float by = 2f - 40f * d.BindingRows - 8f;
        MenuKit.Button("Bindings previous", page, MenuKit.Centre, new Vector2(-385f, by), new Vector2(110f, 40f), "< More", () => d.StepBindings(-1), MenuKit.Quiet);
        MenuKit.Button("Bindings next", page, MenuKit.Centre, new Vector2(-265f, by), new Vector2(110f, 40f), "More >", () => d.StepBindings(1), MenuKit.Quiet);
        var pageText = CareerUiKit.Label("Bindings page", page, MenuKit.Centre, new Vector2(-155f, by), new Vector2(100f, 40f), "", 22f);
        // Whole-number division gives the page, and adding BindingRows - 1 rounds the total up.
        // With 13 actions, 6 rows and offset 6 this reads "2 / 3".
        d.Refreshers.Add(() => pageText.Value = $"{d.BindingOffset / d.BindingRows + 1} / {(ControlActions.All.Count + d.BindingRows - 1) / d.BindingRows}");
        MenuKit.Button("Reset keys", page, MenuKit.Centre, new Vector2(205f, by), new Vector2(170f, 40f), "Reset keys", d.ResetKeys, MenuKit.Quiet);
        MenuKit.Button("Reset pad", page, MenuKit.Centre, new Vector2(380f, by), new Vector2(150f, 40f), "Reset pad", d.ResetPad, MenuKit.Quiet);
    }

    /// <summary>
    /// Maps a visible row to its action, or to null past the end of the list, which callers take as
    /// an empty row. Only the upper end is tested, so BindingOffset must not be negative.
    /// </summary>
    private static ControlAction? Action(SettingsDialog d, int row)
    {
        int i = d.BindingOffset + row;
        return i < ControlActions.All.Count ? ControlActions.All[i] : null;
    }
}
