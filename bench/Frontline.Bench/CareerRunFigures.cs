using Frontline.Game;

namespace Frontline.Bench;

/// <summary>
/// Plays every career level of every chapter headless with a scripted player that knows where every enemy is: it
/// turns to the nearest one, fires while it has a clear line, and otherwise walks the navigation path towards it.
/// Its guns never run dry (cartridges are topped up), but it takes every hit. One line per level (won or lost, game
/// seconds, health lost) and one summary per chapter, so the difficulty curve can be read off: later levels and
/// later chapters should take longer and cost more.
/// </summary>
public static class CareerRunFigures
{
    private const float Dt = 1f / 60f;
    private const float GiveUpSeconds = 600f;

    private sealed class NoAds : IGameAds
    {
        public void ShowRewardedVideo(Action reward) { }
        public void ShowInterstitial() { }
        public void HideBannerAds() { }
        public void ShowBanner(int width, int height, int position) { }
        public void ShowRectBanner(int width, int height, int position) { }
    }

    public readonly record struct Outcome(bool Won, float Seconds, float HealthLost, float MaxHealth);

    /// <summary>Runs chapters <paramref name="chapters"/> (all by default) and prints the lines; returns false when a level was lost.</summary>
    public static bool Run(TextWriter o, IEnumerable<int>? chapters = null, int everyNth = 1)
    {
        Log.Console = false;
        bool all = true;
        foreach (int c in chapters ?? Enumerable.Range(0, GameMaps.All.Count))
        {
            var map = GameMaps.All[c];
            var results = new List<(int Level, Outcome R)>();
            for (int level = 0; level < map.Levels.Count; level += everyNth)
            {
                var r = Play(c, level);
                results.Add((level, r));
                all &= r.Won;
                o.WriteLine($"career-run {map.SceneName} level {level + 1}: {(r.Won ? "won" : "LOST")} in {r.Seconds:F1} s, health lost {r.HealthLost:F0} of {r.MaxHealth:F0}");
            }
            var first = results.Take(5).ToList();
            var last = results.TakeLast(5).ToList();
            o.WriteLine($"career-run-{c + 1} {map.SceneName}: won {results.Count(r => r.R.Won)}/{results.Count}; " +
                $"first five levels {first.Average(r => r.R.Seconds):F1} s and {first.Average(r => r.R.HealthLost):F0} health lost on average, " +
                $"last five {last.Average(r => r.R.Seconds):F1} s and {last.Average(r => r.R.HealthLost):F0}");
        }
        Log.Console = true;
        return all;
    }

