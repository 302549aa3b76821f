
namespace Frontline.Game.Soldiers;

/// <summary>Plays the arm clips from the AI gun (a kick per shot, the reload while reloading) and the death clip when asked.</summary>
public sealed class SoldierAnimationLink : Behaviour
{
    public AiGun? gun;
    /// <summary>The clip player on the gun pivot.</summary>
    public Animation? arms;
    /// <summary>The clip player on the root (for the death clip).</summary>
    public Animation? body;

    private bool _reloading;

    /// <summary>Hooks the gun's shots.</summary>
    protected override void Start()
    {
        if (gun is { IsAlive: true } g) g.Fired += OnFired;
    }

    protected override void OnDestroy()
    {
        if (gun is { IsAlive: true } g) g.Fired -= OnFired;
    }

    private void OnFired(Vector3 from, Vector3 to)
    {
        if (arms is { IsAlive: true } a && !_reloading) a.Play("Fire");
    }

    /// <summary>Starts the reload clip when the gun starts reloading.</summary>
    protected override void Update()
    {
        bool reloading = gun is { IsAlive: true, IsReloading: true };
        if (reloading && !_reloading && arms is { IsAlive: true } a) a.Play("Reload");
        _reloading = reloading;
    }

    /// <summary>The "PlayDeathAnimation" message: the soldier falls by its death clip.</summary>
    public void PlayDeathAnimation()
    {
        if (body is { IsAlive: true } b) b.Play("Death");
        if (arms is { IsAlive: true } a) a.Stop();
    }
}
