using Frontline.Game;

namespace Frontline.Bench;

/// <summary>
/// Plays every career level of every chapter headless with a scripted player that knows where every enemy is: it
/// turns to the nearest one and fires while a shot from its eye and from its gun reaches it (through the sights
/// beyond 10 m), walks the navigation path closer while it is out of sight or beyond 22 m (strafing under its aim
/// when in sight), and plays only through the game's own input. Its guns never run dry (cartridges are topped up),
/// but it takes every hit. One line per level (won or lost, game seconds, health lost), one summary per chapter and
/// one for the run, so the difficulty curve can be read off: later levels and later chapters should take longer
/// and cost more. A level's world draws from seed 7 plus the level's index unless another seed is given; the fights
/// are chaotic (a draw either way changes who sees whom first), so a level is only known to be won once it has been
/// won under a few seeds. CAREER_RUN_TRACE=1 prints the walk every 2 s; CAREER_RUN_DEBUG=1 who was left standing.
/// </summary>
public static class CareerRunFigures
{
    private const float Dt = 1f / 60f;
    private const float GiveUpSeconds = 600f;
    // Beyond this the player walks closer before it stands and shoots.
    private const float EngageRange = 22f;
    /// <summary>The seed a level's world draws from, plus the level's index, unless another is given.</summary>
    public const int DefaultSeed = 7;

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
    public static bool Run(TextWriter o, IEnumerable<int>? chapters = null, int everyNth = 1, int seed = DefaultSeed)
    {
        Log.Console = false;
        bool all = true;
        var every = new List<Outcome>();
        foreach (int c in chapters ?? Enumerable.Range(0, GameMaps.All.Count))
        {
            var map = GameMaps.All[c];
            var results = new List<(int Level, Outcome R)>();
            for (int level = 0; level < map.Levels.Count; level += everyNth)
            {
                var r = Play(c, level, seed);
                results.Add((level, r));
                every.Add(r);
                all &= r.Won;
                o.WriteLine($"career-run {map.SceneName} level {level + 1}: {(r.Won ? "won" : "LOST")} in {r.Seconds:F1} s, health lost {r.HealthLost:F0} of {r.MaxHealth:F0}");
            }
            var first = results.Take(5).ToList();
            var last = results.TakeLast(5).ToList();
            o.WriteLine($"career-run-{c + 1} {map.SceneName}: won {results.Count(r => r.R.Won)}/{results.Count}; " +
                $"first five levels {first.Average(r => r.R.Seconds):F1} s and {first.Average(r => r.R.HealthLost):F0} health lost on average, " +
                $"last five {last.Average(r => r.R.Seconds):F1} s and {last.Average(r => r.R.HealthLost):F0}; " +
                $"mean {results.Average(r => r.R.Seconds):F1} s, longest {results.Max(r => r.R.Seconds):F1} s");
        }
        if (every.Count > 0)
            o.WriteLine($"career-run: won {every.Count(r => r.Won)}/{every.Count}; mean {every.Average(r => r.Seconds):F1} s, longest {every.Max(r => r.Seconds):F1} s");
        Log.Console = true;
        return all;
    }

