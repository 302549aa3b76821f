#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

public sealed partial class weaponselector
{
    /// <summary>Seconds a put-away takes before the gun object goes.</summary>
    public const float HideTime = 0.15f;
    /// <summary>Seconds from a select to the new gun being drawn.</summary>
    public const float SelectTime = 0.5f;

    /// <summary>Routine: plays the put-away of gun <paramref name="index"/>, and 0.15 s later deactivates it.</summary>
    public IEnumerator hidecurrentWeapon(int index)
    {
        Log.Debug($"hidecurrentWeapon {index}");
        if (!IsGun(index, nameof(hidecurrentWeapon))) yield break;
        var gun = Weapons[index]!;
        gun.GameObject.BroadcastMessage(MessageNames.Retract);
        yield return new WaitForSeconds(HideTime);
        if (EngineObject.Alive(gun)) gun.GameObject.SetActive(false);
    }

    // The climbing hide: as the put-away, but the gun stays out when the climb has ended meanwhile.
    private IEnumerator climbHide(int index)
    {
        if (!IsGun(index, nameof(hidecurrentWeapon))) yield break;
        var gun = Weapons[index]!;
        gun.GameObject.BroadcastMessage(MessageNames.Retract);
        yield return new WaitForSeconds(HideTime);
        if (hideweapons && EngineObject.Alive(gun)) gun.GameObject.SetActive(false);
    }

    /// <summary>Routine: puts away gun <see cref="previousWeapon"/>, and 0.5 s later draws gun <paramref name="index"/>.</summary>
    public IEnumerator selectWeapon(int index)
    {
        if (!IsGun(index, nameof(selectWeapon))) yield break;
        // The gun being drawn, however it was asked for, is where the next cycle starts.
        weaponIndex = index;
        var previous = previousWeapon >= 0 && previousWeapon < Weapons.Length ? Weapons[previousWeapon] : null;
        if (EngineObject.Alive(previous)) previous!.GameObject.BroadcastMessage(MessageNames.Retract);
        yield return new WaitForSeconds(SelectTime);
        if (EngineObject.Alive(previous)) previous!.GameObject.SetActive(false);
        Draw(index);
    }

    /// <summary>Routine: 0.15 s after a climbing hide, draws gun <paramref name="index"/> again.</summary>
    public IEnumerator unhidecurrentWeapon(int index)
    {
        if (!IsGun(index, nameof(unhidecurrentWeapon))) yield break;
        yield return new WaitForSeconds(HideTime);
        // A climb that started again meanwhile keeps the gun away (its own hide has seen to it).
        if (!hideweapons) Draw(index);
    }

    private void Draw(int index)
    {
        var gun = Weapons[index];
        if (!EngineObject.Alive(gun)) return;
        // Switches may overlap (a second "ChangeWeapons" before the first draw, or a button during one); the
        // selector keeps one gun out, so whatever an earlier switch drew goes now.
        for (int i = 0; i < Weapons.Length; i++)
            if (i != index && EngineObject.Alive(Weapons[i]) && Weapons[i]!.GameObject.ActiveSelf) Weapons[i]!.GameObject.SetActive(false);
        // The slot follows the drawn gun before the gun wakes, so its first draw books its reserve there.
        drawnWeapon = index;
        Log.Debug($"Play: gun {index} drawn");
        if (GameManager.Live is { } gm && gm.m_weaponselector == this) GameManager.ShowGunInHand(index);
        gun!.GameObject.SetActive(true);
        gun.GameObject.BroadcastMessage(MessageNames.Normal);
        // A put-away gun hears no "pickAmmo": cartridges picked up for it meanwhile reach it now, or its next
        // reload would write its old reserve back over them. (A first draw has just booked its reserve here.)
        if (index < WeaponsAmmo.Length && WeaponsAmmo[index] != AmmoLabel.NoReserve && gun.GameObject.ActiveInHierarchy)
            gun.GameObject.BroadcastMessage(MessageNames.PickAmmo, WeaponsAmmo[index]);
    }
}
