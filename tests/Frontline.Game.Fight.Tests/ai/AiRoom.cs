/*
 * Builds a small closed room in a headless host for soldier tests. The constructor resets the
 * game's statics, creates the host, sets up the layers and then, inside one scene build, adds the
 * floor, the walls, the caller's extra pieces and last the optional player. Tests then step Host
 * and must dispose the room, which resets the statics again.
 */
using Frontline.Game;
using Frontline.Platform.AI;

namespace Frontline.Game.Tests.AI;

/// <summary>
/// A walled floor for soldier tests, optionally with the real player rig (its player object carries a team-0
/// target). Scene pieces are added by the <c>extra</c> builder; soldiers by <see cref="Soldier"/> inside it.
/// </summary>
public sealed class AiRoom : IDisposable
{
    public HeadlessHost Host { get; }
    public playercontroller? Player { get; private set; }

    public AiRoom(float size, Vector3? player, Action<AiRoom>? extra = null, int seed = 1)
    {
        // Has to come before the host is made, so that static state left by an earlier test does
        // not leak into this scene.
        GameStatics.Reset();
        Host = new HeadlessHost(seed);
        GameLayers.Setup(Host.World);
        Host.Build(() =>
        {
            // With size 20, h is 10: a wall centred at 10.25 and 0.5 thick has its inner face at
            // exactly 10. The floor is 1 thick and centred at -0.5, so its top lies at height 0.
            float h = size / 2f;
            Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(size, 1f, size));
            Box("Wall N", new Vector3(0, 1.5f, h + 0.25f), new Vector3(size + 1f, 3f, 0.5f));
            Box("Wall S", new Vector3(0, 1.5f, -h - 0.25f), new Vector3(size + 1f, 3f, 0.5f));
            Box("Wall E", new Vector3(h + 0.25f, 1.5f, 0), new Vector3(0.5f, 3f, size));
            Box("Wall W", new Vector3(-h - 0.25f, 1.5f, 0), new Vector3(0.5f, 3f, size));
            // Runs before the player is created: Host is usable inside the action, but Player is
            // still null there.
            extra?.Invoke(this);
            if (player is { } at)
            {
                var rig = Component.Instantiate(PlayerRig.Template, at, Quaternion.Identity)!;
                // The controller sits on the rig's first child, not on its root, so the target
                // added below goes on that child too.
                Player = rig.Transform.GetChild(0).GameObject.GetComponent<playercontroller>()!;
                // With regeneration off, health lost in a test stays lost and can be compared
                // exactly.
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

    /// <summary>Builds a soldier; call inside the scene builder (the <c>extra</c> action).</summary>
    public static GameObject Soldier(Vector3 at, float yaw = 0f, AiSoldierOptions? options = null)
        => AiSoldierTemplate.Spawn(options, at, yaw);

    public float Now => (float)Host.Clock.GameTime;

    public void Dispose()
    {
        GameStatics.Reset();
        Host.Dispose();
    }
}