    /// <summary>Plays one level; the world's random source starts from <paramref name="seed"/> plus the level's index.</summary>
    public static Outcome Play(int chapter, int level, int seed = DefaultSeed)
    {
        var world = new World(new MemoryPreferencesStore());
        using var current = world.Enter();
        GameAds.Service = new NoAds();
        Constants.m_ModeSelected = 0;
        Constants.m_ChapterSelected = chapter;
        Constants.m_CurrentLevel = level;
        world.Random.InitState(seed + level);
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
        var rng = new Random(level * 31 + chapter + (seed - DefaultSeed) * 7919);
        int stuckCount = 0;
        int kills = 0, skip = 0;
        int corner = 0;
        bool trace = Environment.GetEnvironmentVariable("CAREER_RUN_TRACE") is not null;
        float nextTrace = 0f;
        // The sights are held while the button is, the way most players set it.
        world.Settings.Play().AimHold = true;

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
            world.Input.SetButton("Aim", false);
            world.Input.SetButton("Jump", false);
            // The refill offer holds the game; without ads to watch, a player says no thanks (Esc) and plays on.
            world.Input.SetButton("Cancel", UIManager.Live?.m_refillHealth_Panel is { ActiveSelf: true } && (int)(t * 60f) % 2 == 0);
            world.Input.SetAxis("Vertical", 0f);
            world.Input.SetAxis("Horizontal", 0f);
            if (target is not null)
            {
                var look = (clear && ShotAt(target, eye.Position, out var spot) ? spot : AimPoint(target)) - eye.Position;
                float range = look.Length();
                if (clear)
                {
                    Face(yaw, pitch, eye, look);
                    world.Input.SetButton("Fire1", true);
                    // Far off, through the sights: hip fire at forty metres scatters over a house front.
                    world.Input.SetButton("Aim", range > 10f);
                }
                // Out of sight, or in sight but too far to hit often enough to beat its shields: close in. In sight,
                // the walk is a strafe under a steady aim.
                if (!clear || range > EngageRange)
                {
                    if (t >= replan || corner >= corners.Count)
                    {
                        replan = t + 1f;
                        corner = 0;
                        if (!StartOnGrid(pc.Transform.Position, out var from) || !NavMesh.SamplePosition(target.Transform.Position, out var to, 3f)
                            || !NavMesh.CalculatePath(from, to, corners)) corners.Clear();
                    }
                    // Next corner: reached, or the one after it is in plain view for the whole body.
                    while (corner < corners.Count && (Flat(corners[corner] - pc.Transform.Position).Length() < 0.35f
                        || (corner + 1 < corners.Count && WideClear(pc.Transform.Position, corners[corner + 1]))))
                        corner++;
                    var goal = t < escapeUntil ? escapeTo : corner < corners.Count ? corners[corner] : target.Transform.Position;
                    var way = Flat(goal - pc.Transform.Position);
                    if (clear)
                    {
                        var fwd = Flat(pc.Transform.Forward);
                        var right = Flat(pc.Transform.Right);
                        if (way.LengthSquared() > 1e-6f && fwd.LengthSquared() > 1e-6f && right.LengthSquared() > 1e-6f)
                        {
                            way = Vector3.Normalize(way);
                            world.Input.SetAxis("Vertical", Vector3.Dot(way, Vector3.Normalize(fwd)));
                            world.Input.SetAxis("Horizontal", Vector3.Dot(way, Vector3.Normalize(right)));
                        }
                    }
                    else
                    {
                        Face(yaw, pitch, eye, way);
                        world.Input.SetAxis("Vertical", 1f);
                    }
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
                    if (t < sidestepUntil && !clear)
                    {
                        world.Input.SetAxis("Vertical", -0.6f);
                        world.Input.SetAxis("Horizontal", side);
                        world.Input.SetButton("Jump", true);
                    }
                }
                else { stuckCheck = t + 1.2f; lastSpot = pc.Transform.Position; }
            }
            if (trace && t >= nextTrace)
            {
                nextTrace = t + 2f;
                Console.Error.WriteLine($"  t {t:F0} at {pc.Transform.Position:F2} target {target?.Name} {target?.Transform.Position:F1} clear {clear} corner {corner}/{corners.Count} next {(corner < corners.Count ? corners[corner].ToString("F1", null) : "-")} stuck {stuckCount} escape {t < escapeUntil} side {t < sidestepUntil} gun {GunState(selector)}");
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

    private static string GunState(weaponselector? sel)
    {
        if (sel is null || sel.drawnWeapon < 0 || sel.drawnWeapon >= sel.Weapons.Length || sel.Weapons[sel.drawnWeapon] is not { } w) return "-";
        var f = w.GameObject.GetComponents<Behaviour>().OfType<IFirearm>().FirstOrDefault();
        if (f is null) return w.GameObject.Name;
        var c = f.Core;
        return $"{w.GameObject.Name} clip {c.currentammo} reserve {c.ammo} reloading {c.isreloading} retract {c.retract} canfire {c.canfire} aim {c.isAimModeOn}";
    }

    /// <summary>
    /// Where the walk starts on the grid. Pressed against a wall the body stands off the grid, and the nearest
    /// walkable point can be on the far side of that wall; take the nearest one the body can walk to in a line.
    /// </summary>
    private static bool StartOnGrid(Vector3 at, out Vector3 on)
    {
        if (NavMesh.SamplePosition(at, out on, 2f) && (NavMesh.IsWalkable(at) || KneeClear(at, on))) return true;
        for (float r = 0.5f; r <= 2f; r += 0.5f)
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                var probe = at + new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
                if (KneeClear(at, probe) && NavMesh.SamplePosition(probe, out on, 0.3f) && KneeClear(at, on)) return true;
            }
        return NavMesh.SamplePosition(at, out on, 2f);
    }

    private static readonly Vector3 Knee = new(0f, 0.6f, 0f), Chest = new(0f, 1.4f, 0f);

    private static bool KneeClear(Vector3 from, Vector3 to) => Line(from + Knee, to with { Y = MathF.Max(to.Y, from.Y) } + Knee);

    /// <summary>A straight walk to <paramref name="to"/> clears everything for the body's full width, at knee and chest height.</summary>
    private static bool WideClear(Vector3 from, Vector3 to)
    {
        var d = Flat(to - from);
        if (d.LengthSquared() < 1e-6f) return true;
        var side = Vector3.Normalize(new Vector3(-d.Z, 0f, d.X)) * 0.45f;
        foreach (var h in new[] { Knee, Chest })
            foreach (var s in new[] { Vector3.Zero, side, -side })
                if (!Line(from + h + s, to + h + s)) return false;
        return !NavMesh.Raycast(from, to, out _);
    }

    private static bool Line(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float len = d.Length();
        return len < 1e-4f || !Physics.Raycast(from, d / len, len, GunRig.BulletMask);
    }

    private static bool Dead(GameObject e) =>
        !e.IsAlive || e.GetComponent<HealthScript>() is { health: <= 0f } || e.GetComponent<DroneContoller>() is { isDestroy: true };

    /// <summary>The nearest living enemy (in sight only, if asked), or with <paramref name="skip"/> the one that many places further down the list.</summary>
    private static GameObject? Nearest(List<GameObject> enemies, Vector3 from, Vector3 eye, bool visibleOnly, int skip = 0)
    {
        var alive = enemies.Where(e => !Dead(e) && (!visibleOnly || (Vector3.Distance(eye, AimPoint(e)) <= 45f && ShotAt(e, eye, out _))))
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

    /// <summary>
    /// A part of <paramref name="e"/> a shot reaches: its torso, else its head over the cover it crouches behind.
    /// A line from the eye is not enough: the gun sits a hand lower and a slug drops, so the line from there must
    /// be clear too.
    /// </summary>
    private static bool ShotAt(GameObject e, Vector3 eye, out Vector3 spot)
    {
        var torso = AimPoint(e);
        float top = torso.Y;
        foreach (var c in e.GetComponentsInChildren<Collider>())
            if (!c.IsTrigger) top = MathF.Max(top, c.WorldBounds.Max.Y);
        var gun = eye - new Vector3(0f, 0.25f, 0f);
        foreach (var p in new[] { torso, torso with { Y = MathF.Max(torso.Y, top - 0.15f) } })
            if (Clear(eye, p, e) && Clear(gun, p, e)) { spot = p; return true; }
        spot = torso;
        return false;
    }

    private static bool Clear(Vector3 from, Vector3 to, GameObject target)
    {
        var d = to - from;
        if (!Physics.Raycast(from, Vector3.Normalize(d), out var hit, d.Length() + 0.5f, GunRig.BulletMask)) return true;
        for (var t = hit.Transform; t is not null; t = t.Parent) if (t.GameObject == target) return true;
        return false;
    }

    /// <summary>
    /// Turns the body and the pitch look towards <paramref name="dir"/>: each frame by half of what is left, the way a
    /// steady hand on a mouse would. The body's turn is measured on the turn it was told, not on where it points
    /// now: the body follows its look smoothly, and steering by the lagging body winds the look round and round
    /// until it reaches its end stop and no longer turns at all.
    /// </summary>
    private static void Face(playerrotate yaw, camerarotate pitch, Transform eye, Vector3 dir)
    {
        float wantYaw = MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg;
        var parent = yaw.Transform.Parent;
        var rest = (parent is null ? Quaternion.Identity : parent.Rotation) * yaw.originalRotation;
        var restForward = Vector3.Transform(Vector3.UnitZ, rest);
        float restYaw = MathF.Atan2(restForward.X, restForward.Z) * MathUtil.Rad2Deg;
        yaw.rotationX = Wrap(yaw.rotationX + 0.5f * Wrap(wantYaw - restYaw - yaw.rotationX));
        var e = eye.EulerAngles;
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