    public static Outcome Play(int chapter, int level)
    {
        GameStatics.Reset();
        GameAds.Service = new NoAds();
        Constants.m_ModeSelected = 0;
        Constants.m_ChapterSelected = chapter;
        Constants.m_CurrentLevel = level;
        var world = new World(new MemoryPreferencesStore());
        world.Random.InitState(7 + level);
        GameScenes.Register(world);
        world.RegisterScene(UIManager.MainMenuScene, _ => new GameObject("Menu"));
        world.LoadSceneNow(GameMaps.All[chapter].SceneName);
        for (int i = 0; i < 600 && UIManager.Live?.m_claimWeapon_Panel is not { ActiveSelf: true }; i++) world.Tick(Dt);
        UIManager.Live?.m_claimWeapon_Panel?.GetComponent<ClaimWeapon>()?.Cancel_Click();
        world.Tick(Dt);

        var gm = GameManager.Live ?? throw new InvalidOperationException("no game manager");
        var settings = gm.m_activeLevel!;
        var enemies = settings.GetComponent<LevelEnemies>()!.Spawned;
        var pc = gm.m_playerController!;
        var yaw = pc.GetComponent<playerrotate>()!;
        var pitch = pc.recoilCamera!.GameObject.GetComponent<camerarotate>()!;
        var selector = pc.GetComponent<weaponselector>();
        var eye = Camera.Main!.Transform;
        float max = pc.maxhitpoints, lowest = pc.hitpoints;
        var corners = new List<Vector3>();
        float t = 0f, replan = 0f, stuckCheck = 1.2f, sidestepUntil = 0f, side = 1f;
        var lastSpot = pc.Transform.Position;
        float lastKill = 0f, escapeUntil = 0f;
        var escapeTo = Vector3.Zero;
        var rng = new Random(level * 31 + chapter);
        int stuckCount = 0;
        int kills = 0, skip = 0;
        int corner = 0;
        bool trace = Environment.GetEnvironmentVariable("CAREER_RUN_TRACE") is not null;
        float nextTrace = 0f;

        while (t < GiveUpSeconds)
        {
            if (settings.m_enemiesKilled >= settings.m_totalEnemiesInLevel) return new(true, t, max - lowest, max);
            if (pc.hitpoints <= max * 0.01f || !pc.IsAlive) return new(false, t, max, max);
            lowest = MathF.Min(lowest, pc.hitpoints);
            // Bottomless pockets: the drawn gun's reserve is topped up the way an ammunition box does it.
            if (selector is not null && (int)(t * 60f) % 60 == 0 && selector.drawnWeapon >= 0 && selector.drawnWeapon < selector.Weapons.Length)
                selector.Weapons[selector.drawnWeapon]?.GameObject.BroadcastMessage("pickAmmo", 300);

            // Shoot the nearest enemy in sight; with none in sight, walk towards the nearest one.
            var target = Nearest(enemies, pc.Transform.Position, eye.Position, visibleOnly: true);
            bool clear = target is not null;
            // No kill for a long while: the nearest one is somewhere the walk does not reach; go for another.
            if (settings.m_enemiesKilled != kills) { kills = settings.m_enemiesKilled; lastKill = t; skip = 0; }
            else if (t - lastKill > 40f) { lastKill = t; skip++; replan = t; }
            target ??= Nearest(enemies, pc.Transform.Position, eye.Position, visibleOnly: false, skip);
            world.Input.SetButton("Fire1", false);
            world.Input.SetButton("Jump", false);
            world.Input.SetAxis("Vertical", 0f);
            world.Input.SetAxis("Horizontal", 0f);
            if (target is not null)
            {
                var aim = AimPoint(target);
                var look = aim - eye.Position;
                if (clear)
                {
                    Face(yaw, pitch, eye, look);
                    world.Input.SetButton("Fire1", true);
                }
                else
                {
                    if (t >= replan || corner >= corners.Count)
                    {
                        replan = t + 1f;
                        corner = 0;
                        if (!NavMesh.SamplePosition(pc.Transform.Position, out var from, 2f) || !NavMesh.SamplePosition(target.Transform.Position, out var to, 3f)
                            || !NavMesh.CalculatePath(from, to, corners)) corners.Clear();
                    }
                    while (corner < corners.Count && Flat(corners[corner] - pc.Transform.Position).Length() < 0.6f) corner++;
                    var goal = t < escapeUntil ? escapeTo : corner < corners.Count ? corners[corner] : target.Transform.Position;
                    Face(yaw, pitch, eye, Flat(goal - pc.Transform.Position));
                    world.Input.SetAxis("Vertical", 1f);
                    // Caught on a corner: side-step and hop for a moment, then plan again.
                    if (t >= stuckCheck)
                    {
                        bool stuck = Flat(pc.Transform.Position - lastSpot).Length() < 0.4f;
                        stuckCount = stuck ? stuckCount + 1 : 0;
                        if (stuck) { sidestepUntil = t + 0.6f; side = -side; replan = t + 0.6f; }
                        // Stuck again and again: walk to a random open spot nearby first, then plan afresh from there.
                        if (stuckCount >= 3 && NavMesh.SamplePosition(pc.Transform.Position + new Vector3(rng.NextSingle() * 8f - 4f, 0f, rng.NextSingle() * 8f - 4f), out escapeTo, 2f))
                        {
                            escapeUntil = t + 2f;
                            replan = t + 2f;
                            sidestepUntil = 0f;
                            stuckCount = 0;
                        }
                        lastSpot = pc.Transform.Position;
                        stuckCheck = t + 1.2f;
                    }
                    if (t < sidestepUntil)
                    {
                        world.Input.SetAxis("Vertical", -0.6f);
                        world.Input.SetAxis("Horizontal", side);
                        world.Input.SetButton("Jump", true);
                    }
                }
            }
            if (trace && t >= nextTrace)
            {
                nextTrace = t + 2f;
                Console.Error.WriteLine($"  t {t:F0} at {pc.Transform.Position:F2} target {target?.Name} {target?.Transform.Position:F1} clear {clear} corner {corner}/{corners.Count} next {(corner < corners.Count ? corners[corner].ToString("F1", null) : "-")} stuck {stuckCount} escape {t < escapeUntil} side {t < sidestepUntil}");
            }
            world.Tick(Dt);
            t += Dt;
        }
        // CAREER_RUN_DEBUG set: say who was left standing where, to see why a level was not won.
        if (Environment.GetEnvironmentVariable("CAREER_RUN_DEBUG") is not null)
            foreach (var e in enemies.Where(e => !Dead(e)))
                Console.Error.WriteLine($"  left: {e.Name} at {e.Transform.Position}, player at {pc.Transform.Position}, kills {settings.m_enemiesKilled}/{settings.m_totalEnemiesInLevel}");
        return new(false, t, max - lowest, max);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static bool Dead(GameObject e) =>
        !e.IsAlive || e.GetComponent<HealthScript>() is { health: <= 0f } || e.GetComponent<DroneContoller>() is { isDestroy: true };

    /// <summary>The nearest living enemy (in sight only, if asked), or with <paramref name="skip"/> the one that many places further down the list.</summary>
    private static GameObject? Nearest(List<GameObject> enemies, Vector3 from, Vector3 eye, bool visibleOnly, int skip = 0)
    {
        var alive = enemies.Where(e => !Dead(e) && (!visibleOnly || (Vector3.Distance(eye, AimPoint(e)) <= 45f && Clear(eye, AimPoint(e), e))))
            .OrderBy(e => Vector3.DistanceSquared(e.Transform.Position, from)).ToList();
        return alive.Count == 0 ? null : alive[skip % alive.Count];
    }

    /// <summary>The middle of the enemy's biggest solid part: a soldier's torso, a drone's body.</summary>
    private static Vector3 AimPoint(GameObject e)
    {
        Collider? best = null;
        float bestVolume = 0f;
        foreach (var c in e.GetComponentsInChildren<Collider>())
        {
            if (c.IsTrigger) continue;
            var size = c.WorldBounds.Size;
            float v = size.X * size.Y * size.Z;
            if (v > bestVolume) { bestVolume = v; best = c; }
        }
        return best?.WorldBounds.Center ?? e.Transform.Position + new Vector3(0f, 1.25f, 0f);
    }

    private static bool Clear(Vector3 from, Vector3 to, GameObject target)
    {
        var d = to - from;
        if (!Physics.Raycast(from, Vector3.Normalize(d), out var hit, d.Length() + 0.5f, GunRig.BulletMask)) return true;
        for (var t = hit.Transform; t is not null; t = t.Parent) if (t.GameObject == target) return true;
        return false;
    }

    /// <summary>
    /// Turns the body and the pitch look towards <paramref name="dir"/>: each frame by half of what is left between
    /// where the eye looks and where it should, the way a steady hand on a mouse would.
    /// </summary>
    private static void Face(playerrotate yaw, camerarotate pitch, Transform eye, Vector3 dir)
    {
        var e = eye.EulerAngles;
        float wantYaw = MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg;
        yaw.rotationX += 0.5f * Wrap(wantYaw - e.Y);
        float flat = MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z);
        float wantPitch = MathF.Atan2(dir.Y, flat) * MathUtil.Rad2Deg;
        pitch.rotationY += 0.5f * (wantPitch - Wrap(-e.X));
    }

    private static float Wrap(float a)
    {
        a %= 360f;
        return a > 180f ? a - 360f : a < -180f ? a + 360f : a;
    }
}
