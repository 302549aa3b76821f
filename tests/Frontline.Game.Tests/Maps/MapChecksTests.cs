/*
 * Loads each map in GameMaps.All through one shared helper and checks that it can be played: the
 * fall-out zone, clean logs, walkable and connected spawn spots, cover points, and ladders climbed
 * by real input. Theory data carries map and ladder indices, and each case builds its own host.
 * The last two tests check tables instead: how the career levels grow harder, and the names and
 * order under which maps are registered.
 */
using Frontline.Game;
using Frontline.Game.Tests.Services;

namespace Frontline.Game.Tests.Maps;

/// <summary>Checks every play scene the same way: it loads cleanly, its fight can happen on its navigation grid, its ladders climb.</summary>
[RunsLong]
public class MapChecksTests
{
    /// <summary>
    /// One case per map index, so a map added to GameMaps.All is checked without touching this
    /// class.
    /// </summary>
    public static TheoryData<int> Maps => new(Enumerable.Range(0, GameMaps.All.Count));

    /// <summary>
    /// Returns a host the caller must dispose, with the scene stepped until the player exists and
    /// the free-gun panel is open, or until 120 frames have passed.
    /// </summary>
    private static HeadlessHost Load(int map, int level = 0)
    {
        var host = new HeadlessHost();
        // Mode, chapter and level are static and outlive a host, so they are set before each load;
        // otherwise a case could start with the values an earlier test left.
        Constants.m_ModeSelected = 0;
        Constants.m_ChapterSelected = map;
        Constants.m_CurrentLevel = level;
        GameScenes.Register(host.World);
        host.Load(GameMaps.All[map].SceneName);
        // Set up: the player made and the free-gun offer open.
        host.StepUntil(() => GameManager.Live is { m_player: not null } && UIManager.Live!.m_claimWeapon_Panel!.ActiveSelf, 120);
        return host;
    }

    [Theory, MemberData(nameof(Maps))]
    public void A_fall_out_trigger_lies_under_the_whole_map_below_every_solid_part(int map)
    {
        var def = GameMaps.All[map];
        using var host = Load(map);
        var trigger = Assert.Single(host.FindObjectsOfType<GameOverTrigger>());
        var box = trigger.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        var zone = box.WorldBounds;
        // The zone must reach past the map edge on all four sides: with a half size of 50 it has
        // to start below -50 and end above 50 on both X and Z.
        Assert.True(zone.Min.X < -def.HalfSize && zone.Max.X > def.HalfSize && zone.Min.Z < -def.HalfSize && zone.Max.Z > def.HalfSize);
        // Triggers are skipped, or the zone would be measured against itself. Min throws on an
        // empty sequence, so a map with no solid part fails too.
        float lowest = host.FindObjectsOfType<Collider>().Where(c => !c.IsTrigger && c is not CharacterController).Min(c => c.WorldBounds.Min.Y);
        Assert.True(zone.Max.Y < lowest, $"{def.SceneName}: the fall-out zone reaches {zone.Max.Y}, a solid part {lowest}");
    }

