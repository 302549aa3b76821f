#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>A pump-action hit-scan gun with a box magazine: every shot is followed by a pump of the fore-end.</summary>
public sealed class blaster : Behaviour, IFirearm
{
    private static readonly GunTraits Traits = new(new GunPose(LoweredFactor: 2f, ResetsRecoil: false));

    private FirearmCore? _core;
    public FirearmCore Core => _core ??= FirearmCore.On(this, Traits);
    public AudioSource? fireAudioSource;
    public AudioClip? fireSound, reloadSound, pumpSound;
    public AnimationClip? fireAnim, reloadAnim, pumpAnim;
    public Prefab? shell;
    public Transform? shellPos;
    public float shellejectdelay;
    public Transform? muzzle, muzzlesmoke, clipShell;

    public void OnDraw() => clipShell?.GameObject.SetActive(true);

    /// <summary>The kick, then the shot and its pump as one sequence.</summary>
    public void fire() => Core.PumpedShot(muzzle, muzzlesmoke, fireAudioSource, fireSound, fireAnim,
        new PumpCycle(pumpSound, pumpAnim, shell, shellPos, shellejectdelay));

    public void reload() => Core.MagazineReload(reloadAnim, clipShell, reloadSound);
}
