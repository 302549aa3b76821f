namespace Frontline.Game.Tests.Menus;

public class SettingsDialogTests
{
    [Fact]
    public void The_controls_page_rebinds_on_the_next_key_esc_cancels_and_keeps_the_dialog_and_reset_restores()
    {
        using var m = new MenuScene().CloseStartPopups();
        m.Click("Settings");
        var dialog = m.Hub.m_Setting_Dialogue!.GetComponent<SettingsDialog>()!;
        var settings = m.Host.World.Settings;
        Assert.True(m.Click("Settings tab Controls"));
        Assert.Equal(1, dialog.Page);

        // Row 0 is "Move forward": its first key slot waits, Esc ends the wait and leaves the dialog open.
        Assert.True(m.Click("Binding 0 slot 0"));
        Assert.Equal(("MoveForward", 0), dialog.Listening);
        m.Host.Input.RawPressed = "Escape";
        m.Key("NavBack");
        m.Host.Input.RawPressed = null;
        Assert.Null(dialog.Listening);
        Assert.True(m.Hub.m_Setting_Dialogue.ActiveSelf);
        Assert.Equal(["W", "Up"], settings.Keys["MoveForward"]);

        // The next key is the answer; a key another action held moves over and the status says from where.
        Assert.True(m.Click("Binding 0 slot 0"));
        m.Host.Input.RawPressed = "G";
        m.Host.Step();
        m.Host.Input.RawPressed = null;
        m.Host.Step();
        Assert.Equal(["G", "Up"], settings.Keys["MoveForward"]);
        Assert.Empty(settings.Keys["ThrowGrenade"]);
        Assert.Contains("from Grenade", dialog.Status!.Value);

        // A pad slot takes a pad button; moving stays on the stick.
        Assert.True(m.Click("Binding 4 slot 2")); // Fire
        m.Host.Input.RawPadPressed = "RightFaceUp";
        m.Host.Step();
        m.Host.Input.RawPadPressed = null;
        Assert.Equal("RightFaceUp", settings.Pad["Fire1"]);
        Assert.False(settings.Pad.ContainsKey("ChangeWeapons"));

        Assert.True(m.Click("Reset keys"));
        Assert.True(m.Click("Reset pad"));
        Assert.Equal(["W", "Up"], settings.Keys["MoveForward"]);
        Assert.Equal("RightTrigger", settings.Pad["Fire1"]);

        // The display and game pages step their values.
        Assert.True(m.Click("Settings tab Display"));
        Assert.True(m.Click("Render scale more"));
        Assert.Equal(0.9f, settings.RenderScale);
        Assert.True(m.Click("Settings tab Game"));
        Assert.True(m.Click("Bot skill more"));
        Assert.Equal("Veteran", settings.Play().BotSkill);
        Assert.True(m.Click("Field of view less"));
        Assert.Equal(55f, settings.Play().FieldOfView);
    }
}
