namespace Frontline.Game.Hud;

/// <summary>
/// On the player object, beside the controller: each "Damage" it takes flashes the pain overlay in proportion to
/// the hit and points a marker on a ring round the crosshair toward whoever fired it. One marker per attacker;
/// it follows the attacker as the player turns and fades out when the hits stop.
/// </summary>
public sealed class DamageFeedback : Behaviour
{
    /// <summary>Most markers shown at once; a new attacker takes the faintest.</summary>
    public const int MaxMarkers = 6;
    /// <summary>Seconds a marker takes to fade after the latest hit from its attacker.</summary>
    public const float MarkerSeconds = 2f;
    /// <summary>Radius of the marker ring round the crosshair, in canvas units.</summary>
    public const float RingRadius = 150f;

    /// <summary>The full-screen pain overlay (its colour is kept, only its alpha moves).</summary>
    public RawImage? pain;
    /// <summary>The HUD the markers are drawn on.</summary>
    public Transform? hud;
    /// <summary>What faces where the player looks (the main camera); the markers' bearings are taken from it.</summary>
    public Transform? view;

    private sealed class Marker
    {
        public string Attacker = "";
        public GameObject? Source;
        public Vector3 LastSeen;
        public float Alpha;
        public RectTransform Rect = null!;
        public Image Image = null!;
    }

    private readonly List<Marker> _markers = new();
    private playercontroller? _player;
    private float _flash;

    /// <summary>Alpha of the pain overlay now.</summary>
    public float Flash => _flash;

    /// <summary>Markers now visible, with their attackers and positions on the ring (canvas units, +y up).</summary>
    public IEnumerable<(string Attacker, Vector2 Position, float Alpha)> Markers
    {
        get
        {
            foreach (var m in _markers)
                if (m.Alpha > 0f) yield return (m.Attacker, m.Rect.AnchoredPosition, m.Alpha);
        }
    }

    protected override void Awake() => _player = GetComponent<playercontroller>();

    /// <summary>The "Damage" message, read alongside the controller.</summary>
    public void Damage(object? damage)
    {
        if (!DamageList.TryRead(damage, out float amount, out string attacker) || amount <= 0f) return;
        float max = _player is { maxhitpoints: > 0f } p ? p.maxhitpoints : 1000f;
        _flash = MathF.Max(_flash, FlashFor(amount / max));
        if (attacker.Length == 0 || attacker == "Player") return;
        var m = MarkerFor(attacker);
        if (m is null) return;
        m.Alpha = 1f;
        if (m.Source is null || !Alive(m.Source) || m.Source.Name != attacker) m.Source = GameObject.World.Find(attacker);
        if (m.Source is not null) m.LastSeen = m.Source.Transform.Position;
        Place(m);
    }

    /// <summary>Overlay alpha for a hit taking <paramref name="fraction"/> of full health: a scratch shows, a heavy hit reddens the view.</summary>
    public static float FlashFor(float fraction) => Math.Clamp(0.2f + 2f * fraction, 0.2f, 0.75f);

    /// <summary>
    /// Bearing in degrees of <paramref name="target"/> from <paramref name="from"/> facing <paramref name="forward"/>
    /// on the ground plane: 0 ahead, 90 to the right, ±180 behind.
    /// </summary>
    public static float Bearing(Vector3 from, Vector3 forward, Vector3 target)
    {
        var d = target - from;
        var f = new Vector2(forward.X, forward.Z);
        if (f.LengthSquared() < 1e-8f) f = Vector2.UnitY;
        f = Vector2.Normalize(f);
        var right = new Vector2(f.Y, -f.X);
        var flat = new Vector2(d.X, d.Z);
        return MathF.Atan2(Vector2.Dot(flat, right), Vector2.Dot(flat, f)) * MathUtil.Rad2Deg;
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (pain is not null)
        {
            _flash = MathF.Max(_flash - dt * 1.2f, 0f);
            pain.Color = pain.Color.WithAlpha(_flash);
        }
        foreach (var m in _markers)
        {
            if (m.Alpha <= 0f) continue;
            m.Alpha = MathF.Max(m.Alpha - dt / MarkerSeconds, 0f);
            if (m.Source is not null && Alive(m.Source) && m.Source.ActiveInHierarchy) m.LastSeen = m.Source.Transform.Position;
            Place(m);
            m.Image.GameObject.SetActive(m.Alpha > 0f);
        }
    }

    private Marker? MarkerFor(string attacker)
    {
        Marker? faintest = null;
        foreach (var m in _markers)
        {
            if (m.Attacker == attacker) return m;
            if (faintest is null || m.Alpha < faintest.Alpha) faintest = m;
        }
        if (_markers.Count < MaxMarkers && hud is not null)
        {
            var m = NewMarker();
            m.Attacker = attacker;
            _markers.Add(m);
            return m;
        }
        if (faintest is null) return null;
        faintest.Attacker = attacker;
        faintest.Source = null;
        return faintest;
    }

    private Marker NewMarker()
    {
        var rect = RectTransform.Create("HitMarker", hud!);
        // Taller than wide, so the tip that points at the attacker is plain to see.
        rect.SizeDelta = new Vector2(30f, 40f);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprite.FromShape("hit marker", SpriteShape.Triangle);
        image.RaycastTarget = false;
        // Under the crosshair, which stays the HUD's last child.
        int last = hud!.ChildCount - 1;
        if (last > 0) rect.Transform.SetSiblingIndex(last - 1);
        return new Marker { Rect = rect, Image = image };
    }

    private void Place(Marker m)
    {
        var eye = view ?? Transform;
        float bearing = Bearing(eye.Position, eye.Forward, m.LastSeen);
        float rad = bearing * MathUtil.Deg2Rad;
        m.Rect.AnchoredPosition = new Vector2(MathF.Sin(rad), MathF.Cos(rad)) * RingRadius;
        // Turned to point out from the crosshair toward the attacker.
        if (m.Image.Sprite is { } s) s.Rotation = bearing;
        m.Image.Color = new Color(1f, 0.15f, 0.1f, 0.9f * m.Alpha);
        m.Image.GameObject.SetActive(m.Alpha > 0f);
    }
}
