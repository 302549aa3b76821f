/*
 * Checks that values written to a world's settings reach the running game: look speed and
 * inversion, field of view with hold-to-aim, the crosshair image and the bots' skill figures. The
 * player tests open a PlayerRoom, write to Settings.Play(), step the host and then read the live
 * components, so a step has to lie between each write and its check. The bot test instead fills a
 * GameSettings first, hands it to MatchScene.Open and compares the bots it finds there with the
 * BotSkillLevels table.
 */
using Frontline.Game.Tests.Player;
using Frontline.Game;
using Frontline.Game.Tests.Match;

namespace Frontline.Game.Tests.Weapons;

public class SettingsReachTests
{
    [Theory]
    [InlineData(false, 1f, false, 1f)]   // aiming at the default aim sensitivity: 0.5 × 2
    [InlineData(false, 0.5f, false, 0.5f)]
    [InlineData(true, 1.5f, false, -1.5f)] // inverted
    [InlineData(false, 1f, true, 3f)]    // outside aiming: 0.5 × 6, the aim scale does not apply
    public void Aim_sensitivity_and_invert_y_reach_the_look(bool invert, float aimScale, bool hipFire, float expectedPitch)
    {
        using var room = new PlayerRoom();
        room.Host.World.Settings.Play().InvertY = invert;
        room.Host.World.Settings.Play().AimSensitivity = aimScale;
        room.Input.SetAxis("Mouse Y", 0.5f);
        room.Input.SetAxis("Mouse X", 0.5f);
        room.Input.SetButton("Aim", !hipFire);
        // Two frames bring the aim state and the axes into effect before the baseline is read; the
        // single step after it makes the measured difference exactly one frame of look movement.
        room.Host.Step(2);
        float pitch = room.Pitch.rotationY;
        float yaw = room.Player.GameObject.GetComponent<playerrotate>()!.rotationX;
        room.Host.Step();
        Assert.InRange(room.Pitch.rotationY - pitch, expectedPitch - 0.02f, expectedPitch + 0.02f);
        // Inversion turns only the pitch round. In the inverted case the pitch moves by -1.5 while
        // the yaw still moves by +1.5.
        float expectedYaw = MathF.Abs(expectedPitch);
        Assert.InRange(room.Player.GameObject.GetComponent<playerrotate>()!.rotationX - yaw, expectedYaw - 0.02f, expectedYaw + 0.02f);
    }

    [Fact]
    public void Every_gun_s_normal_and_aiming_field_of_view_scale_with_the_setting_and_hold_to_aim_lets_go()
    {
        using var room = new PlayerRoom();
        var settings = room.Host.World.Settings;
        settings.Play().FieldOfView = 90f; // 1.5 × the guns' own fields
        settings.Play().AimHold = true;
        // The index is set before the value on each pass, so the 1 is written while that gun is
        // the current index. Index 0 gets no write here.
        for (int i = 1; i < GunCatalogue.Count; i++) { Constants_Guns.gunIndex = i; Constants_Guns.Guns = 1; }
        room.Settle();
        var camera = Camera.Main!;
        var seen = new HashSet<string>();
        foreach (var row in GunCatalogue.All)
        {
            room.Input.SetButton("Aim", false);
            room.Input.Tap($"Gun{row.Index}");
            // Four seconds outlast the switch and the zoom, so the camera is read at rest.
            room.Host.StepSeconds(4f);
            // Single throws on none or on several, so this line also proves that the switch left
            // exactly one firearm active.
            var gun = room.Rig.GetComponentsInChildren<Behaviour>().OfType<IFirearm>().Single(g => ((Behaviour)g).GameObject.ActiveInHierarchy);
            var core = gun.Core;
            // The setting scales each gun's own field: a normalFOV of 60 would have to show as 90,
            // accepted from 89.5 to 90.5.
            Assert.InRange(camera.FieldOfView, core.Tuning.normalFOV * 1.5f - 0.5f, core.Tuning.normalFOV * 1.5f + 0.5f);

            room.Input.SetButton("Aim", true);
            room.Host.StepSeconds(4f);
            if (core.canaim)
            {
                Assert.True(core.isAimModeOn || core.nextField == core.Tuning.aimFOV, $"{row.Name} does not aim while the button is held");
                Assert.InRange(camera.FieldOfView, core.Tuning.aimFOV * 1.5f - 0.5f, core.Tuning.aimFOV * 1.5f + 0.5f);
                seen.Add(row.Name);
            }
            room.Input.SetButton("Aim", false);
            room.Host.StepSeconds(0.2f);
            // No second press is sent. With AimHold on, letting go has to end aiming by itself,
            // where a toggle would stay on.
            Assert.False(core.isAimModeOn, $"{row.Name} still aims after the button was let go");
        }
        // Guns whose canaim is false skip the aiming checks without failing, so this count keeps
        // the test from passing with next to nothing checked. Two rows may go unaimed.
        Assert.True(seen.Count >= GunCatalogue.Count - 2, $"only {string.Join(", ", seen)} aimed");
    }