    [Theory, MemberData(nameof(Maps))]
    public void The_map_loads_cleanly_and_everything_the_fight_stands_on_is_walkable_and_connected(int map)
    {
        var def = GameMaps.All[map];
        using var host = Load(map);
        // Gives the first updates time to log before the log is checked.
        host.Step(30);
        Assert.Empty(host.LogCapture.Errors);
        Assert.Empty(host.LogCapture.Warnings);

        var surfaces = new HashSet<string> { "concrete", "metal", "wood", "glass", "water", "Untagged" };
        Assert.All(host.FindObjectsOfType<Collider>().Where(c => c is not CharacterController && !c.IsTrigger),
            c => Assert.Contains(c.GameObject.Tag, surfaces));
        Assert.True(host.World.Navigation.HasGrid);

        // Everything is measured from the first level's start, the way a soldier would walk it.
        Assert.True(NavMesh.SamplePosition(def.Levels[0].Spawn, out var origin, 1f), $"{def.SceneName}: first start is off the grid");
        var corners = new List<Vector3>();
        // Snaps the point to the grid, makes sure it stayed on the same floor, then asks for a
        // path from the first level's start. Uses origin, so it can only be called after that has
        // been sampled.
        void Reachable(Vector3 p, string what)
        {
            Assert.True(NavMesh.SamplePosition(p, out var on, 0.8f), $"{def.SceneName}: {what} at {p} is not on walkable ground");
            // The 0.8 search radius can find a floor above or below: a point at height 0 that
            // snaps to 0.7 passes the first check and fails this one.
            Assert.True(MathF.Abs(on.Y - p.Y) < 0.6f, $"{def.SceneName}: {what} at {p} snaps to another floor ({on.Y})");
            Assert.True(NavMesh.CalculatePath(origin, on, corners), $"{def.SceneName}: no path to {what} at {p}");
        }
        for (int i = 0; i < def.Levels.Count; i++) Reachable(def.Levels[i].Spawn, $"level {i + 1}'s start");
        foreach (var post in def.Posts) Reachable(post.Position, "a post");
        var match = Assert.IsType<MatchMapData>(def.Match);
        foreach (var spot in match.Team1Start.Concat(match.Team1Respawn).Concat(match.Team2Spots)) Reachable(spot.Position, "a bot-match spawn spot");
        // Four spots per side, enough for a team of four without sharing.
        Assert.True(match.Team1Start.Count >= 4 && match.Team2Spots.Count >= 4, $"{def.SceneName}: a spawn group is short of a team");

        // Sunken floors (a canal bed, a pit) have a way back up: whoever falls in can walk out.
        for (float x = -def.HalfSize; x <= def.HalfSize; x += 2f)
            for (float z = -def.HalfSize; z <= def.HalfSize; z += 2f)
                for (float y = -3f; y <= -0.5f; y += 0.5f)
                    if (NavMesh.SamplePosition(new Vector3(x, y, z), out var low, 0.5f) && low.Y < -0.3f)
                        Assert.True(NavMesh.CalculatePath(low, origin, corners), $"{def.SceneName}: no way up out of the low floor at {low}");

        // Cover points are gathered after the map has been stepped, and a map needs at least 60.
        var covers = host.FindObjectsOfType<AiCoverPoint>().ToList();
        Assert.True(covers.Count >= 60, $"{def.SceneName}: only {covers.Count} cover points");
        // A cover point sits half a metre from the face it hides behind, inside the band the grid keeps clear of walls.
        var off = covers.Where(c => !NavMesh.SamplePosition(c.Transform.Position, out _, 1f)).Select(c => c.Transform.Position).ToList();
        // Lists all stray points in one message, so a map can be corrected in one go.
        Assert.True(off.Count == 0, $"{def.SceneName}: cover points off the grid at {string.Join(", ", off)}");

        // Height: a ladder or a stair up to a roof or gallery.
        bool climbable = host.FindObjectsOfType<Ladder>().Any()
            || host.World.Objects.Any(o => o.Name.Contains("stair", StringComparison.OrdinalIgnoreCase) || o.Name.Contains("ramp", StringComparison.OrdinalIgnoreCase));
        // A ladder component is enough; failing that, an object with stair or ramp in its name
        // counts, in any letter case.
        Assert.True(climbable, $"{def.SceneName}: nothing leads up");
        Assert.True(host.FindObjectsOfType<Light>().Count(l => l.Type == LightType.Point) >= 4, $"{def.SceneName}: interiors need their lamps");
    }

    /// <summary>
    /// Loads each map once just to count its ladders, then yields one case per map and ladder
    /// index. Each host is disposed before the next map loads.
    /// </summary>
    public static TheoryData<int, int> Ladders()
    {
        var data = new TheoryData<int, int>();
        for (int map = 0; map < GameMaps.All.Count; map++)
        {
            using var host = Load(map);
            int n = host.FindObjectsOfType<Ladder>().Count();
            for (int i = 0; i < n; i++) data.Add(map, i);
        }
        return data;
    }

