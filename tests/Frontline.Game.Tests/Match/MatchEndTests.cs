
namespace Frontline.Game.Tests.Match;

/// <summary>The end-of-match board: what holds once the match is over, and its keys.</summary>
public class MatchEndTests
{
    private static MultiplayerUIManager EndMatch(CareerScene s)
    {
        var ui = MatchScene.Screen;
        ui.m_MatchTime = 0.01f;
        s.Host.StepUntil(() => ui.m_IsMatchOver, 10);
        return ui;
    }

    [Fact]
    public void Once_over_time_stays_stopped_play_is_held_and_neither_a_waiting_bot_nor_the_player_returns()
    {
        using var s = MatchScene.Open();
        var enemies = s.Bots(NPCType.EnemyNPC);
        s.Kill(enemies[0], "Player");                                  // its return is waiting
        s.Player.GameObject.SendMessage("Damage", DamageList.Create(600f, enemies[1].m_NPCName));
        s.Host.Step();                                                 // the player's respawn is waiting (real time)
        var dead = s.Gm.m_player;
        EndMatch(s);
        s.Host.Step();
        Assert.True(s.Host.Input.PlayHeld);

        // Something setting time going again (the pause's Resume) does not restart a match that is over.
        s.Ui.Resume();
        s.Host.StepRealSeconds(MathF.Max(GameManager.RespawnSeconds, MatchScene.Spawner.m_NPCSpawnDelay) + 1f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Empty(s.Bots());
        Assert.Same(dead, s.Gm.m_player);
        Assert.False(s.Ui.m_IsPaused || s.Ui.m_pause_Panel!.ActiveSelf);
    }

    [Theory]
    [InlineData("Submit", true)]      // Enter
    [InlineData("NavSubmit", true)]   // the pad's A
    [InlineData("Cancel", false)]     // Esc, the pause key and the pad's Start
    [InlineData("NavBack", false)]    // the pad's B
    public void The_board_takes_Enter_as_next_and_Esc_as_home_and_never_pauses(string key, bool next)
    {
        using var s = MatchScene.Open();
        EndMatch(s);
        Constants.m_Next_Pressed = false;
        // Nothing answers under the end's full-screen ad.
        s.Ads.FullScreenAdUp = true;
        s.Host.Input.Tap(key);
        s.Host.Step(2);
        Assert.False(s.Ui.m_loading_Panel!.ActiveSelf);
        s.Ads.FullScreenAdUp = false;

        s.Host.Input.Tap(key);
        s.Host.Step(2);
        s.Host.Input.Tap(key);                                         // a second press on the loading screen does nothing
        s.Host.Step(2);
        Assert.True(s.Ui.m_loading_Panel.ActiveSelf);
        Assert.False(s.Ui.m_IsPaused || s.Ui.m_pause_Panel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        s.Host.StepRealSeconds(MultiplayerUIManager.LoadingSeconds + 0.3f);
        Assert.Equal(UIManager.MainMenuScene, s.Host.World.ActiveScene);
        Assert.Equal(next, Constants.m_Next_Pressed);
    }
}
