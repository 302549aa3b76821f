/*
 * Checks how the player loses, regains and shows health, and what happens at death. Hits reach the
 * player as Damage messages holding a float amount and then a name, or as direct Damage calls, and
 * change health at once. The label, regeneration and death are handled when the host steps a
 * frame. That split is why some tests read health straight after a hit while others step first.
 * Most tests switch regeneration off so that health can be compared exactly.
 */
using Frontline.Game;

namespace Frontline.Game.Tests.Player;

public class PlayerHealthTests
{
    private static void NoRegen(playercontroller p) => p.regen = 0f;

    [Theory]
    [InlineData(1000f, 1000f, "100")]
    [InlineData(995f, 1000f, "100")] // 99.5 goes to the even neighbour
    [InlineData(985f, 1000f, "98")]  // 98.5 too
    [InlineData(986f, 1000f, "99")]
    [InlineData(-3f, 1000f, "0")]    // never "-0"
    [InlineData(-20f, 1000f, "0")]   // nor below nothing
    [InlineData(500f, 500f, "100")]  // a full bar reads 100 whatever full is
    [InlineData(125f, 250f, "50")]
    [InlineData(1580f, 1580f, "100")]
    [InlineData(1009f, 1000f, "100")] // a slow frame's regeneration past full still reads full
    public void Health_label_shows_hundredths_of_full_health_rounded_half_to_even(float health, float full, string expected)
    {
        using var room = new PlayerRoom(configure: NoRegen);
        // The first step lets the player start up before its health fields are overwritten; the
        // second one below writes the label from the new values.
        room.Host.Step();
        room.Player.maxhitpoints = full;
        room.Player.hitpoints = health;
        room.Host.Step();
        Assert.Equal(expected, room.Player.healthtext!.Value);
    }

    [Fact]
    public void A_hit_records_the_attacker_lowers_health_and_reports_the_fraction()
    {
        using var room = new PlayerRoom(configure: NoRegen);
        var reported = new List<float>();
        room.Host.Step();

        room.Player.GameObject.SendMessage("Damage", DamageList.Create(250f, "Bot 2"));
        reported.Add(room.Player.hitpoints / room.Player.maxhitpoints);
        // A plain list in the same order works like the helper's result. No frame runs between the
        // hits, so the second lands before death is handled.
        room.Player.GameObject.SendMessage("Damage", new List<object> { 1000f, "" });
        reported.Add(room.Player.hitpoints / room.Player.maxhitpoints);

        // Health is not clamped at zero: 1000 - 250 - 1000 = -250. The empty name still replaces
        // the previous one.
        Assert.Equal(-250f, room.Player.hitpoints);
        Assert.Equal("", room.Player.m_KillerName);
        Assert.Equal(new[] { 0.75f, -0.25f }, reported);
    }

    /// <summary>
    /// Each row breaks the expected shape, a finite float amount followed by a name, in its own
    /// way.
    /// </summary>
    public static TheoryData<object?> NotDamageLists => new()
    {
        50f,                               // a bare amount (the melee ray's form)
        null,
        new object[] { "Bot", 10f },       // elements swapped
        new object[] { 10 , "Bot" },       // amount not a float
        new List<object> { 10f },          // too short
        new object[] { float.NaN, "Bot" }, // would leave health a non-number: never dead, never healed
        new object[] { float.NegativeInfinity, "Bot" },
        "Damage",
    };

    [Theory]
    [MemberData(nameof(NotDamageLists))]
    public void Anything_but_a_damage_list_is_ignored_with_a_log_line(object? argument)
    {
        using var room = new PlayerRoom(configure: NoRegen);
        room.Host.Step();
        room.Player.GameObject.SendMessage("Damage", argument);
        // A frame runs so that a bad amount that had slipped into health would show in the checks
        // below.
        room.Host.Step();

        Assert.Equal(1000f, room.Player.hitpoints);
        Assert.Equal(1, room.Host.LogCapture.Count("ignored a Damage message"));
        Assert.Empty(room.Host.LogCapture.Errors);
        Assert.True(room.Player.IsAlive);
    }

