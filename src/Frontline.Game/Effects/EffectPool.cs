namespace Frontline.Game.Effects;

/// <summary>
/// The reusable impact and tracer objects of one world. Impacts that leave a mark on a surface are kept to
/// <see cref="MarkLimit"/>: near it the oldest marks fade out quickly (<see cref="QuickFadeSeconds"/>) to make room,
/// and at it the oldest mark is taken for the new hit. Each mark otherwise fades over its last
/// <see cref="FadeSeconds"/> of <see cref="MarkSeconds"/>, then its object goes back to the pool (inactive, at
/// the scene root) for the next hit. After the first seconds of fire nothing new is made.
/// </summary>
public sealed class EffectPool
{
    public const int MarkLimit = 48;
    /// <summary>How many marks short of the limit the oldest start to fade early, and how fast.</summary>
    public const int EarlyFade = 6;
    public const float QuickFadeSeconds = 0.4f;
    public const float MarkSeconds = 8f, FadeSeconds = 1.5f, TracerSeconds = 0.06f;

    private readonly Stack<ImpactEffect> _freeImpacts = new();
    private readonly Stack<TracerEffect> _freeTracers = new();
    internal readonly LinkedList<ImpactEffect> Marks = new();

    /// <summary>The current world's pool.</summary>
    public static EffectPool Current => World.Current.Service<EffectPool>();

    /// <summary>Marks showing in the current world right now.</summary>
    public static int MarkCount
    {
        get
        {
            var p = Current;
            p.DropDeadMarks();
            return p.Marks.Count;
        }
    }

    /// <summary>An impact object dressed as <paramref name="look"/>, unparented and active, its burst not yet fired.</summary>
    internal ImpactEffect TakeImpact(ImpactTemplates.Look look, float hole, float strength = 1f)
    {
        ImpactEffect? e = null;
        if (look.Mark is not null)
        {
            DropDeadMarks();
            if (Marks.Count >= MarkLimit) { e = Marks.First!.Value; e.Unmark(); }
            else if (Marks.Count >= MarkLimit - EarlyFade) HurryOldest();
        }
        while (e is null && _freeImpacts.Count > 0)
        {
            var f = _freeImpacts.Pop();
            if (EngineObject.Alive(f.GameObject)) e = f;
        }
        e ??= ImpactEffect.Build(this);
        e.Dress(look, hole, strength);
        if (look.Mark is not null) e.MarkIn(Marks);
        return e;
    }

    internal TracerEffect TakeTracer()
    {
        TracerEffect? t = null;
        while (t is null && _freeTracers.Count > 0)
        {
            var f = _freeTracers.Pop();
            if (EngineObject.Alive(f.GameObject)) t = f;
        }
        t ??= TracerEffect.Build(this);
        t.Restart();
        return t;
    }

    // Under sustained fire the oldest marks fade away a moment before they are needed instead of vanishing.
    private void HurryOldest()
    {
        int looked = 0;
        for (var n = Marks.First; n is not null && looked++ < EarlyFade; n = n.Next)
            if (n.Value.Hurry()) return;
    }

    internal void Release(ImpactEffect e) => _freeImpacts.Push(e);

    internal void Release(TracerEffect t) => _freeTracers.Push(t);

    private void DropDeadMarks()
    {
        while (Marks.First is { } n && !EngineObject.Alive(n.Value.GameObject)) n.Value.Unmark();
    }
}

/// <summary>One pooled impact: a particle burst, a mark and the ring round it; it goes back to its pool when spent.</summary>
public sealed class ImpactEffect : Behaviour
{
    private EffectPool _pool = null!;
    private ParticleSystem _burst = null!;
    private MeshRenderer _mark = null!, _rim = null!;
    private LinkedListNode<ImpactEffect>? _node;
    private float _age, _life, _fade = EffectPool.FadeSeconds;
    private bool _burstPending, _marked, _fading;

    /// <summary>The look it wears now.</summary>
    public ImpactTemplates.Look? Look { get; private set; }

    internal static ImpactEffect Build(EffectPool pool)
    {
        var go = new GameObject("Impact");
        var e = go.AddComponent<ImpactEffect>();
        e._pool = pool;
        e._node = new LinkedListNode<ImpactEffect>(e);
        // The template's up axis is the surface normal; particles leave along it.
        var burst = new GameObject("Burst", go.Transform);
        burst.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        e._burst = burst.AddComponent<ParticleSystem>();
        e._burst.PlayOnAwake = false;
        e._burst.Spread = 0.45f;
        e._burst.Duration = 0.05f;
        e._burst.MaxParticles = 32;
        // Flat on the surface, a hair above it; the ring under the hole.
        e._mark = Flat(go.Transform, "Decal", 0.004f);
        e._rim = Flat(go.Transform, "Rim", 0.003f);
        return e;
    }

