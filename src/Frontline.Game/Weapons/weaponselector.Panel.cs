#pragma warning disable CS8981 // the game's weapon classes keep their lower-case names
namespace Frontline.Game.Weapons;

public sealed partial class weaponselector
{
    /// <summary>Parent of the panel images.</summary>
    public RectTransform? mycanvas;
    /// <summary>The weapon panel is open.</summary>
    public bool inventoryOn;
    public AudioClip? uiswitchsound, uiswitchsound2;
    public AudioSource? myaudio;
    public Color selectColor = Color.White;
    public Color deselectColor = new(1f, 1f, 1f, 0.35f);
    public Color selectedrowColor = new(1f, 1f, 1f, 0.6f);
    public Vector2 selectedposition, vertical1, vertical2, horizontal1, horizontal2;
    /// <summary>One picture per gun, in gun-index order.</summary>
    public Sprite?[] weaponsprites = [];
    /// <summary>Template of one panel image (an image on a rectangle).</summary>
    public Prefab? weaponspriteprefab;
    /// <summary>Column of the panel within the current category.</summary>
    public int currentweapon;
    /// <summary>Current category of the panel.</summary>
    public int currentrow;
    public GameObject? vUI1, vUI2, hUI1, hUI2, sUI;
    public int hUI1number, hUI2number, vUI1number, vUI2number;
    /// <summary>The gun the panel picked and "ChangeWeapons" cycles.</summary>
    public int weaponIndex;
    public bool oldinventoryOn;
    /// <summary>The panel's categories of pictures.</summary>
    public List<List<Sprite?>> categorieslist = new();

    private List<List<int>> _categoryGuns = new();
    private bool panelReady;
    private Image?[] _panelImages = [];

    /// <summary>True once the panel's images exist; without them "Inventory" does nothing.</summary>
    public bool PanelReady => panelReady;

    /// <summary>Gun indices of the panel's categories, parallel to <see cref="categorieslist"/>.</summary>
    public IReadOnlyList<IReadOnlyList<int>> CategoryGuns => _categoryGuns;

    private void BuildPanel()
    {
        inventoryOn = oldinventoryOn = false;
        currentrow = 0;
        hUI1number = 1;
        hUI2number = 2;
        vUI1number = currentweapon + 1;
        vUI2number = currentweapon + 2;

        _categoryGuns = WeaponPanelTable.Build(weaponsprites.Length, Weapons.Length);
        categorieslist = _categoryGuns.Select(c => c.Select(i => weaponsprites[i]).ToList()).ToList();
        if (_categoryGuns.Count == 0 || weaponspriteprefab is null || mycanvas is null)
        {
            // A rig without guns has nothing to show; anything else missing is a set-up fault.
            Action<string> log = Weapons.Length == 0 ? Log.Info : Log.Warning;
            log($"weaponselector on '{Name}': no weapon panel ({weaponsprites.Length} pictures, {Weapons.Length} guns, " +
                        $"{(weaponspriteprefab is null ? "no" : "an")} image template, {(mycanvas is null ? "no" : "a")} canvas).");
            return;
        }
        vUI1 = PanelImage("vUI1", vertical1, selectedrowColor);
        vUI2 = PanelImage("vUI2", vertical2, selectedrowColor);
        hUI1 = PanelImage("hUI1", horizontal1, deselectColor);
        hUI2 = PanelImage("hUI2", horizontal2, deselectColor);
        sUI = PanelImage("sUI", selectedposition, selectColor);
        panelReady = vUI1 is not null && vUI2 is not null && hUI1 is not null && hUI2 is not null && sUI is not null;
        // Looked up once: the open panel sets all five pictures every frame.
        _panelImages = new[] { sUI, vUI1, vUI2, hUI1, hUI2 }.Select(go => go?.GetComponentInChildren<Image>(true)).ToArray();
        RefreshPanel();
        ShowPanel(false);
    }

