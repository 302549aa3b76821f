/*
 * Builds the panels for hosting a match and for joining one, and connects them to the map panel's
 * MultiplayerChapterSelection. Build stores both results on that component, and each panel gets a
 * reference back to it, so control can pass in both directions. The methods here create the
 * widgets and hand them to HostMatchPanel or JoinMatchPanel through fields; those components carry
 * the behaviour, and most texts start empty for them to fill. Heading, Value and Line are the
 * shared label styles.
 */
using System.Globalization;
using Frontline.Net.Transport;

namespace Frontline.Game.Menus.Build;

/// <summary>The map panel's ways to play with others: the host panel and the join panel (the list of matches on the network, an address).</summary>
public static class MenuNetPanels
{
    private static readonly Color Hint = new(1f, 1f, 1f, 0.6f);
    private static readonly Color Error = new(1f, 0.45f, 0.4f);
    /// <summary>
    /// Taken from the server's own default, so the hints on both panels name the port the code
    /// really uses and follow it if it changes.
    /// </summary>
    private static readonly string Port = ServerOptions.DefaultPort.ToString(CultureInfo.InvariantCulture);

    public static void Build(Transform canvas, SharedContentHandler hub, MultiplayerChapterSelection maps)
    {
        // Both components must be stored here, since the builders return them without registering
        // them anywhere else.
        maps.m_HostPanel = BuildHost(canvas, maps);
        maps.m_JoinPanel = BuildJoin(canvas, maps);
    }

    private static HostMatchPanel BuildHost(Transform canvas, MultiplayerChapterSelection maps)
    {
        var panel = MenuKit.Screen("HostMatch", canvas, "HOST A MATCH");
        var host = panel.AddComponent<HostMatchPanel>();
        host.m_Maps = maps;
        var box = CareerUiKit.Picture("Host box", panel.Transform, MenuKit.Centre, new Vector2(0f, 0f), new Vector2(760f, 440f), MenuKit.Panel, SpriteShape.RoundedRectangle).Transform;
        Heading(box, "Host map label", new Vector2(-230f, 160f), "Map");
        host.m_MapText = Value(box, "Host map", new Vector2(90f, 160f), 30f);
        host.m_MapText.Bold = true;
        Heading(box, "Host name label", new Vector2(-230f, 105f), "Your name");
        host.m_NameText = Value(box, "Host name", new Vector2(90f, 105f), 28f);
        Line(box, "Host name hint", new Vector2(90f, 70f), "Chosen in the settings, Game page.");
        Heading(box, "Host password label", new Vector2(-230f, 5f), "Password");
        host.m_Password = MenuKit.Field("Host password", box, MenuKit.Centre, new Vector2(90f, 5f), new Vector2(420f, 54f), "none: anyone may join", 32);
        // Marks the field as a secret; the join panel's password field is marked the same way.
        // Both allow 32 characters, so a password that can be typed here can also be typed there.
        // Change the two limits together.
        host.m_Password.Secret = true;
        Line(box, "Host port hint", new Vector2(0f, -75f),
            $"Players on your network find the match under Join. From outside, they need your address and UDP port {Port} open to this computer.", 700f);
        MenuKit.Button("Host start", box, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(280f, 64f), "START", host.StartMatch, focus: true);
        MenuKit.Back(panel.Transform, host.Back);
        return host;
    }

    /// <summary>
    /// Left edges and widths of the four list columns, measured from the middle of the list. Labels
    /// are placed by their centre, so half the width is added: "Match" runs from -315 to -75 and is
    /// centred at -195. Headings and rows both use these arrays, which keeps them in line; a new
    /// column needs an entry in both arrays and in heads.
    /// </summary>
    private static readonly float[] ColumnX = [-315f, -60f, 140f, 225f];
    private static readonly float[] ColumnW = [240f, 190f, 80f, 95f];

