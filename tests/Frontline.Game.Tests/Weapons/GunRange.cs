using Frontline.Game;

namespace Frontline.Game.Tests.Weapons;

/// <summary>
/// A firing range for any gun of the catalogue: a floor, a wall 10 m ahead that tallies the damage it takes, and
/// the real player rig with gun <c>index</c> drawn and ready. <c>configure</c> runs on the gun's core before its
/// first start, so magazine and reserve settings count as the template's values.
/// </summary>
public sealed class GunRange : IDisposable
{
    public const float WallDistance = 10f;

    public HeadlessHost Host { get; }
    public GameObject Rig { get; private set; } = null!;
    public GameObject Gun { get; private set; } = null!;
    public IFirearm Firearm { get; private set; } = null!;
    public GameObject Wall { get; private set; } = null!;
    public DamageTally Tally { get; private set; } = null!;
    public weaponselector Selector { get; private set; } = null!;

    public GunRange(int index, Action<FirearmCore, Behaviour>? configure = null, Action? extra = null, float wallDistance = WallDistance)
    {
        Host = new HeadlessHost();
        GameLayers.Setup(Host.World);
        Host.Build(() =>
        {
            var stone = new Material("Range stone", Color.Grey, SurfacePattern.Stone);
            SceneKit.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40f, 1f, 40f), stone, "concrete");
            Wall = SceneKit.Box("Target wall", new Vector3(0f, 2f, wallDistance + 0.5f), new Vector3(30f, 8f, 1f), stone, "concrete");
            Tally = Wall.AddComponent<DamageTally>();
            extra?.Invoke();
            Rig = Component.Instantiate(PlayerRig.Template, Vector3.Zero, Quaternion.Identity)!;
            Selector = Rig.GetComponentInChildren<weaponselector>(true)!;
            Gun = Selector.Weapons[index]!.GameObject;
            Firearm = GunRig.GunOf(Gun)!;
            configure?.Invoke(Firearm.Core, (Behaviour)Firearm);
        });
        Player.Enabled = false;
        Draw(index);
    }

    public FirearmCore Core => Firearm.Core;
    public InputState Input => Host.Input;
    public playercontroller Player => Rig.Transform.GetChild(0).GameObject.GetComponent<playercontroller>()!;
    public float Now => (float)Host.Clock.GameTime;

    /// <summary>Draws gun <paramref name="index"/> as the selector does and steps until its draw motion is over.</summary>
    public void Draw(int index)
    {
        Selector.StartCoroutine(Selector.selectWeapon(index));
        Host.StepSeconds(weaponselector.SelectTime + 0.05f);
        Host.StepUntil(() => !Core.Cycling, 900);
    }

    /// <summary>Adds a still game manager: the guns read its grenade count and auto-shoot switch.</summary>
    public GameManager AddGameManager()
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.Enabled = false;
        return gm;
    }

    /// <summary>Holds the trigger for <paramref name="seconds"/> of game time; returns the times the magazine count dropped.</summary>
    public List<float> HoldFire(float seconds)
    {
        var shots = new List<float>();
        Input.SetButton("Fire1", true);
        float end = Now + seconds;
        int last = Core.currentammo;
        while (Now < end - 1e-6f)
        {
            Host.Step();
            if (Core.currentammo < last) shots.Add(Now);
            last = Core.currentammo;
        }
        Input.SetButton("Fire1", false);
        Host.Step();
        return shots;
    }

    /// <summary>One tap of the trigger, then <paramref name="settle"/> seconds for the shot (and any projectile) to land.</summary>
    public void Shoot(float settle = 0.5f)
    {
        Input.Tap("Fire1");
        Host.StepSeconds(settle);
    }

    public int Played(AudioClip? clip) => clip is null ? 0 : Host.World.Audio.CountPlayed(clip.Name);

    public void Dispose() => Host.Dispose();
}
