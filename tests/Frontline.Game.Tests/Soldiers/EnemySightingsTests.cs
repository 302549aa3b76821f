
/*
 * Checks when the remaining enemies are pointed out to the player. Once one or two are left and
 * LostSeconds pass without a sighting, they get arrows at the view edge and minimap markers; an
 * enemy seen or heard stays on the minimap for ShowSeconds. Quiet builds a level in which nothing
 * is sighted by itself, and the tests then change the view, a soldier's place or its gun and let
 * time run. The last test calls the ShouldMark rule directly, without a scene.
 */
namespace Frontline.Game.Tests.Soldiers;

public class EnemySightingsTests
{
    // Level 1 of "Dust 1" with its three soldiers held still and silent, and the player's view out of everyone's
    // sight, so only what a test does counts as a sighting.
    private static (CareerScene s, List<GameObject> soldiers, EnemySightings sightings, Transform blind) Quiet()
    {
        var s = new CareerScene(level: 0).Start();
        var soldiers = s.Gm.m_activeLevel!.GetComponent<LevelEnemies>()!.Spawned.ToList();
        // With sensing and behaviour off, the soldiers neither hunt nor fire, so no unplanned shot
        // restarts the count of unseen time.
        foreach (var e in soldiers)
        {
            e.GetComponent<AiSensing>()!.Enabled = false;
            e.GetComponent<AiBehaviour>()!.Enabled = false;
        }
        s.Player.regen = 0f;
        var sightings = s.Host.FindObjectOfType<EnemySightings>()!;
        var blind = new GameObject("Blind view").Transform;
        blind.Position = new Vector3(0f, 1000f, 0f);
        // The sightings are judged from this transform, a kilometre up. A test that sets view to
        // null goes back to the main camera.
        sightings.view = blind;
        return (s, soldiers, sightings, blind);
    }

    /// <summary>
    /// False both when the soldier has no marker component and when the marker is disabled.
    /// </summary>
    private static bool OnMinimap(GameObject enemy) => enemy.GetComponent<MiniMapItem>() is { Enabled: true };

    [Fact]
    public void The_last_two_unseen_for_thirty_seconds_are_marked_at_the_view_edge_and_on_the_minimap_until_one_is_seen()
    {
        var (s, soldiers, sightings, blind) = Quiet();
        using var _ = s;
        // One soldier has to die first, since marking needs two or fewer left.
        soldiers[0].Transform.FindDeep("Torso")!.GameObject.SendMessageUpwards("Damage", DamageList.Create(5000f, "Player"));

        s.Host.StepSeconds(EnemySightings.LostSeconds - 1f);
        Assert.False(sightings.Marking);
        Assert.Empty(sightings.EdgeArrows);
        Assert.Equal(0, sightings.OnMap);

        // Total unseen time is now LostSeconds plus 0.2, just past the limit that the previous
        // check stayed one second short of.
        s.Host.StepSeconds(1.2f);
        Assert.True(sightings.Marking);
        Assert.Equal(2, sightings.EdgeArrows.Count());
        Assert.True(OnMinimap(soldiers[1]) && OnMinimap(soldiers[2]));
        // However far, both are drawn: a marker beyond the map's view waits on its edge.
        Assert.Equal(2, s.Gm.m_miniMap!.VisibleMarkers);
        // Each arrow sits on the edge rectangle.
        Assert.All(sightings.EdgeArrows, p => Assert.True(
            MathF.Abs(MathF.Abs(p.X) - EnemySightings.EdgeHalf.X) < 0.5f || MathF.Abs(MathF.Abs(p.Y) - EnemySightings.EdgeHalf.Y) < 0.5f, $"{p}"));

        // The player turns to one standing in the open a few metres ahead: found, the marks go, that one stays
        // on the minimap a few seconds.
        sightings.view = null;
        var eye = Camera.Main!.Transform;
        // Lowering the origin by 1.4 m brings the soldier's upper body, not its feet, to the
        // height of the eye.
        soldiers[1].Transform.Position = eye.Position + eye.Forward * 4f - Vector3.UnitY * 1.4f;
        s.Host.StepSeconds(0.5f);
        Assert.False(sightings.Marking);
        Assert.Empty(sightings.EdgeArrows);
        Assert.True(OnMinimap(soldiers[1]));
        // One sighting clears the marks of both, but only the soldier that was seen keeps a
        // minimap marker.
        Assert.False(OnMinimap(soldiers[2]));

        sightings.view = blind;
        s.Host.StepSeconds(EnemySightings.ShowSeconds + 0.5f);
        Assert.Equal(0, sightings.OnMap);
        // Time since the last sighting adds up to LostSeconds minus 1, so marking must still be
        // off. The 1.5 s below bring it to LostSeconds plus 0.5.
        s.Host.StepSeconds(EnemySightings.LostSeconds - EnemySightings.ShowSeconds - 1.5f);
        Assert.False(sightings.Marking);
        s.Host.StepSeconds(1.5f);
        Assert.True(sightings.Marking);
    }

    [Fact]
    public void Three_left_are_never_marked_and_one_heard_firing_nearby_shows_on_the_minimap_for_a_few_seconds()
    {
        var (s, soldiers, sightings, _) = Quiet();
        using var __ = s;
        s.Host.StepSeconds(EnemySightings.LostSeconds + 5f);
        Assert.False(sightings.Marking);
        Assert.Equal(0, sightings.OnMap);

        var shooter = soldiers[0];
        shooter.Transform.Position = s.Player.Transform.Position + new Vector3(30f, 0f, 0f);
        var gun = shooter.GetComponent<AiGun>()!;
        // Aims steeply upwards, so the shots are heard without being directed at the player 30 m
        // to the side.
        gun.AimPoint = shooter.Transform.Position + new Vector3(0f, 30f, 5f);
        gun.TriggerHeld = true;
        s.Host.StepSeconds(0.5f);
        gun.TriggerHeld = false;
        // Makes sure there was a shot to hear; otherwise a failing marker check could be blamed on
        // the wrong thing.
        Assert.True(gun.ShotsFired > 0);
        Assert.True(OnMinimap(shooter));
        Assert.Equal(1, sightings.OnMap);
        s.Host.StepSeconds(EnemySightings.ShowSeconds + 0.5f);
        Assert.False(OnMinimap(shooter));
    }

    /// <summary>
    /// The limit is inclusive and counts from the latest sighting: 40 - 10 = 30 marks, 29.9 does
    /// not. Three left are too many, and with none left there is nothing to mark.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, 30f, true)]
    [InlineData(2, 0f, 29.9f, false)]
    [InlineData(1, 10f, 40f, true)]
    [InlineData(3, 0f, 100f, false)]
    [InlineData(0, 0f, 100f, false)]
    public void Marking_needs_two_or_fewer_left_and_thirty_seconds_without_a_sighting(int left, float latest, float now, bool marked) =>
        Assert.Equal(marked, EnemySightings.ShouldMark(left, latest, now));
}
