using Frontline.Game;

namespace Frontline.Game.Tests.Weapons;

/// <summary>
/// A firing range for gun tests: a floor, a wall 10 m in front of the player and the real player rig with its
/// rifle, drawn and ready. <paramref name="configure"/> runs on the gun before its first start, so magazine and
/// reserve settings count as the scene's values.
/// </summary>
public sealed class RifleRange : IDisposable
{
    /// <summary>Distance from the player's eye to the wall's face.</summary>
    public const float WallDistance = 10f;

    public HeadlessHost Host { get; }
    public GameObject Rig { get; private set; } = null!;
    public genericShooter Gun { get; private set; } = null!;
    public GameObject Wall { get; private set; } = null!;

    public RifleRange(Action<genericShooter>? configure = null, Action? extra = null, bool draw = true)
    {
        Host = new HeadlessHost();
        GameLayers.Setup(Host.World);
        Host.Build(() =>
        {
            var stone = new Material("Range stone", Color.Grey, SurfacePattern.Stone);
            SceneKit.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(30f, 1f, 30f), stone, "concrete");
            Wall = SceneKit.Box("Target wall", new Vector3(0f, 2f, WallDistance + 0.5f), new Vector3(20f, 6f, 1f), stone, "concrete");
            extra?.Invoke();
            Rig = Component.Instantiate(PlayerRig.Template, Vector3.Zero, Quaternion.Identity)!;
            Gun = Rig.GetComponentsInChildren<genericShooter>(includeInactive: true).Single();
            configure?.Invoke(Gun);
        });
        // The player's own controller would decide running from input and motion; the tests decide it.
        Player.Enabled = false;
        if (draw) Draw();
    }

    public InputState Input => Host.Input;

    /// <summary>
    /// Adds a play scene's game manager, held still so its level set-up builds no second player; the guns read
    /// its grenade count and auto-shoot switch.
    /// </summary>
    public GameManager AddGameManager()
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.Enabled = false;
        return gm;
    }
    public playercontroller Player => Rig.Transform.GetChild(0).GameObject.GetComponent<playercontroller>()!;
    public float Now => (float)Host.Clock.GameTime;
    public float ShotInterval => FirearmMath.ShotInterval(Gun.fireAnim!.Length, Gun.fireAnimSpeed);
    public float ReloadLength => Gun.reloadAnim!.Length;

    /// <summary>Activates the gun as the selector would, and steps until the draw motion is over.</summary>
    public void Draw()
    {
        if (!Gun.GameObject.ActiveSelf)
        {
            Gun.GameObject.SetActive(true);
            Gun.GameObject.BroadcastMessage("doNormal");
        }
        Host.Step();
        Host.StepUntil(() => !Gun.Cycling, 120);
    }

    /// <summary>Holds the trigger for the given game time and returns the times at which the magazine count dropped.</summary>
    public List<float> HoldFire(float seconds)
    {
        var shots = new List<float>();
        Input.SetButton("Fire1", true);
        float end = Now + seconds;
        int last = Gun.Core.currentammo;
        while (Now < end - 1e-6f)
        {
            Host.Step();
            if (Gun.Core.currentammo < last) shots.Add(Now);
            last = Gun.Core.currentammo;
        }
        Input.SetButton("Fire1", false);
        Host.Step();
        return shots;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
