
namespace Frontline.Game.Career;

/// <summary>
/// Career levels: what the player knows of where the enemies are. An enemy the player sees (in front of the view,
/// nothing in between) or hears fire nearby shows on the minimap for a few seconds. When two or fewer are left and
/// none of them has been seen or heard for <see cref="LostSeconds"/>, each of them is marked on the minimap and by
/// an arrow at the edge of the view pointing its way, until one of them is found again.
/// </summary>
public sealed class EnemySightings : Behaviour
{
    /// <summary>Seconds a sighting keeps an enemy on the minimap.</summary>
    public const float ShowSeconds = 5f;
    /// <summary>Seconds without a sighting of the last few before they are marked.</summary>
    public const float LostSeconds = 30f;
    /// <summary>At most this many left, the unseen are marked.</summary>
    public const int LastFew = 2;
    /// <summary>Farthest an enemy is seen, metres, and the widest angle off the view's direction, degrees.</summary>
    public const float SightRange = 150f, SightHalfAngle = 45f;
    /// <summary>Farthest an enemy's shots are heard, metres.</summary>
    public const float HearingRange = 80f;
    /// <summary>Seconds between looks; sight rays cost, so not every frame.</summary>
    public const float ScanInterval = 0.2f;
    /// <summary>The edge arrows sit on this rectangle round the centre of the 1280x720 canvas (half sizes).</summary>
    public static readonly Vector2 EdgeHalf = new(590f, 290f);

    public static readonly Color SightedColour = new(1f, 0.25f, 0.2f);
    public static readonly Color MarkedColour = new(1f, 0.6f, 0.1f);

    /// <summary>Where the player looks from and toward; the player's camera when unset.</summary>
    public Transform? view;
    /// <summary>What blocks sight.</summary>
    public int sightMask = GameLayers.PostureMask & ~(1 << SoldierLayers.Soldier) & ~(1 << SoldierLayers.Drone);
    /// <summary>The arrows' layer (the sightings' own canvas when unset).</summary>
    public Transform? edgeLayer;

    private sealed class Tracked
    {
        public GameObject Enemy = null!;
        public HealthScript? Health;
        public DroneContoller? Drone;
        public AiGun? Gun;
        public AiTarget? Target;
        public float LastSighted = float.NegativeInfinity;
        public int Shots;
        public MiniMapItem? Marker;

        public bool Alive => Enemy is { IsAlive: true } e && e.ActiveInHierarchy && Health is not { once: true } && Drone is not { isDestroy: true };
        public int ShotsFired => Gun is { IsAlive: true } g ? g.ShotsFired : Drone is { IsAlive: true } d ? d.ShotsFired : Shots;
    }

    private readonly List<Tracked> _tracked = new();
    private readonly List<Image> _arrows = new();
    private float _nextScan;
    private float _since = float.NaN;

    /// <summary>The last few are marked now.</summary>
    public bool Marking { get; private set; }

    /// <summary>Enemies on the minimap now (sighted lately or marked).</summary>
    public int OnMap { get; private set; }

    /// <summary>Edge arrows shown now, with their positions on the canvas (+y up from the centre).</summary>
    public IEnumerable<Vector2> EdgeArrows
    {
        get
        {
            foreach (var a in _arrows)
                if (a.GameObject.ActiveSelf && a.RectTransform is { } r) yield return r.AnchoredPosition;
        }
    }

    /// <summary>Game time of the latest sighting of <paramref name="enemy"/>, or negative infinity.</summary>
    public float LastSighted(GameObject enemy)
    {
        foreach (var t in _tracked) if (t.Enemy == enemy) return t.LastSighted;
        return float.NegativeInfinity;
    }

    /// <summary>Whether the last few are marked: at most <see cref="LastFew"/> left and none sighted for <see cref="LostSeconds"/>.</summary>
    public static bool ShouldMark(int left, float latestSighting, float now) => left > 0 && left <= LastFew && now - latestSighting >= LostSeconds;

    protected override void Start()
    {
        if (edgeLayer is not null) return;
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = 22;
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        GameObject.AddComponent<RectTransform>().Stretch();
        edgeLayer = Transform;
    }

    protected override void Update()
    {
        if (!GameMode.IsCareer || GameManager.Live is not { } gm) return;
        if (gm.m_gameOver || gm.m_activeLevel?.GetComponent<LevelEnemies>() is not { } level) { Hide(); return; }
        float now = Time.GameTime;
        Track(level.Spawned, now);
        if (_tracked.Count == 0) return;
        var eye = view is { IsAlive: true } v ? v : gm.m_playerController is { IsAlive: true } pc ? pc.mycamera : null;
        if (now >= _nextScan && gm.m_player is { IsAlive: true } && eye is not null)
        {
            _nextScan = now + ScanInterval;
            var ear = gm.m_player.Transform.Position;
            foreach (var t in _tracked)
                if (Seen(t, eye) | Heard(t, ear)) t.LastSighted = now;
        }
        float latest = _since;
        foreach (var t in _tracked) latest = MathF.Max(latest, t.LastSighted);
        Marking = ShouldMark(_tracked.Count, latest, now);
        Show(now, eye);
    }