    [Theory, MemberData(nameof(Ladders))]
    public void Every_ladder_takes_the_player_from_its_foot_onto_what_it_leans_on(int map, int index)
    {
        using var host = Load(map);
        // Each case loads the scene anew, so the index needs a stable meaning: ordinal name order
        // gives the same ladder each time as long as names differ.
        var ladder = host.FindObjectsOfType<Ladder>().OrderBy(l => l.Name, StringComparer.Ordinal).ElementAt(index);
        var gm = GameManager.Live!;
        var player = gm.m_player!;
        // No thanks to the free-gun offer: the level starts and places the player at its start.
        UIManager.Live!.m_claimWeapon_Panel!.GetComponent<ClaimWeapon>()!.Cancel_Click();
        // Lets the level place the player first; moving the player earlier would be undone by that
        // placement.
        host.Step(2);
        // Stand at the foot facing the wall, which is the way the ladder's back points.
        float faceYaw = ladder.Transform.EulerAngles.Y + 180f;
        // Starts 0.3 out from the ladder's foot and slightly raised, so the player does not begin
        // inside the wall or the floor.
        player.Transform.Position = ladder.ladderBottom!.Position + ladder.Transform.Forward * 0.3f + new Vector3(0f, 0.1f, 0f);
        player.Transform.LocalRotation = MathUtil.Euler(0f, faceYaw, 0f);
        // Sets both the maximum and the current health, so that being shot on the way up does not
        // end the climb.
        gm.m_playerController!.hitpoints = gm.m_playerController.maxhitpoints = 1e6f;
        host.Step(2);

        float top = ladder.ladderTop!.Position.Y;
        host.Input.SetAxis("Vertical", 1f);
        var body = gm.m_playerController.Transform;
        var pc = gm.m_playerController;
        // Holds forward until the body is within 1.3 of the top marker, for at most 720 frames.
        host.StepUntil(() => body.Position.Y > top - 1.3f, 60 * 12);
        // Over the top, keep walking only until the feet find the roof: a container top is 2.4 m across.
        host.StepUntil(() => !pc.climbladder && pc.controller!.IsGrounded, 120);
        host.Input.SetAxis("Vertical", 0f);
        // A second without input shows that the player really stands there and does not slide off
        // or fall back.
        host.StepSeconds(1f);

        Assert.False(gm.m_playerController.climbladder, $"{ladder.Name}: still on the ladder");
        Assert.True(gm.m_playerController.controller!.IsGrounded, $"{ladder.Name}: not standing anywhere");
        // The surface is taken to lie 1.2 below the top marker, with 0.4 of slack: for a marker at
        // 5 the body must end above 3.4.
        Assert.True(body.Position.Y > top - 1.6f, $"{ladder.Name}: stands at {body.Position.Y}, below the top at {top - 1.2f}");
    }

    [Fact]
    public void Each_chapter_is_thirty_levels_that_grow_harder_within_it_and_from_one_chapter_to_the_next()
    {
        for (int c = 0; c < GameMaps.All.Count; c++)
        {
            var rows = CareerLevels.ForChapter(c);
            Assert.Equal(30, rows.Count);
            for (int i = 0; i < rows.Count; i++)
            {
                var r = rows[i];
                Assert.InRange(r.Difficulty, 0f, 1f);
                // Drones must be fewer than kills, so at least one kill in a level comes from
                // something else. A level with zero kills fails too, as its range would be empty.
                Assert.InRange(r.Drones, 0, r.Kills - 1);
                Assert.True(r.Health > 0f);
                if (i > 0)
                {
                    // Within a chapter a level may equal the one before it; it may not drop below
                    // it.
                    Assert.True(r.Kills >= rows[i - 1].Kills, $"chapter {c + 1} level {i + 1}: fewer kills than before");
                    Assert.True(r.Difficulty >= rows[i - 1].Difficulty, $"chapter {c + 1} level {i + 1}: easier than before");
                }
                if (c > 0)
                {
                    var before = CareerLevels.ForChapter(c - 1)[i];
                    // The same level one chapter later needs strictly more kills, while difficulty
                    // and drones may stay equal.
                    Assert.True(r.Kills > before.Kills && r.Difficulty >= before.Difficulty && r.Drones >= before.Drones,
                        $"chapter {c + 1} level {i + 1} is not harder than chapter {c}'s");
                }
            }
        }
        // Chapter indices run from 0 to 3; one outside gives an empty list instead of throwing.
        Assert.Empty(CareerLevels.ForChapter(4));
        Assert.Empty(CareerLevels.ForChapter(-1));
    }

    [Fact]
    public void Every_map_is_registered_under_its_own_scene_name_in_chapter_order()
    {
        // The order matters as much as the names, because a chapter number is used directly as an
        // index into this list.
        Assert.Equal(["Dust 1", "Map1", "China", "Dust 2"], GameMaps.All.Select(m => m.SceneName));
        Assert.Equal([0, 1, 2, 3], GameMaps.All.Select(m => m.Index));
        using var host = new HeadlessHost();
        GameScenes.Register(host.World);
        Assert.All(GameMaps.All, m => Assert.True(host.World.HasScene(m.SceneName), m.SceneName));
        // An index past the last map gives null.
        Assert.Null(GameMaps.ForIndex(4));
        Assert.Same(GameMaps.China, GameMaps.ForScene("China"));
    }
}