    [Fact]
    public void Hurt_sounds_never_repeat_and_stop_once_health_is_negative()
    {
        using var room = new PlayerRoom(configure: NoRegen);
        room.Host.Step();
        var p = room.Player;
        var voice = p.myAudioSource2!;
        var all = p.hurtsounds.ToHashSet();
        AudioClip? last = null;
        for (int i = 0; i < 12; i++)
        {
            // A hit makes a sound only when the voice is free, so it is silenced before each one.
            voice.Stop();
            // A copy is needed because Damage reorders the array in place.
            var before = p.hurtsounds.ToArray();
            p.Damage(DamageList.Create(10f, "Bot"));
            var played = voice.Clip!;
            Assert.NotSame(last, played);
            Assert.NotSame(before[0], played); // slot 0 holds the clip played last and is never picked
            Assert.Same(played, p.hurtsounds[0]);
            Assert.InRange(voice.Pitch, 0.9f, 1.0f);
            // The picked clip changes places with others but none is lost or doubled, so the set
            // stays the same.
            Assert.Equal(all, p.hurtsounds.ToHashSet());
            last = played;
        }

        // Busy voice: the hit lands but no new sound starts.
        p.Damage(DamageList.Create(10f, "Bot"));
        Assert.Same(last, voice.Clip);

        // Set directly, with no step afterwards, so the player is still there to take another hit
        // while below zero.
        p.hitpoints = -5f;
        voice.Stop();
        p.Damage(DamageList.Create(10f, "Bot"));
        Assert.False(voice.IsPlaying);
        Assert.Equal(-15f, p.hitpoints);
    }

    [Fact]
    public void Regeneration_refills_at_regen_per_second_and_stops_at_full()
    {
        using var room = new PlayerRoom();
        room.Host.Step();
        room.Player.Damage(DamageList.Create(300f, "Bot"));
        room.Host.StepSeconds(1f);
        // 1000 - 300 = 700, and one second at 100 per second brings it to about 800; the margin
        // allows for frame timing.
        Assert.InRange(room.Player.hitpoints, 795f, 805f);

        room.Host.StepSeconds(3f);
        float full = room.Player.hitpoints;
        Assert.InRange(full, 1000f, 1000f + 100f / 60f + 0.01f); // at most one frame over, no clamp
        room.Host.Step(30);
        Assert.Equal(full, room.Player.hitpoints);
    }

    [Theory]
    [InlineData(true, "Bot 3")]
    [InlineData(false, null)]
    public void Death_spawns_the_body_reports_a_bot_match_kill_once_and_removes_the_player(bool botMatch, string? expectedReport)
    {
        var bodies = 0;
        // Counts how often the body is created, so a second spawn in a later frame would be
        // noticed.
        var body = new Prefab("Dead body", () => { bodies++; return new GameObject("Dead body"); });
        using var room = new PlayerRoom(configure: p => { p.Deadplayer = body; p.regen = 0f; });
        Constants.m_ModeSelected = botMatch ? 1 : 0;
        var match = new Frontline.Game.Tests.Match.MatchProbe("Bot 1", "Bot 3");
        room.Host.Step();
        // Kept in a local because the player can no longer be found by name once it is dead.
        var player = room.Player.GameObject;

        player.SendMessage("Damage", DamageList.Create(600f, "Bot 1"));
        // The first hit leaves 400 and the second takes health to -200, so the kill belongs to Bot
        // 3, the last to hit.
        player.SendMessage("Damage", DamageList.Create(600f, "Bot 3"));
        Assert.True(player.IsAlive); // nothing happens until the next frame
        room.Host.Step();

        Assert.False(player.IsAlive);
        Assert.Null(room.Host.Find(PlayerRig.PlayerName));
        Assert.NotNull(room.Host.Find("Dead body"));
        // Further frames give a repeated body or report the chance to appear.
        room.Host.Step(10);
        Assert.Equal(1, bodies);
        Assert.Equal(expectedReport is null ? 0 : 1, match.Screen.m_PlayerDeaths);
        // Summed over all rows, so a kill wrongly credited to Bot 1 would fail the test too.
        Assert.Equal(expectedReport is null ? 0 : 1, match.Spawner.m_EnemyNameNPCData.Sum(r => r.m_NPCTotalKills));
        if (expectedReport is not null) Assert.Equal(1, match.Enemy(expectedReport).m_NPCTotalKills);
    }
}
