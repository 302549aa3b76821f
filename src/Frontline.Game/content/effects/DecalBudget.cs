namespace Frontline.Game;

/// <summary>
/// Keeps marks on surfaces (bullet holes, splashes) bounded: at most <see cref="Limit"/> live at once, the oldest
/// going first, and each fades out over its last <see cref="FadeSeconds"/> instead of vanishing.
/// </summary>
public sealed class DecalBudget : Behaviour
{
    public const int Limit = 48;
    public const float FadeSeconds = 1.5f;
    // Per world: tests run worlds side by side.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, LinkedList<DecalBudget>> Lists = new();
    private LinkedList<DecalBudget> _live = null!;
    private LinkedListNode<DecalBudget>? _node;
    private MeshRenderer[] _renderers = [];
    private float _age, _life;

    /// <summary>Marks alive right now in the current world.</summary>
    public static int Count => Lists.TryGetValue(World.Current, out var l) ? l.Count : 0;

    protected override void Start()
    {
        _renderers = GetComponentsInChildren<MeshRenderer>().ToArray();
        _life = GetComponent<EffectLifetime>()?.seconds ?? 8f;
        _live = Lists.GetValue(World.Current, _ => new LinkedList<DecalBudget>());
        _node = _live.AddLast(this);
        while (_live.Count > Limit && _live.First!.Value != this)
        {
            var oldest = _live.First.Value;
            oldest.Forget();
            if (EngineObject.Alive(oldest.GameObject)) Destroy(oldest.GameObject);
        }
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float left = _life - _age;
        if (left >= FadeSeconds) return;
        float a = MathUtil.Clamp01(left / FadeSeconds);
        foreach (var r in _renderers) if (EngineObject.Alive(r)) r.Tint = r.Tint.WithAlpha(a);
    }

    protected override void OnDestroy() => Forget();

    private void Forget()
    {
        if (_node is null) return;
        _live.Remove(_node);
        _node = null;
    }
}
