
namespace Frontline.Game.Soldiers;

/// <summary>
/// On a career level object: when the level starts (its object is activated) it spawns the row's soldiers, in
/// squads at posts away from the player's start, and its drones, and gives the player its place among the teams.
/// </summary>
public sealed class LevelEnemies : Behaviour
{
    /// <summary>Enemies keep at least this far from the player's start.</summary>
    public const float SafeRadius = 20f;

    public int soldiers;
    public int drones;
    public float difficulty;
    /// <summary>Seeds the choice of posts, so a level always starts the same way.</summary>
    public int seed;
    public List<EnemyPost> posts = new();
    /// <summary>Templates (scene).</summary>
    public Prefab? soldierTemplate, droneTemplate;

    /// <summary>The enemies spawned, soldiers first.</summary>
    public List<GameObject> Spawned { get; } = new();

    private bool _spawned;

    /// <summary>Adds the enemies of <paramref name="row"/> to a level object.</summary>
    public static LevelEnemies Attach(GameObject level, CareerLevel row, int index, IEnumerable<EnemyPost> posts)
    {
        var e = level.AddComponent<LevelEnemies>();
        e.soldiers = row.Soldiers;
        e.drones = Math.Max(0, row.Drones);
        e.difficulty = row.Difficulty;
        e.seed = index + 1;
        e.posts.AddRange(posts);
        e.soldierTemplate = SoldierTemplate.Template;
        e.droneTemplate = DroneTemplate.Template;
        return e;
    }

    /// <summary>Squad size at this difficulty: lone soldiers at first, threes at the top.</summary>
    public static int SquadSize(float difficulty) => difficulty < 0.3f ? 1 : difficulty < 0.65f ? 2 : 3;

    /// <summary>Spawns once, when the level starts.</summary>
    protected override void OnEnable()
    {
        if (_spawned) return;
        _spawned = true;
        MarkPlayer(GameManager.Live?.m_player);
        var spots = PickPosts();
        if (spots.Count == 0 && soldiers + drones > 0) { Log.Error($"LevelEnemies on '{Name}': no posts to put {soldiers + drones} enemies at."); return; }
        int size = SquadSize(difficulty), post = 0, n = 0;
        while (n < soldiers)
        {
            var spot = spots[post++ % spots.Count];
            int count = Math.Min(size, soldiers - n);
            SpawnSquad(spot, count, n);
            n += count;
        }
        for (int i = 0; i < drones; i++) SpawnDrone(spots[post++ % spots.Count], i);
    }

    /// <summary>Gives the player a team-0 target (aimed at the chest) so soldiers can find and fight it.</summary>
    public static void MarkPlayer(GameObject? player)
    {
        if (player is not { IsAlive: true } || player.GetComponent<AiTarget>() is not null) return;
        var t = player.AddComponent<AiTarget>();
        t.TeamNumber = 0;
        t.AlliedTeams = [0];
        t.EnemyTeams = [SoldierTemplate.Team];
        t.AimHeight = 1.3f;
    }

    private List<EnemyPost> PickPosts()
    {
        var start = GameManager.Live?.m_activeLevel?.m_playerSpawnPoint?.Position ?? GameManager.Live?.m_player?.Transform.Position;
        var list = posts.Where(p => start is not { } s || Vector3.Distance(p.Position, s) >= SafeRadius).ToList();
        var rng = new Random(seed * 7919);
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    private void SpawnSquad(EnemyPost post, int count, int firstNumber)
    {
        var rot = MathUtil.Euler(0f, post.Yaw, 0f);
        var members = new List<GameObject>();
        for (int k = 0; k < count; k++)
        {
            // Side by side across the post's heading.
            var at = Snap(post.Position + Vector3.Transform(new Vector3((k - (count - 1) / 2f) * 1.4f, 0f, -k * 0.6f), rot));
            var s = Instantiate(soldierTemplate, at, rot, Transform);
            if (s is null) continue;
            s.Name = $"Enemy Soldier {firstNumber + k + 1}";
            if (s.GetComponent<AiGun>() is { } gun) gun.ShooterName = s.Name;
            SoldierDifficulty.Apply(s, difficulty);
            Spawned.Add(s);
            members.Add(s);
        }
        if (members.Count < 2) return;
        var captain = members[0].AddComponent<AiSquadLeader>();
        var squad = new GameObject($"Squad {firstNumber / Math.Max(1, count) + 1}", Transform);
        squad.SetActive(false);
        var setter = squad.AddComponent<SquadMemberSetter>();
        setter.captain = captain;
        for (int k = 1; k < members.Count; k++) setter.squadMembers.Add(members[k].AddComponent<AiSquadFollower>());
        squad.SetActive(true);
    }

    private void SpawnDrone(EnemyPost post, int number)
    {
        var d = Instantiate(droneTemplate, Snap(post.Position + new Vector3(2f, 0f, 2f)), MathUtil.Euler(0f, post.Yaw, 0f), Transform);
        if (d is null) return;
        d.Name = $"Enemy Drone {number + 1}";
        if (d.GetComponent<DroneContoller>() is { } c) SoldierDifficulty.ApplyToDrone(c, difficulty);
        Spawned.Add(d);
    }

    private static Vector3 Snap(Vector3 p) => NavMesh.SamplePosition(p, out var onGrid, 3f) ? onGrid : p;
}
