using Frontline.Game;

namespace Frontline.Game.Tests.Player;

/// <summary>
/// A small room for player tests: a 12 m floor, walls, a low ceiling slab over the north-east corner
/// (underside at 1.6 m), a vertical ladder on the west wall and the real player rig.
/// </summary>
public sealed class PlayerRoom : IDisposable
{
    public static readonly Vector3 Open = new(0f, 0f, -3f);
    /// <summary>Under the low ceiling: standing room is 1.6 m, so only a crouched player fits.</summary>
    public static readonly Vector3 UnderCeiling = new(4.5f, 0f, 4.5f);
    public static readonly Vector3 LadderFoot = new(-5.5f, 0f, 0f);

    public HeadlessHost Host { get; }
    public playercontroller Player { get; private set; } = null!;
    public GameObject Rig { get; private set; } = null!;
    public Ladder Ladder { get; private set; } = null!;

    public PlayerRoom(Vector3? start = null, Action<playercontroller>? configure = null, float yaw = 0f, Action? extra = null)
    {
        Host = new HeadlessHost();
        GameLayers.Setup(Host.World);
        Host.Build(() =>
        {
            var stone = new Material("Room stone", Color.Grey, SurfacePattern.Stone);
            var wood = new Material("Room wood", new Color(0.4f, 0.3f, 0.2f), SurfacePattern.Wood);
            SceneKit.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(12f, 1f, 12f), stone, "concrete");
            SceneKit.Block("Wall N", new Vector3(0, 0, 6.25f), new Vector3(12.5f, 3f, 0.5f), stone, "concrete");
            SceneKit.Block("Wall S", new Vector3(0, 0, -6.25f), new Vector3(12.5f, 3f, 0.5f), stone, "concrete");
            SceneKit.Block("Wall E", new Vector3(6.25f, 0, 0), new Vector3(0.5f, 3f, 12f), stone, "concrete");
            SceneKit.Block("Wall W", new Vector3(-6.25f, 0, 0), new Vector3(0.5f, 3f, 12f), stone, "concrete");
            SceneKit.Box("Low ceiling", new Vector3(4.5f, 1.7f, 4.5f), new Vector3(3f, 0.2f, 3f), wood, "wood");
            Ladder = TownKit.VerticalLadder("Ladder", LadderFoot, 2.8f, -90f, wood);
            extra?.Invoke();
            Rig = Component.Instantiate(PlayerRig.Template, start ?? Open, MathUtil.Euler(0f, yaw, 0f))!;
            Player = Rig.Transform.GetChild(0).GameObject.GetComponent<playercontroller>()!;
            configure?.Invoke(Player);
        });
    }

    public InputState Input => Host.Input;
    public camerarotate Pitch => Player.recoilCamera!.GameObject.GetComponent<camerarotate>()!;
    public float Now => (float)Host.Clock.GameTime;

    /// <summary>Steps until the player stands on the floor (or fails after two seconds).</summary>
    public void Settle() => Host.StepUntil(() => Player.controller!.IsGrounded && Player.prevGrounded, 120);

    public void Dispose()
    {
        Host.Dispose();
    }
}
