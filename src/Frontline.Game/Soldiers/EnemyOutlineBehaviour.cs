namespace Frontline.Game.Soldiers;

/// <summary>Draws an outline round a soldier while the player's aim ray rests on it ("EnableOutline" 1 or 0).</summary>
public sealed class EnemyOutlineBehaviour : Behaviour
{
    /// <summary>Colour the window draws the outline in.</summary>
    public static readonly Color OutlineColor = new(1f, 0.25f, 0.15f);

    /// <summary>The soldier's renderers (scene).</summary>
    public List<MeshRenderer> m_skinnedMeshRenderers = new();
    /// <summary>The soldier's skinned body, outlined with the rest.</summary>
    public List<SkinnedMeshRenderer> m_skinned = new();
    /// <summary>Every material slot of those renderers, filled at start; a renderer here has one material.</summary>
    public List<MeshRenderer> m_materials = new();
    /// <summary>Outline width set while aimed at.</summary>
    public float m_outline_Strength = 0.01f;

    /// <summary>The outline width last set (0 when off).</summary>
    public float OutlineWidth { get; private set; }

    /// <summary>Collects the material slots.</summary>
    protected override void Start()
    {
        m_materials.Clear();
        foreach (var r in m_skinnedMeshRenderers) if (r is { IsAlive: true }) m_materials.Add(r);
    }

    /// <summary>1 turns the outline on, 0 off; other values do nothing.</summary>
    public void EnableOutline(int value)
    {
        if (value == 1) SetWidth(m_outline_Strength);
        else if (value == 0) SetWidth(0f);
    }

    private void SetWidth(float width)
    {
        OutlineWidth = width;
        Color? c = width > 0f ? OutlineColor : null;
        foreach (var m in m_materials) if (m is { IsAlive: true }) m.Outline = c;
        foreach (var s in m_skinned) if (s is { IsAlive: true }) s.Outline = c;
    }
}
