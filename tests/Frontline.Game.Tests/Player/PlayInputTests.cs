/*
 * Plays career and bot-match scenes through key taps and checks which screen takes the key,
 * whether play input is held and whether the clock runs. CareerScene builds a scene that opens on
 * the free-gun offer, and its Start call moves on into the level. Tests then tap a key or call a
 * screen's handler, step a few frames and read panels, time scale and health. Key taps take effect
 * only when the host steps, so each one is followed by a step before anything is checked.
 */
namespace Frontline.Game.Tests.Player;

/// <summary>What a person at the keyboard meets: screens hold play input and answer Enter and Esc.</summary>
public class PlayInputTests
{
    private static float Yaw(CareerScene s) => s.Gm.m_playerrotate!.rotationX;

    [Fact]
    public void Screens_hold_looking_behind_them_and_Esc_and_Enter_answer_them()
    {
        using var s = new CareerScene();
        var input = s.Host.Input;
        Assert.True(input.PlayHeld);
        float yaw = Yaw(s);
        // The axis stays pushed for the whole test, so the yaw holds only while a screen blocks it
        // and turns as soon as play is free.
        input.SetAxis("Mouse X", 3f);
        s.Host.Step(5);
        Assert.Equal(yaw, Yaw(s));
        Assert.Equal(0f, s.Gm.m_time_LevelMode); // the clock waits for the level

        // Esc on the free-gun offer is "no thanks": the level starts and the look turns.
        input.Tap("Cancel");
        s.Host.Step(2);
        Assert.False(s.Ui.m_claimWeapon_Panel!.ActiveSelf);
        Assert.True(s.Gm.m_activeLevel!.GameObject.ActiveSelf);
        Assert.False(input.PlayHeld);
        s.Host.Step();
        Assert.NotEqual(yaw, Yaw(s));

        // Esc in play pauses; behind the pause nothing turns; Enter resumes.
        input.Tap("Cancel");
        s.Host.Step(2);
        Assert.True(s.Ui.m_IsPaused && s.Ui.m_pause_Panel!.ActiveSelf && input.PlayHeld);
        // Read again because the look kept turning between the offer closing and the pause.
        yaw = Yaw(s);
        s.Host.Step(3);
        Assert.Equal(yaw, Yaw(s));
        input.Tap("Submit");
        s.Host.Step(2);
        Assert.False(s.Ui.m_IsPaused || s.Ui.m_pause_Panel!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    // What the window reads each frame to take the pointer for mouse look: it locks on the frame this turns true.
    private static bool WantsMouseLook(CareerScene s) => s.Host.World.Application.CursorLockWanted && !s.Host.Input.PlayHeld;

    [Theory]
    [InlineData("offer: no thanks")]
    [InlineData("offer: Esc")]
    [InlineData("pause: resume")]
    [InlineData("pause: Esc")]
    [InlineData("refill: no thanks")]
    [InlineData("refill: Esc")]
    public void Play_wants_the_pointer_back_the_frame_a_dialog_closes(string dialog)
    {
        using var s = new CareerScene();
        // The text before the colon picks how the dialog is opened, the text after it how it is
        // closed: by the Esc key or by the button's own handler. The offer needs no opening, since
        // the scene starts with it. The refill offer is brought up by a hit for 80% of full health
        // with regen off.
        var (open, close) = dialog.Split(": ") switch
        {
            ["offer", var how] => ((Action)(() => { }), how == "Esc" ? () => s.Host.Input.Tap("Cancel") : (Action)s.Claim.Cancel_Click),
            ["pause", var how] => (() => { s.Start(); s.Ui.Pause(); }, how == "Esc" ? () => s.Host.Input.Tap("Cancel") : (Action)s.Ui.Resume),
            ["refill", var how] => (() => { s.Start(); s.Player.regen = 0f; s.Hit(s.Player.maxhitpoints * 0.8f); },
                how == "Esc" ? () => s.Host.Input.Tap("Cancel") : (Action)s.Ui.Refill_Health_Disable),
            _ => throw new ArgumentException(dialog),
        };
        open();
        s.Host.Step();
        // Checked while the dialog is up, so the later true can only come from closing it.
        Assert.False(WantsMouseLook(s));
        close();
        s.Host.Step(2);
        Assert.True(WantsMouseLook(s));
    }

    [Fact]
    public void A_bot_match_wants_the_pointer_for_mouse_look_from_its_start()
    {
        // A bot match has no dialog to answer at its start, so one step is enough.
        using var s = new CareerScene(mode: 1);
        s.Host.Step();
        Assert.True(WantsMouseLook(s));
    }

    [Theory]
    [InlineData("Submit", "Rewarded")]
    [InlineData("Cancel", null)]
    public void The_refill_offer_answers_Enter_with_the_video_and_Esc_with_no_thanks(string key, string? call)
    {
        using var s = new CareerScene().Start();
        s.Player.regen = 0f;
        s.Hit(s.Player.maxhitpoints * 0.8f);
        Assert.True(s.Ui.m_refillHealth_Panel!.ActiveSelf);
        // Drops calls made while the scene started, so only what the key causes is counted.
        s.Ads.Calls.Clear();
        s.Host.Input.Tap(key);
        s.Host.Step(2);
        // The two outcomes are opposite: Esc closes the panel and asks for no ad, while Enter asks
        // for the rewarded video and leaves the panel up until the reward is settled.
        Assert.Equal(call is null, !s.Ui.m_refillHealth_Panel.ActiveSelf);
        Assert.Equal(call is not null, s.Ads.Calls.Contains("Rewarded"));
    }

    [Fact]
    public void A_refill_earned_under_the_ad_resumes_play_only_when_the_ad_is_closed()
    {
        using var s = new CareerScene(5).Start();
        s.Player.regen = 0f;
        s.Hit(s.Player.maxhitpoints * 0.8f);
        s.Gm.WatchVideo_RefillHealth();
        // Raised before the reward is earned, so the reward arrives while the ad still covers the
        // game.
        s.Ads.FullScreenAdUp = true;
        s.Ads.Earn();
        s.Host.Step(30);
        // Health is refilled at once, yet the panel stays and time remains held for as long as the
        // ad is up.
        Assert.Equal(CareerLevels.Dust1[5].Health, s.Player.hitpoints);
        Assert.True(s.Ui.m_refillHealth_Panel!.ActiveSelf);
        Assert.Equal(UIManager.HeldTimeScale, Time.TimeScale);

        s.Ads.FullScreenAdUp = false;
        s.Host.Step();
        Assert.False(s.Ui.m_refillHealth_Panel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_health_bar_follows_regeneration_and_death_drops_and_darkens_the_view()
    {
        using var s = new CareerScene().Start();
        s.Hit(s.Player.maxhitpoints * 0.5f);
        s.Host.StepSeconds(0.5f);
        var bar = s.Ui.m_playerHealthFillBar!;
        // The hit took exactly half, so anything above 0.5 is regeneration that has reached the
        // bar.
        Assert.True(bar.FillAmount > 0.5f);
        Assert.Equal(s.Player.hitpoints / s.Player.maxhitpoints, bar.FillAmount, 2);

        // Twice full health kills whatever regeneration has added by now.
        s.Hit(s.Player.maxhitpoints * 2f);
        s.Host.Step(2);
        var fall = s.Host.FindObjectOfType<DeathFall>()!;
        // A main camera must still exist after the player has died, or there would be no view to
        // lower and darken.
        Assert.NotNull(Camera.Main);
        s.Host.StepSeconds(2.5f);
        Assert.True(fall.eye!.LocalPosition.Y < 0.5f);
        Assert.True(fall.shade!.Color.A > 0.4f);
        // Five seconds after the death the level-fail panel has to be up.
        s.Host.StepSeconds(2.5f);
        Assert.True(s.Ui.m_levelfail_Panel!.ActiveSelf);
    }

    [Fact]
    public void Number_keys_pick_unlocked_guns_of_the_row_and_skip_locked_ones()
    {
        // The unlock is saved before the scene is built, so the selector starts with guns 0 and 1
        // open. Keys count from one and guns from zero: Weapon2 draws gun 1 and Weapon3 asks for
        // gun 2.
        using var s = new CareerScene(arrange: _ => PlayerPrefs.SetInt(Constants_Guns.GunKey(1), 1)).Start();
        s.Host.StepSeconds(1f);
        var selector = s.Gm.m_weaponselector!;
        Assert.Equal(0, selector.drawnWeapon);
        s.Host.Input.Tap("Weapon3"); // gun 2 is locked: the locked click
        s.Host.StepSeconds(1f);
        Assert.Equal(0, selector.drawnWeapon);
        Assert.Equal(1, s.Host.World.Audio.CountPlayed(selector.lockedsound!.Name));
        s.Host.Input.Tap("Weapon2");
        s.Host.StepSeconds(1f);
        Assert.Equal(1, selector.drawnWeapon);
    }
}
