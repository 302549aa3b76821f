namespace Frontline.Game.Dressing;

/// <summary>Scrolls the surface pattern of the object's material so water seems to flow. Game time.</summary>
public sealed class AnimateWater : Behaviour
{
    /// <summary>Pattern repeats per second across (scene).</summary>
    public float scrollSpeedX = 0.5f;
    /// <summary>Pattern repeats per second along (scene).</summary>
    public float scrollSpeedY = 0.5f;

    private MeshRenderer? _renderer;
    private float _t;

    protected override void Start()
    {
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer?.Material is null) Log.Warning($"AnimateWater on '{Name}': no renderer with a material, nothing scrolls.");
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        if (_renderer?.Material is { } m) m.TextureOffset = new Vector2(_t * scrollSpeedX, _t * scrollSpeedY);
    }
}
