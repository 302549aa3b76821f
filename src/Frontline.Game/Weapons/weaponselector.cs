#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

/// <summary>
/// On the player object: keeps one gun of <see cref="Weapons"/> active, shows the ammunition, grenade and
/// crosshair displays, keeps a reserve count per gun, cycles guns on "ChangeWeapons", hides the gun while the
/// player climbs and offers the weapon panel on "Inventory". The game manager switches guns through
/// <see cref="hidecurrentWeapon"/> and <see cref="selectWeapon"/>, which it runs on itself.
/// </summary>
public sealed partial class weaponselector : Behaviour
{
    /// <summary>The gun objects in gun-index order; filled from the player's weapon root when left empty.</summary>
    public Transform?[] Weapons = [];
    /// <summary>Reserve count per gun slot; -1 shows no reserve.</summary>
    public int[] WeaponsAmmo = [];
    /// <summary>Grenades the guns' throw command may use; lowered by the grenade thrower.</summary>
    public int grenade = 10;
    /// <summary>Level time of the last throw.</summary>
    public float lastGrenade;
    public float selectInterval = 2f;
    public float nextselect = 2f;
    /// <summary>The gun <see cref="selectWeapon"/> puts away (a scene setting nothing changes).</summary>
    public int previousWeapon;
    public AudioClip? switchsound;
    /// <summary>The click of a locked gun asked for by its key.</summary>
    public AudioClip? lockedsound;
    public AudioSource? myaudioSource;
    /// <summary>Switching allowed; a reloading gun clears it.</summary>
    public bool canswitch = true;
    /// <summary>Set every frame by the player controller: true while climbing.</summary>
    public bool hideweapons;
    public bool oldhideweapons;
    public Text? ammotext;
    public Text? grenadetext;
    /// <summary>Magazine count of the active gun, written by the gun every frame.</summary>
    public int currentammo = 10;
    /// <summary>The crosshair object.</summary>
    public GameObject? AIM;
    public int oldAmmo = -1, oldTotalAmmo = -1;
    public playercontroller? playercontrol;
    /// <summary>
    /// The reserve slot the label and the ammunition operations use: the gun the last draw brought out, so each
    /// gun keeps its own reserve whichever way it was drawn.
    /// </summary>
    public int drawnWeapon;
    /// <summary>
    /// Gun drawn by the selector itself at its first start, for a play scene without a game manager to draw one;
    /// -1 draws nothing.
    /// </summary>
    public int drawOnStart = -1;

    private int _shownGrenades = int.MinValue;

    protected override void Awake()
    {
        playercontrol = GetComponent<playercontroller>();
        foreach (var name in GunKeyButtons) GameObject.World.Input.DefineButton(name);
        GameObject.World.Input.DefineButton("PreviousWeapons");
        if (Weapons.Length == 0) Weapons = GunsUnder(playercontrol?.weaponroot);
        foreach (var w in Weapons) w?.GameObject.SetActive(false);
        currentweapon = 0;
        grenade = 10;
        canswitch = true;
        if (WeaponsAmmo.Length == 0) WeaponsAmmo = new int[Weapons.Length];
        if (AIM?.GetComponent<Image>() is { } aim) CrosshairLinks.AimImage = aim;
    }

    protected override void Start()
    {
        BuildPanel();
        if (drawOnStart >= 0 && Weapons.Length > 0 && IsGun(drawOnStart, "drawOnStart"))
        {
            weaponIndex = drawOnStart;
            StartCoroutine(selectWeapon(drawOnStart));
        }
    }

    protected override void Update()
    {
        UpdateLabels();

        if (Input.GetButtonDown("Inventory") && !ScoreboardHeld() && canswitch && !(playercontrol?.climbladder ?? false) && panelReady
            && (inventoryOn || OfferOwnedGuns()))
        {
            inventoryOn = !inventoryOn;
            myaudio?.PlayOneShot(switchsound);
        }
        // The panel offers only guns that may be drawn; should a pick name any other, the gun out comes back.
        if (inventoryOn != oldinventoryOn && !inventoryOn && !(IsGunQuiet(weaponIndex) && Usable(weaponIndex)))
        {
            LockedClick();
            weaponIndex = drawnWeapon;
        }
        if (inventoryOn != oldinventoryOn)
            StartCoroutine(inventoryOn ? hidecurrentWeapon(drawnWeapon) : selectWeapon(weaponIndex));

        if (Input.GetButtonDown("ChangeWeapons")) ChangeWeapons();
        else if (Input.GetButtonDown("PreviousWeapons")) ChangeWeapons(-1);
        else if (!inventoryOn)
        {
            for (int k = 0; k < GunKeyButtons.Length; k++)
                if (Input.GetButtonDown(GunKeyButtons[k])) { GunKey(k); break; }
        }

        if (inventoryOn) PanelFrame();
        else
        {
            ShowPanel(false);
            if (playercontrol is not null) playercontrol.respondstoInput = true;
            oldinventoryOn = inventoryOn;
        }

        // Climbing hides the gun edge by edge: one routine per change, noted when it starts, so a change that
        // reverses within the routine's wait is answered by the next edge's routine instead of being lost.
        if (hideweapons != oldhideweapons)
        {
            oldhideweapons = hideweapons;
            StartCoroutine(hideweapons ? climbHide(drawnWeapon) : unhidecurrentWeapon(drawnWeapon));
        }
    }

