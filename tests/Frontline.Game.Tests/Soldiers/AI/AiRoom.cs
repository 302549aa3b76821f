using Frontline.Game;

namespace Frontline.Game.Tests.Soldiers.AI;

/// <summary>
/// A walled floor for soldier tests, optionally with the real player rig (its player object carries a team-0
/// target). Scene pieces are added by the <c>extra</c> builder; soldiers by <see cref="Soldier"/> inside it. The room
/// has no game manager: a soldier is its own components alone.
/// </summary>
public sealed class AiRoom : IDisposable
{
    public HeadlessHost Host { get; }
    public playercontroller? Player { get; private set; }

    public AiRoom(float size, Vector3? player, Action<AiRoom>? extra = null, int seed = 1)
    {
        Host = new HeadlessHost(seed);
        GameLayers.Setup(Host.World);
        Host.Build(() =>
        {
            float h = size / 2f;
            Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(size, 1f, size));
            Box("Wall N", new Vector3(0, 1.5f, h + 0.25f), new Vector3(size + 1f, 3f, 0.5f));
            Box("Wall S", new Vector3(0, 1.5f, -h - 0.25f), new Vector3(size + 1f, 3f, 0.5f));
            Box("Wall E", new Vector3(h + 0.25f, 1.5f, 0), new Vector3(0.5f, 3f, size));
            Box("Wall W", new Vector3(-h - 0.25f, 1.5f, 0), new Vector3(0.5f, 3f, size));
            extra?.Invoke(this);
            if (player is { } at)
            {
                var rig = Component.Instantiate(PlayerRig.Template, at, Quaternion.Identity)!;
                Player = rig.Transform.GetChild(0).GameObject.GetComponent<playercontroller>()!;
                Player.regen = 0f;
                var t = Player.GameObject.AddComponent<AiTarget>();
                t.TeamNumber = 0;
                t.AlliedTeams = [0];
                t.EnemyTeams = [1, 2];
                t.AimHeight = 1.3f;
            }
        });
    }

    public static GameObject Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public static AiCoverPoint CoverPoint(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent<AiCoverPoint>();
    }

    /// <summary>
    /// Builds a soldier from the game's soldier template (its hit boxes, health and death), then gives it the name,
    /// sides and skill of <paramref name="options"/>; call inside the scene builder (the <c>extra</c> action).
    /// </summary>
    public static GameObject Soldier(Vector3 at, float yaw = 0f, SoldierOptions? options = null)
    {
        var o = options ?? new SoldierOptions();
        var template = o.Parts == AiParts.All ? SoldierTemplate.Template : SoldierTemplate.WithParts(o.Parts);
        var soldier = Component.Instantiate(template, at, MathUtil.Euler(0, yaw, 0))!;
        soldier.Name = o.Name;
        var target = soldier.GetComponent<AiTarget>()!;
        target.TeamNumber = o.Team;
        target.AlliedTeams = o.AlliedTeams ?? [o.Team];
        target.EnemyTeams = o.EnemyTeams;
        if (soldier.GetComponent<AiGun>() is { } gun)
        {
            gun.FriendlyTag = o.FriendlyTag;
            gun.ShooterName = o.ShooterName ?? o.Name;
        }
        o.Skill.ApplyTo(soldier);
        var health = soldier.GetComponent<HealthScript>()!;
        health.health = health.maxHealth = o.Skill.Health;
        return soldier;
    }

    /// <summary>The soldier's part of that name (a hit box: "Head", "Torso", "LeftArm", ...).</summary>
    public static GameObject Part(GameObject soldier, string name) =>
        soldier.GetComponentsInChildren<HitBox>().First(h => h.Name == name).GameObject;

    /// <summary>A hit on one part, as a bullet sends it: the message climbs from the part to the soldier's health.</summary>
    public static void Hit(GameObject soldier, float amount, string attacker, string part = "Torso") =>
        Part(soldier, part).SendMessageUpwards("Damage", DamageList.Create(amount, attacker));

    public float Now => (float)Host.Clock.GameTime;

    public void Dispose()
    {
        Host.Dispose();
    }
}

/// <summary>Name, sides and skill of a soldier built by <see cref="AiRoom.Soldier"/>.</summary>
public sealed class SoldierOptions
{
    /// <summary>Name of the soldier's root object; its bullets carry it unless <see cref="ShooterName"/> is set.</summary>
    public string Name { get; init; } = "Soldier";
    /// <summary>Team number of the soldier's target component.</summary>
    public int Team { get; init; } = 1;
    /// <summary>Teams fought; the player is team 0.</summary>
    public int[] EnemyTeams { get; init; } = [0];
    /// <summary>Teams sided with; the soldier's own team when unset.</summary>
    public int[]? AlliedTeams { get; init; }
    /// <summary>Which optional AI parts the template fits.</summary>
    public AiParts Parts { get; init; } = AiParts.All;
    /// <summary>The gun's friendly tag: its bullets pass through colliders with this tag.</summary>
    public string FriendlyTag { get; init; } = "";
    /// <summary>The attacker name the gun's bullets carry.</summary>
    public string? ShooterName { get; init; }
    /// <summary>Accuracy, reaction time, health and notice distance to start with.</summary>
    public AiSkill Skill { get; init; } = AiSkill.Default;
}