    // Keeps the living enemies of the level; the dead drop out.
    private void Track(List<GameObject> spawned, float now)
    {
        if (float.IsNaN(_since) && spawned.Count > 0) _since = now;
        for (int i = _tracked.Count - 1; i >= 0; i--)
        {
            if (_tracked[i].Alive) continue;
            if (_tracked[i].Marker is { IsAlive: true } m) m.Enabled = false;
            _tracked.RemoveAt(i);
        }
        // The roster is made once, when the level spawns it; nobody joins later.
        if (_rostered == spawned.Count) return;
        for (int i = _rostered; i < spawned.Count; i++)
        {
            var e = spawned[i];
            if (e is not { IsAlive: true }) continue;
            var t = new Tracked
            {
                Enemy = e,
                Health = e.GetComponentInChildren<HealthScript>(true),
                Drone = e.GetComponentInChildren<DroneContoller>(true),
                Gun = e.GetComponentInChildren<AiGun>(true),
                Target = e.GetComponentInChildren<AiTarget>(true),
            };
            t.Shots = t.ShotsFired;
            t.Marker = e.AddComponent<MiniMapItem>();
            t.Marker.Enabled = false;
            if (t.Alive) _tracked.Add(t);
        }
        _rostered = spawned.Count;
    }

    private int _rostered;

    private bool Seen(Tracked t, Transform eye)
    {
        var at = t.Target is { IsAlive: true } target ? target.AimPosition : t.Enemy.Transform.Position + Vector3.UnitY;
        var to = at - eye.Position;
        float dist = to.Length();
        if (dist > SightRange || dist < 1e-3f) return false;
        if (Vector3.Dot(to / dist, eye.Forward) < MathF.Cos(SightHalfAngle * MathUtil.Deg2Rad)) return false;
        return !AiCover.IsBlocked(eye.Position, at, sightMask);
    }

    private static bool Heard(Tracked t, Vector3 ear)
    {
        int shots = t.ShotsFired;
        bool fired = shots != t.Shots;
        t.Shots = shots;
        return fired && Vector3.Distance(ear, t.Enemy.Transform.Position) <= HearingRange;
    }

    private void Show(float now, Transform? eye)
    {
        int onMap = 0, arrows = 0;
        foreach (var t in _tracked)
        {
            bool sighted = now - t.LastSighted <= ShowSeconds;
            bool shown = sighted || Marking;
            if (t.Marker is { IsAlive: true } m)
            {
                m.IconColor = sighted ? SightedColour : MarkedColour;
                m.IconSize = sighted ? 9f : 13f;
                m.KeepOnEdge = !sighted;
                if (m.Enabled != shown) m.Enabled = shown;
            }
            if (shown) onMap++;
            if (!Marking || eye is null || edgeLayer is null) continue;
            var arrow = ArrowAt(arrows++);
            float bearing = DamageFeedback.Bearing(eye.Position, eye.Forward, t.Enemy.Transform.Position);
            arrow.RectTransform!.AnchoredPosition = EdgePoint(bearing);
            arrow.Sprite!.Rotation = bearing;
            arrow.GameObject.SetActive(true);
        }
        for (int i = arrows; i < _arrows.Count; i++) if (_arrows[i].GameObject.ActiveSelf) _arrows[i].GameObject.SetActive(false);
        OnMap = onMap;
    }

    /// <summary>Where on the edge rectangle an arrow for <paramref name="bearing"/> degrees (0 ahead, 90 right) sits.</summary>
    public static Vector2 EdgePoint(float bearing)
    {
        float rad = bearing * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        float k = MathF.Min(MathF.Abs(d.X) > 1e-4f ? EdgeHalf.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-4f ? EdgeHalf.Y / MathF.Abs(d.Y) : float.MaxValue);
        return d * k;
    }

    private Image ArrowAt(int i)
    {
        while (_arrows.Count <= i)
        {
            var r = RectTransform.Create("LastEnemyArrow", edgeLayer!);
            r.SizeDelta = new Vector2(42f, 50f);
            var img = r.GameObject.AddComponent<Image>();
            img.Sprite = Sprite.FromShape("last enemy arrow", SpriteShape.Arrow);
            img.Color = MarkedColour;
            img.RaycastTarget = false;
            _arrows.Add(img);
        }
        return _arrows[i];
    }

    private void Hide()
    {
        Marking = false;
        foreach (var a in _arrows) if (a.GameObject.ActiveSelf) a.GameObject.SetActive(false);
    }
}