    // Opening the panel: its categories are the guns that may be drawn now (owned, or claimed for this level),
    // starting at the gun out. False when there is none to offer.
    private bool OfferOwnedGuns()
    {
        var owned = WeaponPanelTable.Build(weaponsprites.Length, Weapons.Length, i => IsGunQuiet(i) && Usable(i));
        if (owned.Count == 0) return false;
        _categoryGuns = owned;
        categorieslist = _categoryGuns.Select(c => c.Select(i => weaponsprites[i]).ToList()).ToList();
        currentrow = Math.Max(0, _categoryGuns.FindIndex(c => c.Contains(drawnWeapon)));
        currentweapon = Math.Max(0, _categoryGuns[currentrow].IndexOf(drawnWeapon));
        hUI1number = currentrow + 1;
        hUI2number = currentrow + 2;
        vUI1number = currentweapon + 1;
        vUI2number = currentweapon + 2;
        return true;
    }

    private GameObject? PanelImage(string name, Vector2 position, Color tint)
    {
        var go = Component.Instantiate(weaponspriteprefab, mycanvas!.Transform);
        if (go is null) return null;
        go.Name = name;
        var rect = go.GetComponent<RectTransform>();
        if (rect is not null) rect.AnchoredPosition = position;
        var image = go.GetComponentInChildren<Image>(true);
        if (image is not null) image.Color = tint;
        return go;
    }

    /// <summary>One frame of the open panel: the player stands still, the images show, moves and a pick with "Fire1".</summary>
    private void PanelFrame()
    {
        if (playercontrol is not null) playercontrol.respondstoInput = false;
        Navigate();
        RefreshPanel();
        ShowPanel(true);
        oldinventoryOn = inventoryOn;
        if (Input.GetButtonDown("Fire1"))
        {
            playSwithSound();
            inventoryOn = false;
        }
    }

    private void Navigate()
    {
        if (!(Time.GameTime > nextselect) || !canswitch || hideweapons) return;
        bool moved = false;
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        if (h != 0f)
        {
            myaudio?.PlayOneShot(uiswitchsound);
            currentweapon = 0;
            currentrow += h < 0f ? 1 : -1;
            hUI1number = currentrow + 1;
            hUI2number = currentrow + 2;
            // The new category starts at its first entry, so its previews start after it; left as they were,
            // they could show the centre picture again.
            vUI1number = currentweapon + 1;
            vUI2number = currentweapon + 2;
            moved = true;
        }
        if (v != 0f)
        {
            myaudio?.PlayOneShot(uiswitchsound2);
            currentweapon += v > 0f ? -1 : 1;
            vUI1number = currentweapon + 1;
            vUI2number = currentweapon + 2;
            moved = true;
        }
        if (moved) nextselect = Time.GameTime + selectInterval;
    }

    /// <summary>Wraps the row, column and previews into range, sets the pictures and the pick target.</summary>
    private void RefreshPanel()
    {
        int n = _categoryGuns.Count;
        if (n == 0) return;
        currentrow = WeaponPanelTable.WrapStep(currentrow, n);
        int m = _categoryGuns[currentrow].Count;
        currentweapon = WeaponPanelTable.WrapStep(currentweapon, m);
        hUI1number = WeaponPanelTable.WrapPreview(hUI1number, n);
        hUI2number = WeaponPanelTable.WrapPreview(hUI2number, n);
        vUI1number = WeaponPanelTable.WrapPreview(vUI1number, m);
        vUI2number = WeaponPanelTable.WrapPreview(vUI2number, m);

        var row = categorieslist[currentrow];
        SetSprite(0, row[currentweapon]);
        SetSprite(1, row[vUI1number]);
        SetSprite(2, row[vUI2number]);
        SetSprite(3, categorieslist[hUI1number][0]);
        SetSprite(4, categorieslist[hUI2number][0]);
        weaponIndex = _categoryGuns[currentrow][currentweapon];
    }

    private void SetSprite(int slot, Sprite? sprite)
    {
        if (slot < _panelImages.Length && EngineObject.Alive(_panelImages[slot])) _panelImages[slot]!.Sprite = sprite;
    }

    /// <summary>Shows the five images (only the previews that show other entries) or hides them all.</summary>
    private void ShowPanel(bool show)
    {
        if (!panelReady) return;
        int n = _categoryGuns.Count;
        int m = n > 0 ? _categoryGuns[Math.Clamp(currentrow, 0, n - 1)].Count : 0;
        sUI!.SetActive(show);
        vUI1!.SetActive(show && m > 1);
        vUI2!.SetActive(show && m > 2);
        hUI1!.SetActive(show && n > 1);
        hUI2!.SetActive(show && n > 2);
    }
}
