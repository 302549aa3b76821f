namespace Frontline.Game.Dressing;

/// <summary>Drops one copy of a template where this object stands, on the first frame it is asked to.</summary>
public sealed class TestScript : Behaviour
{
    /// <summary>What to drop (scene).</summary>
    public Prefab? gb;
    /// <summary>Set to drop a copy this frame; cleared after.</summary>
    public bool once;

    protected override void Update()
    {
        if (!once) return;
        once = false;
        if (gb is null) { Log.Warning($"TestScript on '{Name}': no template to drop."); return; }
        gb.Instantiate(Transform.Position, Quaternion.Identity);
    }
}