    [Fact]
    public void The_crosshair_takes_the_chosen_style_and_colour()
    {
        using var room = new PlayerRoom();
        room.Host.World.Settings.Play().CrosshairStyle = "Dot";
        room.Host.World.Settings.Play().CrosshairColour = "Green";
        room.Host.StepSeconds(1f);
        var image = CrosshairLinks.AimImage!;
        // The expected colour comes from the game's own helper, so this proves that the image
        // received it, not which shade the name stands for.
        Assert.Equal(CrosshairLinks.ColourFor(room.Host.World.Settings.Play(), false), image.Color);
        Assert.Equal(new Vector2(8f, 8f), image.RectTransform!.SizeDelta);
        room.Host.World.Settings.Play().CrosshairStyle = "Circle";
        // The style changes while the world is running, and two frames must be enough for the
        // image to grow from 8 to 30.
        room.Host.Step(2);
        Assert.Equal(new Vector2(30f, 30f), image.RectTransform!.SizeDelta);
    }

    [Theory]
    [InlineData("Recruit")]
    [InlineData("Regular")]
    [InlineData("Elite")]
    public void The_bot_skill_level_sets_every_bot_s_aim_reaction_and_notice_distance(string level)
    {
        // The level is stored before the scene opens, so the bots are already made under it.
        var settings = new GameSettings();
        settings.Play().BotSkill = level;
        using var s = MatchScene.Open(settings: settings);
        var row = BotSkillLevels.Table.ForLevel(settings.Play().BotSkillIndex);
        var bots = s.Bots();
        Assert.Equal(7, bots.Count);
        foreach (var bot in bots)
        {
            var style = bot.Style!;
            // Accuracy and reaction time depend on the bot's own style as well as on the level,
            // while the notice distance comes from the level's row alone.
            var want = BotSkillLevels.For(style, settings.Play().BotSkillIndex);
            Assert.Equal(want.Accuracy, bot.GameObject.GetComponent<AiGun>()!.Accuracy, 4);
            Assert.Equal(want.ReactionTime, bot.GameObject.GetComponent<AiBehaviour>()!.ReactionTime, 4);
            Assert.Equal(row.NoticeDistance, bot.GameObject.GetComponent<AiSensing>()!.NoticeDistance, 4);
        }
        // The tuned bots are the regular level; the others move every figure the expected way.
        var rifle = BotSkillLevels.For(BotTemplate.Rifleman, settings.Play().BotSkillIndex);
        if (level == "Regular")
        {
            Assert.Equal(BotTemplate.Rifleman.Accuracy, rifle.Accuracy, 4);
            Assert.Equal(BotTemplate.Rifleman.ReactionTime, rifle.ReactionTime, 4);
        }
        if (level == "Elite") Assert.True(rifle.Accuracy > BotTemplate.Rifleman.Accuracy && rifle.ReactionTime < BotTemplate.Rifleman.ReactionTime);
        if (level == "Recruit") Assert.True(rifle.Accuracy < BotTemplate.Rifleman.Accuracy && rifle.ReactionTime > BotTemplate.Rifleman.ReactionTime);
    }
}
