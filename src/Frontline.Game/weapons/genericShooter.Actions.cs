#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game;

public sealed partial class genericShooter
{
    private static readonly Vector3 ShellForce = new(60f, 70f, 0f);
    private static readonly Vector3 ShellTorque = new(500f, 20f, 800f);

    /// <summary>One shot: kick, flash, the hit ray, the shot sound and clip, one cartridge and a spent case. Nothing while a clip plays.</summary>
    public void fire()
    {
        if (Cycling) return;
        if (!Has(weaponfirer, "hit ray (raycastfire on its ray firer)")) return;

        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Z = p.Z + Rand.Range(-0.05f, -0.01f) };
        if (cameracontroller is not null) cameracontroller.rotationY += FirearmMath.ViewKick(recoil, Time.DeltaTime);
        StartCoroutine(flashthemuzzle());

        weaponfirer!.currentmuzzle = muzzle;
        weaponfirer.fire();

        if (fireAudioSource is not null && fireSound is not null)
        {
            fireAudioSource.Pitch = FirearmMath.SoundPitch(Rand.Value);
            fireAudioSource.PlayOneShot(fireSound);
        }
        PlayClip(fireAnim, fireAnimSpeed);

        currentammo -= 1;
        StartCoroutine(ejectshell(shellejectdelay));
        if (currentammo <= 0) reload();
    }

    /// <summary>Starts a reload unless a clip plays, reloading is held back, or one already runs.</summary>
    public void reload()
    {
        if (Cycling || !canreload || isreloading) return;
        float length = reloadAnim?.Length ?? 0f;
        StartCoroutine(setreload(length));
        StartCoroutine(deactivateShell(length / 2f));
        PlayOnce(myAudioSource, reloadSound);
        PlayClip(reloadAnim, 1f);
    }

    /// <summary>The reload timer: locks switching, climbing and aiming, refills at half time, releases at the end.</summary>
    public IEnumerator setreload(float length)
    {
        if (playercontrol is not null) playercontrol.canclimb = false;
        if (inventory is not null) inventory.canswitch = false;
        isreloading = true;
        canaim = false;
        yield return new WaitForSeconds(length / 2f);
        (currentammo, ammo) = FirearmMath.Reload(clipSize, ammo);
        inventory?.UpdateCurrentWeaponAmmo(ammo);
        yield return new WaitForSeconds(length / 2f);
        EndReload();
    }

    /// <summary>Hides the magazine model for the first half of the reload.</summary>
    public IEnumerator deactivateShell(float seconds)
    {
        clipShell?.GameObject.SetActive(false);
        yield return new WaitForSeconds(seconds);
        clipShell?.GameObject.SetActive(true);
    }

    /// <summary>Puffs one smoke particle and shows the flash at a random roll for 0.05 s.</summary>
    public IEnumerator flashthemuzzle()
    {
        muzzlesmoke?.GameObject.GetComponent<ParticleSystem>()?.Emit(1);
        if (muzzle is null) yield break;
        muzzle.LocalEulerAngles = new Vector3(0f, 0f, Rand.Range(0f, 360f));
        muzzle.GameObject.SetActive(true);
        yield return new WaitForSeconds(0.05f);
        muzzle.GameObject.SetActive(false);
    }

    /// <summary>After the delay, throws a spent case out of the ejection port.</summary>
    public IEnumerator ejectshell(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (shell is null || shellPos is null) yield break;
        var go = Instantiate(shell, shellPos.Position, shellPos.Rotation);
        if (go is null) yield break;
        yield return null;
        if (!Alive(go)) yield break;
        var body = go.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.AddRelativeForce(ShellForce);
            body.AddTorque(go.Transform.TransformDirection(ShellTorque));
        }
        go.Transform.LocalRotation = Transform.LocalRotation * MathUtil.Euler(0f, Rand.Range(-90f, 90f), 0f);
    }

    /// <summary>Lowers the gun and has the thrower throw, for as long as the thrower's clip lasts.</summary>
    public IEnumerator setThrowGrenade()
    {
        var thrower = grenadethrower;
        if (thrower is null) yield break;
        canfire = false;
        retract = true;
        thrower.GameObject.SetActive(true);
        thrower.GameObject.BroadcastMessage("throwstuff");
        yield return new WaitForSeconds(ClipLength(thrower));
        retract = false;
        canaim = canfire = true;
        thrower.GameObject.SetActive(false);
    }

    /// <summary>Lowers the gun and has the melee weapon strike, for as long as its clip lasts; ignored while it is out.</summary>
    public IEnumerator setMelee()
    {
        var melee = meleeweapon;
        if (!Has(melee, "melee weapon") || melee!.GameObject.ActiveSelf) yield break;
        retract = true;
        canfire = false;
        melee.GameObject.SetActive(true);
        melee.GameObject.BroadcastMessage("melee");
        yield return new WaitForSeconds(ClipLength(melee));
        retract = false;
        canaim = canfire = true;
        melee.GameObject.SetActive(false);
    }

    /// <summary>"doRetract": the put-away motion; the selector deactivates the gun shortly after.</summary>
    public void doRetract() => PlayClip(hideAnim, 1f);

    /// <summary>"doNormal": ready to fire, any reload abandoned, then the draw.</summary>
    public void doNormal()
    {
        canfire = true;
        isreloading = false;
        onstart();
    }

    /// <summary>"pickAmmo": the selector's new reserve count for this gun.</summary>
    public void pickAmmo(int inventoryAmmo) => ammo = inventoryAmmo;

    /// <summary>
    /// Put away: the deactivation stops the gun's timers, so whatever they would have undone at their end is
    /// undone here (a lowered pose, an out thrower or melee weapon, the flash, a reload's locks).
    /// </summary>
    protected override void OnDisable()
    {
        if (retract)
        {
            retract = false;
            canaim = true;
            grenadethrower?.GameObject.SetActive(false);
            meleeweapon?.GameObject.SetActive(false);
        }
        muzzle?.GameObject.SetActive(false);
        if (isreloading)
        {
            if (inventory is not null) inventory.canswitch = true;
            if (playercontrol is not null) playercontrol.canclimb = true;
        }
    }

    private void EndReload()
    {
        isreloading = false;
        canaim = true;
        if (inventory is not null) inventory.canswitch = true;
        if (playercontrol is not null) playercontrol.canclimb = true;
    }

    // The secondary object's own clip sets how long the gun stays lowered.
    private static float ClipLength(Transform secondary)
    {
        var anim = secondary.GameObject.GetComponent<Animation>();
        return anim?.Clip?.Length ?? 0f;
    }
}