    /// <summary>
    /// "ChangeWeapons" (and the wheel): from the gun out or being drawn, on to the next gun that exists and is
    /// unlocked, skipping locked ones wherever they sit in the order; with no other, the same gun is drawn again.
    /// </summary>
    private void ChangeWeapons(int step = 1)
    {
        int n = Weapons.Length;
        if (n <= 0) return;
        int from = IsGunQuiet(weaponIndex) ? weaponIndex : drawnWeapon;
        int next = from;
        for (int k = 1; k <= n; k++)
        {
            int i = (((from + step * k) % n) + n) % n;
            if (IsGunQuiet(i) && Usable(i)) { next = i; break; }
        }
        SwitchTo(next);
    }

    /// <summary>The click of a gun that cannot be drawn (locked, or not carried), for the keys that ask for one.</summary>
    public void LockedClick() => myaudio?.PlayOneShot(lockedsound);

    /// <summary>
    /// The virtual buttons "Gun0" to "Gun10" draw their gun by index (the desktop binds ` and the number keys 1 to 9
    /// and 0 to them): a gun that exists and is unlocked is drawn, any other answers with the locked click.
    /// </summary>
    public static readonly string[] GunKeyButtons = Enumerable.Range(0, 11).Select(i => "Gun" + i).ToArray();

    /// <summary>The desktop key that draws gun <paramref name="index"/> by default, as the HUD labels it: ` for the rifle, 1 to 9, 0 for gun 10.</summary>
    public static string KeyLabel(int index) => index switch
    {
        0 => "`",
        >= 1 and <= 9 => index.ToString(System.Globalization.CultureInfo.InvariantCulture),
        10 => "0",
        _ => "",
    };

    private void GunKey(int index)
    {
        if (!IsGunQuiet(index))
        {
            Log.Warning($"weaponselector: there is no gun {index} (the list holds {Weapons.Length}); the key does nothing.");
            LockedClick();
            return;
        }
        if (!Usable(index)) { LockedClick(); return; }
        if (index == drawnWeapon && Weapons[index]!.GameObject.ActiveSelf) return;
        SwitchTo(index);
    }

    // A play scene's game manager makes the change (its lock, cue and button colours); without one the selector does.
    private void SwitchTo(int index)
    {
        if (GameManager.Live is { } gm && gm.m_weaponselector == this)
        {
            if (gm.m_gunIsSwitching) return;
            weaponIndex = index;
            gm.ChangeGun(index);
            return;
        }
        // The selector's own hides address the gun actually out, which the game manager's buttons may have changed.
        StartCoroutine(hidecurrentWeapon(drawnWeapon));
        weaponIndex = index;
        StartCoroutine(selectWeapon(index));
    }

    /// <summary>True when gun <paramref name="index"/> may be drawn: unlocked, claimed for this level, or every gun in the test mode.</summary>
    public static bool Usable(int index)
    {
        if (GameManager.Live is { } gm) return gm.GunUsable(index);
        return GameManager.GunUnlocked(index);
    }

    /// <summary>True when the selector holds a live gun at <paramref name="index"/>.</summary>
    public bool HoldsGun(int index) => IsGunQuiet(index);


    // The drawn gun's clip size, for the low-clip colour; 0 when none is drawn. The gun is looked up once per draw.
    private int ClipOfDrawn()
    {
        if (!IsGunQuiet(drawnWeapon)) return 0;
        if (_clipGunIndex != drawnWeapon || _clipGun is null)
        {
            _clipGunIndex = drawnWeapon;
            _clipGun = GunRig.GunOf(Weapons[drawnWeapon]!.GameObject);
        }
        return _clipGun?.Core.Tuning.clipSize ?? 0;
    }

    private int _clipGunIndex = -1;
    private IFirearm? _clipGun;

    private bool IsGunQuiet(int index) => index >= 0 && index < Weapons.Length && EngineObject.Alive(Weapons[index]);


