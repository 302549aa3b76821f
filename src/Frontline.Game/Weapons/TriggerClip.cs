namespace Frontline.Game.Weapons;

/// <summary>
/// An ammunition pickup: a trigger that, when the player walks into it, adds <see cref="ammo"/> cartridges to
/// gun <see cref="weaponNumber"/>'s reserve at the player's weapon selector and removes itself.
/// </summary>
public sealed class TriggerClip : Behaviour
{
    public int weaponNumber;
    public int ammo;
    /// <summary>The player's weapon selector; found on <see cref="player"/> at start.</summary>
    public weaponselector? inventory;
    /// <summary>The player object; found by the name "playerController" when unset.</summary>
    public Transform? player;

    private bool _taken;

    protected override void Start()
    {
        if (!Alive(player)) player = GameObject.Find(PlayerRig.PlayerName)?.Transform;
        if (!Alive(inventory)) inventory = player?.GameObject.GetComponent<weaponselector>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_taken || !other.CompareTag("Player")) return;
        // The player may have been made after this pickup started, or made again since (a respawn destroys the
        // old rig): the selector of whoever walked in is the one to fill.
        if (!Alive(inventory))
        {
            if (!Alive(player)) player = other.Transform;
            inventory = other.GetComponentInParent<weaponselector>() ?? player!.GameObject.GetComponent<weaponselector>();
        }
        if (inventory is null)
        {
            Log.Warning($"TriggerClip '{Name}': the player has no weapon selector; the ammunition stays.");
            return;
        }
        if (!inventory.HasSlot(weaponNumber))
        {
            Log.Warning($"TriggerClip '{Name}': the player has no gun {weaponNumber} (no reserve slot {weaponNumber}); the ammunition stays.");
            _taken = true; // said once; walking in again changes nothing
            return;
        }
        _taken = true;
        inventory.PickAmmo(weaponNumber, ammo);
        Destroy(GameObject);
    }
}
