namespace Frontline.Game.Play.Pickups;

/// <summary>A dropped weapon: one extra grenade, or one of its guns (chosen at start) switched to directly.</summary>
public sealed class WeponPickup : Behaviour
{
    /// <summary>One gun a pickup may carry: its model under the pickup and its gun index.</summary>
    public sealed class Guns
    {
        public GameObject? model;
        public int gunIndex;
    }

    public WeaponType m_weaponType;
    public AudioSource? m_audioSource;
    public AudioClip? m_collectAudioClip;
    /// <summary>The grenade model.</summary>
    public GameObject? m_grenade;
    public List<Guns> m_guns = new();
    public Rigidbody? m_rigidbody;
    public Transform? m_objectToMove;
    public Transform? m_toPosition;
    public float m_moveSpeed = 2f;
    public PickupEase m_ease = PickupEase.InOutSine;
    public PickupRotateMode m_rotateMode = PickupRotateMode.LocalAxis;
    public float m_rotateSpeed = 2f;
    /// <summary>The entry of <see cref="m_guns"/> chosen at start.</summary>
    public int m_gunSelected;

    private bool _taken, _chosen;

    protected override void Start()
    {
        ChooseGun();
        PickupMotion.Begin(this, m_rigidbody, m_objectToMove, m_toPosition, m_moveSpeed, m_ease, m_rotateMode, m_rotateSpeed);
    }

    // Once per pickup; a touch in the drop's first physics step comes before Start and must not hand over entry 0.
    private void ChooseGun()
    {
        if (_chosen) return;
        _chosen = true;
        if (m_weaponType != WeaponType.Guns || m_guns.Count == 0) return;
        m_gunSelected = Rand.Range(0, m_guns.Count);
        var chosen = m_guns[m_gunSelected];
        // An entry without a model shows its gun's own model from the catalogue.
        if (chosen.model is null && GunCatalogue.Find(chosen.gunIndex) is { } row && m_objectToMove is not null)
            chosen.model = row.BuildModel(m_objectToMove, GameObject.Layer).Root.GameObject;
        chosen.model?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_taken || !other.CompareTag("Player")) return;
        _taken = true;
        ChooseGun();
        var gm = GameManager.Live;
        if (m_weaponType == WeaponType.Grenade) gm?.IncreaseGrenadeAmmo();
        else if (m_gunSelected >= 0 && m_gunSelected < m_guns.Count)
        {
            int gun = m_guns[m_gunSelected].gunIndex;
            if (GunCatalogue.Exists(gun)) gm?.ChangeGun(gun);
            else Log.Warning($"A gun pickup carries gun {gun}, which does not exist; it gives nothing.");
        }
        PickupMotion.Collect(this, m_audioSource, m_collectAudioClip, m_objectToMove);
    }
}
