/*
 * Checks what the player sees and hears when a hit lands: the crosshair marker, the headshot
 * badge, and the tick, kill and melee sounds. Shots are faked by sending "Damage" to a soldier's
 * body part under an attacker's name, and one frame is stepped before HitFeedback's state is read.
 * Sounds are checked through the audio system's log of played clips, which only grows, so a test
 * that may follow earlier sounds compares against a count taken beforehand.
 */
using Frontline.Game.Tests.Weapons;
using Frontline.Game.Tests.Match;

namespace Frontline.Game.Tests.Hud;

public class HitFeedbackTests
{
    /// <summary>
    /// The message starts at the named body part and climbs to its parents, so the part struck can
    /// make a difference, as with a real hit. The attacker string alone decides whose hit it is.
    /// </summary>
    private static void Shoot(GameObject soldier, string part, float amount, string attacker) =>
        soldier.Transform.FindDeep(part)!.GameObject.SendMessageUpwards("Damage", DamageList.Create(amount, attacker));

    private static int Played(CareerScene s, string clip) => s.Host.World.Audio.Played.Count(e => e.ClipName == clip);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_a_match_only_the_players_headshot_kill_shows_the_badge_plays_its_sound_and_marks_the_crosshair(bool byPlayer)
    {
        using var s = MatchScene.Open();
        var enemy = s.Bots(NPCType.EnemyNPC)[0];
        // The other killer is one of the player's own companions, so a team-mate's headshot kill
        // must give the player no feedback at all.
        string killer = byPlayer ? "Player" : s.Bots(NPCType.PlayerCompanion)[0].m_NPCName;
        var feedback = s.Gm.m_player!.GetComponent<HitFeedback>()!;
        int before = Played(s, "HeadShot");

        Shoot(enemy.GameObject, "Head", 5000f, killer);
        s.Host.Step();

        // This holds for both killers: the enemy must really have died, or the missing badge in
        // the companion's case would prove nothing.
        Assert.True(enemy.m_HealthScript!.once);
        Assert.Equal(byPlayer, s.Ui.m_headshot_Image!.ActiveSelf);
        Assert.Equal(byPlayer ? 1 : 0, s.Gm.m_headShot_Counter);
        Assert.Equal(byPlayer ? 1 : 0, Played(s, "HeadShot") - before);
        Assert.Equal(byPlayer ? 1 : 0, feedback.Kills);
        Assert.Equal(byPlayer ? HitFeedback.Kind.Kill : HitFeedback.Kind.None, feedback.Showing);

        // A body kill: the player's remark only after the player's own.
        int remarks = s.Host.World.Audio.Played.Count(e => e.ClipName.StartsWith("Remark"));
        Shoot(s.Bots(NPCType.EnemyNPC)[0].GameObject, "Torso", 5000f, killer);
        s.Host.Step();
        // Clips are matched by the prefix "Remark", so whichever remark is played counts, and only
        // those since the body shot are included.
        Assert.Equal(byPlayer ? 1 : 0, s.Host.World.Audio.Played.Count(e => e.ClipName.StartsWith("Remark")) - remarks);
    }

