/*
 * Lets two mirrored teams fight in a seeded world and prints the cost per frame beside figures on
 * the fight itself, so a cheap frame can be told from a fight that never happened. Loading the
 * scene runs the arena builder, which fills the list of soldiers that guns and brains are then
 * read from, so the load has to come first.
 */
using Frontline.Game;

namespace Frontline.Bench;

/// <summary>
/// A 12-soldier fight, two teams of six of the game's soldiers in a 40 m arena with crates, low walls and cover
/// points: frame time and allocation over 5,000 frames at 1/60 s, all soldiers engaged throughout.
/// </summary>
public static class AiFigures
{
    private const int Frames = 5000;

    public static void Run(TextWriter o)
    {
        Log.Console = false;
        var world = new World();
        using var current = world.Enter();
        // Seeded before the scene loads, so draws made while the arena is built also start from
        // the same point.
        world.Random.InitState(7);
        GameLayers.Setup(world);
        var soldiers = new List<GameObject>();
        world.RegisterScene("arena", () => BuildArena(soldiers));
        world.LoadSceneNow("arena");
        var guns = soldiers.Select(s => s.GetComponent<AiGun>()!).ToList();
        var brains = soldiers.Select(s => s.GetComponent<AiBehaviour>()!).ToList();

        // Ten seconds to meet and spread out (and for the JIT to settle), then the measured stretch.
        for (int i = 0; i < 600; i++) world.Tick(1f / 60f);
        // No warm-up here, because the 600 ticks above have already served as one.
        var frame = FrameTimer.Measure(() => world.Tick(1f / 60f), warmup: 0, runs: Frames);
        // Nothing here resets these counters after the settling ticks, so they cover 5,600 frames,
        // about 93 s of game time.
        int shots = guns.Sum(g => g.ShotsFired), landed = guns.Sum(g => g.ShotsLanded);
        FrameTimer.Print(o, "ai-fight-12-frame", frame.MedianMs, "ms");
        FrameTimer.Print(o, "ai-fight-12-frame-p99", frame.P99Ms, "ms");
        FrameTimer.Print(o, "ai-fight-12-alloc", frame.BytesPerRun, "bytes/frame");
        FrameTimer.Print(o, "ai-fight-12-shots", shots, "shots");
        // Without shots the division would give NaN, so 0 is printed; 30 hits from 120 shots print
        // 25.
        FrameTimer.Print(o, "ai-fight-12-hit-rate", shots == 0 ? 0 : 100.0 * landed / shots, "%");
        // A snapshot after the last frame, not an average over the run.
        FrameTimer.Print(o, "ai-fight-12-engaged", brains.Count(b => b.CurrentTarget is not null), "soldiers");
        FrameTimer.Print(o, "ai-fight-12-goals-abandoned", brains.Sum(b => b.GoalsAbandoned), "goals");
        Log.Console = true;
    }

    private static void Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private static void Cover(Vector3 at) => new GameObject("Cover").AddComponent<AiCoverPoint>().Transform.Position = at;

    private static void BuildArena(List<GameObject> soldiers)
    {
        // Half the arena's width. The floor is 1 m thick and centred at y = -0.5, so its top lies
        // at 0, where soldiers and cover points stand.
        const float h = 20f;
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(2 * h, 1, 2 * h));
        Box("Wall N", new Vector3(0, 1.5f, h + 0.25f), new Vector3(2 * h + 1, 3, 0.5f));
        Box("Wall S", new Vector3(0, 1.5f, -h - 0.25f), new Vector3(2 * h + 1, 3, 0.5f));
        Box("Wall E", new Vector3(h + 0.25f, 1.5f, 0), new Vector3(0.5f, 3, 2 * h));
        Box("Wall W", new Vector3(-h - 0.25f, 1.5f, 0), new Vector3(0.5f, 3, 2 * h));
        for (int i = -1; i <= 1; i++)
        {
            // Centred at x = -12, 0 and 12 and 6 m wide, the walls leave 6 m gaps to pass through.
            Box("Low wall", new Vector3(i * 12f, 0.6f, 0), new Vector3(6f, 1.2f, 0.5f));
            Cover(new Vector3(i * 12f - 1.5f, 0, 0.9f));
            Cover(new Vector3(i * 12f + 1.5f, 0, -0.9f));
            foreach (float side in new[] { -1f, 1f })
            {
                for (int j = -1; j <= 1; j += 2)
                {
                    var crate = new Vector3(i * 12f + j * 4f, 0.65f, side * 8f);
                    Box("Crate", crate, new Vector3(1.4f, 1.3f, 1.4f));
                    // Taking off the crate's 0.65 m centre height puts the point on the floor; 1.1
                    // m from the centre is 0.4 m clear of the crate's face.
                    Cover(crate + new Vector3(0, -0.65f, side * 1.1f));
                    Cover(crate + new Vector3(0, -0.65f, -side * 1.1f));
                }
            }
        }
        // Tall pillars break the long sight lines, so flanking pays.
        Box("Pillar", new Vector3(-6, 1.5f, 4), new Vector3(1.2f, 3, 1.2f));
        // The first pillar turned half round the centre, so both teams face the same layout.
        Box("Pillar", new Vector3(6, 1.5f, -4), new Vector3(1.2f, 3, 1.2f));

        for (int i = 0; i < 6; i++)
        {
            float x = -15f + i * 6f;
            soldiers.Add(Spawn($"Red {i}", 1, 2, new Vector3(x, 0, -17), 0f));
            soldiers.Add(Spawn($"Blue {i}", 2, 1, new Vector3(x, 0, 17), 180f));
        }
    }

    private static GameObject Spawn(string name, int team, int enemy, Vector3 at, float yaw)
    {
        var soldier = Component.Instantiate(SoldierTemplate.Template, at, MathUtil.Euler(0, yaw, 0))!;
        soldier.Name = name;
        var target = soldier.GetComponent<AiTarget>()!;
        target.TeamNumber = team;
        target.AlliedTeams = [team];
        target.EnemyTeams = [enemy];
        soldier.GetComponent<AiGun>()!.ShooterName = name;
        (AiSkill.Default with { NoticeDistance = 60f }).ApplyTo(soldier);
        // Health high enough that nobody drops out: the figure is for twelve soldiers fighting the whole time.
        var health = soldier.GetComponent<HealthScript>()!;
        health.health = health.maxHealth = 1_000_000f;
        return soldier;
    }
}