    private void UpdateLabels()
    {
        int reserve = ReserveOf(drawnWeapon);
        if (currentammo != oldAmmo || reserve != oldTotalAmmo)
        {
            oldAmmo = currentammo;
            oldTotalAmmo = reserve;
            if (ammotext is not null)
            {
                ammotext.Value = AmmoLabel.Format(currentammo, reserve);
                ammotext.Color = HudWarning.ForClip(currentammo, ClipOfDrawn());
            }
        }
        if (grenade != _shownGrenades)
        {
            _shownGrenades = grenade;
            if (grenadetext is not null) grenadetext.Value = grenade.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Makes one reserve slot per gun when there are none, then adds <paramref name="amountAmmo"/> to the drawn gun's slot. Called by a gun at its first draw.</summary>
    public void InitCurrentWeaponAmmo(int amountAmmo)
    {
        if (WeaponsAmmo.Length == 0) WeaponsAmmo = new int[Math.Max(Weapons.Length, 1)];
        if (IsSlot(drawnWeapon, nameof(InitCurrentWeaponAmmo))) WeaponsAmmo[drawnWeapon] += amountAmmo;
    }

    /// <summary>Sets the drawn gun's reserve. Called by a gun after each reload.</summary>
    public void UpdateCurrentWeaponAmmo(int amountAmmo)
    {
        if (IsSlot(drawnWeapon, nameof(UpdateCurrentWeaponAmmo))) WeaponsAmmo[drawnWeapon] = amountAmmo;
    }

    /// <summary>Adds a pickup's cartridges to gun <paramref name="weaponNumber"/>'s reserve; a drawn gun hears "pickAmmo" with the new count.</summary>
    public void PickAmmo(int weaponNumber, int amountAmmo)
    {
        if (!IsSlot(weaponNumber, nameof(PickAmmo))) return;
        WeaponsAmmo[weaponNumber] += amountAmmo;
        if (weaponNumber == drawnWeapon && weaponNumber < Weapons.Length && Weapons[weaponNumber] is { } gun && EngineObject.Alive(gun))
            gun.GameObject.BroadcastMessage(MessageNames.PickAmmo, WeaponsAmmo[weaponNumber]);
    }

    /// <summary>Shows or hides the crosshair. Called by the guns.</summary>
    public void showAIM(bool show)
    {
        if (EngineObject.Alive(AIM)) AIM!.SetActive(show);
    }

    /// <summary>Plays the switch sound once at full volume (a pick in the panel).</summary>
    public void playSwithSound() => myaudioSource?.PlayOneShot(switchsound, 1f);

    /// <summary>True when gun <paramref name="weaponNumber"/> has a reserve slot.</summary>
    public bool HasSlot(int weaponNumber) => weaponNumber >= 0 && weaponNumber < WeaponsAmmo.Length;

    private int ReserveOf(int slot) => slot >= 0 && slot < WeaponsAmmo.Length ? WeaponsAmmo[slot] : AmmoLabel.NoReserve;

    private bool IsSlot(int slot, string caller)
    {
        if (slot >= 0 && slot < WeaponsAmmo.Length) return true;
        Log.Warning($"weaponselector.{caller}: no reserve slot {slot} (there are {WeaponsAmmo.Length}); ignored.");
        return false;
    }

    private bool IsGun(int index, string caller)
    {
        if (index >= 0 && index < Weapons.Length && EngineObject.Alive(Weapons[index])) return true;
        Log.Warning($"weaponselector.{caller}: there is no gun {index} (the list holds {Weapons.Length}); ignored.");
        return false;
    }

    /// <summary>The model of the gun out in the hands, or null when none is (climbing, between guns).</summary>
    public Transform? HeldGun()
    {
        if (drawnWeapon < 0 || drawnWeapon >= Weapons.Length || Weapons[drawnWeapon] is not { } gun) return null;
        if (!gun.GameObject.ActiveInHierarchy) return null;
        return gun.Find(GunShape.Root) ?? gun;
    }

    private static Transform?[] GunsUnder(Transform? root)
    {
        if (root is null) return [];
        var guns = new Transform?[root.ChildCount];
        for (int i = 0; i < guns.Length; i++) guns[i] = root.GetChild(i);
        return guns;
    }

    // Tab is both the weapon panel and, in a bot match, the held scoreboard: the board wins there.
    private static bool ScoreboardHeld() =>
        GameMode.IsBotMatch && World.Current.Input.HasButton(MultiplayerUIManager.ScoreboardButton) && Input.GetButton(MultiplayerUIManager.ScoreboardButton);
}