    private static JoinMatchPanel BuildJoin(Transform canvas, MultiplayerChapterSelection maps)
    {
        var panel = MenuKit.Screen("JoinMatch", canvas, "JOIN A MATCH");
        var join = panel.AddComponent<JoinMatchPanel>();
        join.m_Maps = maps;

        var list = CareerUiKit.Picture("Join list", panel.Transform, MenuKit.Centre, new Vector2(-230f, -5f), new Vector2(720f, 480f), MenuKit.Panel, SpriteShape.RoundedRectangle).Transform;
        CareerUiKit.Label("Join list title", list, MenuKit.Centre, new Vector2(0f, 208f), new Vector2(660f, 36f), "On your network", 26f).Bold = true;
        string[] heads = ["Match", "Map", "Players", "Ping"];
        for (int c = 0; c < heads.Length; c++)
            CareerUiKit.Label("Join head " + heads[c], list, MenuKit.Centre, new Vector2(ColumnX[c] + ColumnW[c] / 2f, 170f), new Vector2(ColumnW[c], 30f), heads[c], 20f, c < 2 ? TextAlign.MiddleLeft : TextAlign.MiddleCenter).Color = MenuKit.Accent;
        // Six rows are what the box holds: they step down by 54 from y 122 to -148, and the status
        // line follows at -200.
        const int rows = 6;
        var buttons = new Button[rows];
        var texts = new Text[rows][];
        for (int r = 0; r < rows; r++)
        {
            // The click handler needs its own copy. A for loop has one variable for all its
            // rounds, so handlers that captured r would all pass 6 to Pick after the loop.
            int row = r;
            var b = MenuKit.Button($"Join row {r + 1}", list, MenuKit.Centre, new Vector2(0f, 122f - 54f * r), new Vector2(670f, 48f), "", () => join.Pick(row), MenuKit.Quiet);
            texts[r] = new Text[heads.Length];
            for (int c = 0; c < heads.Length; c++)
            {
                var t = CareerUiKit.Label($"Join row {r + 1} {heads[c]}", b.Transform, MenuKit.Centre, new Vector2(ColumnX[c] + ColumnW[c] / 2f, 0f), new Vector2(ColumnW[c], 40f), "", 22f, c < 2 ? TextAlign.MiddleLeft : TextAlign.MiddleCenter);
                // A long match or map name must stay on one line inside its cell, or it would run
                // into the rows above and below.
                t.Wrap = false;
                t.VerticalOverflow = false;
                texts[r][c] = t;
            }
            // Rows begin hidden, because their texts are empty and a click would pick a match that
            // is not there. The component reaches them through m_Rows and m_RowTexts, where the
            // same index means the same row.
            b.GameObject.SetActive(false);
            buttons[r] = b;
        }
        join.m_Rows = buttons;
        join.m_RowTexts = texts;
        join.m_ListStatus = CareerUiKit.Label("Join list status", list, MenuKit.Centre, new Vector2(0f, -200f), new Vector2(660f, 36f), "", 20f);
        join.m_ListStatus.Color = Hint;

        var side = CareerUiKit.Picture("Join side", panel.Transform, MenuKit.Centre, new Vector2(385f, -5f), new Vector2(430f, 480f), MenuKit.Panel, SpriteShape.RoundedRectangle).Transform;
        Heading(side, "Join address label", new Vector2(0f, 200f), "Address", 390f);
        join.m_Address = MenuKit.Field("Join address", side, MenuKit.Centre, new Vector2(0f, 155f), new Vector2(390f, 54f), "host or host:port", 64, focus: true);
        // Lets through the visible ASCII characters, 0x21 to 0x7e. Letters, digits, dots, colons
        // and brackets pass; spaces, control characters and accented letters do not, so a space
        // pasted along with an address is not accepted.
        join.m_Address.Accepts = c => c > ' ' && c < 0x7f;
        // Tells the component about edits to the address; its error label is assigned on the next
        // line and is in place before anyone can type.
        join.m_Address.Changed = join.AddressChanged;
        join.m_AddressError = CareerUiKit.Label("Join address error", side, MenuKit.Centre, new Vector2(0f, 100f), new Vector2(390f, 50f), "", 19f, TextAlign.UpperLeft);
        join.m_AddressError.Color = Error;
        join.m_AddressError.Wrap = true;
        Heading(side, "Join password label", new Vector2(0f, 45f), "Password", 390f);
        join.m_Password = MenuKit.Field("Join password", side, MenuKit.Centre, new Vector2(0f, 0f), new Vector2(390f, 54f), "only if the host set one", 32);
        join.m_Password.Secret = true;
        Line(side, "Join port hint", new Vector2(0f, -75f), $"Pick a match from the list, or type the host's address. The port is {Port} unless the host says another.", 390f);
        MenuKit.Button("Join start", side, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(280f, 64f), "JOIN", join.Join);
        MenuKit.Back(panel.Transform, join.Back);
        return join;
    }

    private static Text Heading(Transform box, string name, Vector2 at, string caption, float width = 200f)
    {
        var t = CareerUiKit.Label(name, box, MenuKit.Centre, at, new Vector2(width, 36f), caption, 24f, TextAlign.MiddleLeft);
        t.Color = MenuKit.Accent;
        return t;
    }

    /// <summary>
    /// The box is 1.6 times the text size high, so size 30 gets 48 units.
    /// </summary>
    private static Text Value(Transform box, string name, Vector2 at, float size) =>
        CareerUiKit.Label(name, box, MenuKit.Centre, at, new Vector2(420f, size * 1.6f), "", size, TextAlign.MiddleLeft);

    private static Text Line(Transform box, string name, Vector2 at, string text, float width = 420f)
    {
        // Text wider than the standard 420 is centred, as with the host panel's port hint at 700;
        // the rest is set to the left so that it lines up with the field above it.
        var t = CareerUiKit.Label(name, box, MenuKit.Centre, at, new Vector2(width, 60f), text, 18f, width > 420f ? TextAlign.MiddleCenter : TextAlign.MiddleLeft);
        t.Wrap = true;
        t.Color = Hint;
        return t;
    }
}