    [Fact]
    public void A_players_hit_shows_a_body_or_head_cross_with_its_tick_pellets_of_one_frame_count_once_and_a_kill_holds_longer()
    {
        using var s = new CareerScene(level: 0).Start();
        // The soldiers have separate roles: the first takes harmless 1-point hits, the second is
        // killed, and the third is hit by someone other than the player.
        var soldiers = s.Gm.m_activeLevel!.GetComponent<LevelEnemies>()!.Spawned;
        var feedback = s.Player.GetComponent<HitFeedback>()!;
        var marker = feedback.marker!;

        // Three pellets in one frame, one on the head: one hit, a head one.
        Shoot(soldiers[0], "Torso", 1f, "Player");
        // The head pellet sits between two body pellets, so the result must be the head hit
        // whether the code favours the first or the last message of a frame.
        Shoot(soldiers[0], "Head", 1f, "Player");
        Shoot(soldiers[0], "Torso", 1f, "Player");
        s.Host.Step();
        Assert.Equal((1, 1), (feedback.Hits, feedback.HeadHits));
        Assert.Equal(HitFeedback.Kind.Head, feedback.Showing);
        Assert.True(marker.GameObject.ActiveSelf);
        Assert.Equal(1, Played(s, "head tick"));
        s.Host.StepSeconds(HitFeedback.HitSeconds + 0.05f);
        Assert.False(marker.GameObject.ActiveSelf);

        Shoot(soldiers[0], "Torso", 1f, "Player");
        s.Host.Step();
        Assert.Equal(HitFeedback.Kind.Body, feedback.Showing);
        // A total of one also shows that the torso pellets of the earlier head hit played no body
        // tick of their own.
        Assert.Equal(1, Played(s, "hit tick"));

        // The kill: red and larger, and still up after a hit's time; a shot at the body afterwards marks nothing.
        Shoot(soldiers[1], "Torso", 5000f, "Player");
        s.Host.Step();
        Assert.Equal(HitFeedback.Kind.Kill, feedback.Showing);
        // The expected colour borrows the marker's current alpha, so only the hue is compared and
        // any fading does not matter.
        Assert.Equal(HitFeedback.KillColour.WithAlpha(marker.Color.A), marker.Color);
        Assert.Equal(1, Played(s, "kill confirm"));
        s.Host.StepSeconds(HitFeedback.HitSeconds + 0.05f);
        // This is the same wait after which the ordinary hit's marker was already gone.
        Assert.True(marker.GameObject.ActiveSelf);
        int hits = feedback.Hits;
        Shoot(soldiers[1], "Torso", 10f, "Player");
        s.Host.Step();
        Assert.Equal(hits, feedback.Hits);

        // Damage the player did not do marks nothing.
        Shoot(soldiers[2], "Torso", 1f, "Enemy");
        s.Host.Step();
        Assert.Equal(hits, feedback.Hits);
    }

    [Fact]
    public void A_melee_strike_sounds_its_contact_a_body_thuds_a_wall_knocks_and_air_is_silent()
    {
        var sounds = CombatSounds.Instance;
        // Each case gets a new range, so neither the victim nor the sound log carries over to the
        // next one.
        foreach (var (what, expected) in new (string, AudioClip?)[] { ("flesh", sounds.MeleeFlesh), ("wall", sounds.MeleeSurface), ("none", null) })
        {
            using var range = new RifleRange(extra: () =>
            {
                if (what == "none") return;
                // The box is centred at eye height, 1.6 ahead and 0.4 deep, so its near face is
                // 1.4 away. Only the tag differs between the two cases, so it alone must select
                // the contact sound.
                SceneKit.Box("Victim", new Vector3(0f, PlayerRig.EyeHeight, 1.6f), new Vector3(0.8f, 0.8f, 0.4f), CombatScene.Stone, what == "flesh" ? "flesh" : "concrete", isStatic: false);
            });
            var melee = range.Gun.Core.Wiring.meleeweapon!.GetComponent<meleeWeapon>()!;
            melee.GameObject.SetActive(true);
            // The log position is taken after the weapon is activated, so sounds from switching it
            // on are left out.
            int from = range.Host.World.Audio.Played.Count;
            melee.melee();
            // The wait runs past firedelay, giving a contact that comes after the swing time to be
            // heard.
            range.Host.StepSeconds(melee.firedelay + 0.1f);
            var clips = range.Host.World.Audio.Played.Skip(from).Select(e => e.ClipName).ToList();
            Assert.Contains(sounds.Swing.Name, clips);
            // Both contact sounds are checked in each case. For "none" the expected clip is null
            // and matches neither, so both must be absent while the swing is still heard.
            foreach (var c in new[] { sounds.MeleeFlesh, sounds.MeleeSurface })
                Assert.Equal(c == expected, clips.Contains(c.Name));
        }
    }
}