    private static MeshRenderer Flat(Transform parent, string name, float lift)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.CastShadows = false;
        return r;
    }

    internal void Dress(ImpactTemplates.Look look, float hole, float strength = 1f)
    {
        float k = look.Sized ? Math.Clamp(strength, 0.1f, 4f) : 1f;
        Look = look;
        GameObject.Name = look.Name;
        if (Transform.Parent is not null) Transform.SetParent(null, true);
        var ps = _burst;
        ps.Burst = look.Sized ? Math.Max(3, (int)MathF.Round(look.Burst * k)) : look.Burst;
        ps.Speed = look.Speed * (0.6f + 0.4f * k);
        ps.Gravity = look.Gravity;
        ps.Lifetime = look.Life;
        ps.StartSize = look.Size * MathF.Sqrt(k);
        ps.EndSize = look.Size * MathF.Sqrt(k) * 2.5f;
        ps.StartColor = look.Start;
        ps.EndColor = look.End;
        ps.Stop(clear: true);
        float across = look.FixedSize > 0f ? look.FixedSize : hole * MathF.Sqrt(k);
        Show(_mark, look.Mark, look.MarkShape, across * look.MarkSize);
        Show(_rim, look.Rim, look.RimShape, across * look.RimSize);
        _age = 0f;
        _life = look.Mark is not null ? EffectPool.MarkSeconds : look.Life + 0.1f;
        _fading = false;
        _fade = EffectPool.FadeSeconds;
        _burstPending = look.Burst > 0;
        Enabled = true;
        GameObject.SetActive(true);
    }

    private static void Show(MeshRenderer r, Material? material, Mesh? shape, float size)
    {
        bool on = material is not null && shape is not null;
        r.Enabled = on;
        if (!on) return;
        r.Material = material;
        r.Mesh = shape;
        r.Tint = Color.White;
        r.Transform.LocalScale = new Vector3(size, 1f, size);
    }

    /// <summary>Fires the burst from where the object now stands.</summary>
    internal void Begin()
    {
        if (!_burstPending || !EngineObject.Alive(_burst)) return;
        _burstPending = false;
        _burst.Stop(clear: true);
        _burst.Play();
    }

    internal void MarkIn(LinkedList<ImpactEffect> marks)
    {
        if (_marked || _node is null) return;
        marks.AddLast(_node);
        _marked = true;
    }

    internal void Unmark()
    {
        if (!_marked || _node?.List is not { } list) { _marked = false; return; }
        list.Remove(_node);
        _marked = false;
    }

    protected override void Update()
    {
        Begin();
        _age += Time.DeltaTime;
        float left = _life - _age;
        if (left <= 0f) { Retire(); return; }
        if (!_marked || left >= _fade) return;
        _fading = true;
        var a = Color.White.WithAlpha(MathUtil.Clamp01(left / _fade));
        _mark.Tint = a;
        _rim.Tint = a;
    }

    /// <summary>Starts a quick fade unless the mark is already going that fast; false when it already was.</summary>
    internal bool Hurry()
    {
        float left = _life - _age;
        if (left <= EffectPool.QuickFadeSeconds) return false;
        // From however faded it already is, down to nothing in the quick fade.
        float from = left < _fade ? left / _fade : 1f;
        _fade = EffectPool.QuickFadeSeconds / Math.Max(from, 1e-3f);
        _life = _age + EffectPool.QuickFadeSeconds;
        return true;
    }

    /// <summary>True while the mark fades out.</summary>
    public bool Fading => _fading;

    private void Retire()
    {
        Unmark();
        if (Transform.Parent is not null) Transform.SetParent(null, true);
        GameObject.SetActive(false);
        _pool.Release(this);
    }

    protected override void OnDestroy() => Unmark();
}

/// <summary>One pooled tracer: a two-point line that fades over <see cref="EffectPool.TracerSeconds"/>, then goes back to its pool.</summary>
public sealed class TracerEffect : Behaviour
{
    private static readonly Color Bright = new(1f, 0.88f, 0.55f, 0.9f);
    private EffectPool _pool = null!;
    private float _age;

    public LineRenderer Line { get; private set; } = null!;

    internal static TracerEffect Build(EffectPool pool)
    {
        var go = new GameObject("Tracer");
        var line = go.AddComponent<LineRenderer>();
        line.Width = 0.012f;
        line.Positions = new Vector3[2];
        var t = go.AddComponent<TracerEffect>();
        t._pool = pool;
        t.Line = line;
        return t;
    }

    internal void Restart()
    {
        _age = 0f;
        Line.Color = Bright;
        if (Line.Positions.Length != 2) Line.Positions = new Vector3[2];
        Enabled = true;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= EffectPool.TracerSeconds)
        {
            GameObject.SetActive(false);
            _pool.Release(this);
            return;
        }
        Line.Color = Bright.WithAlpha(Bright.A * (1f - _age / EffectPool.TracerSeconds));
    }
}
