namespace Frontline.Game.Dressing;

/// <summary>Makes a lamp's light waver between two intensities along smooth noise. Game time.</summary>
public sealed class Lightflicker : Behaviour
{
    public float minFlickerIntensity = 0.5f;
    public float maxFlickerIntensity = 2.5f;
    /// <summary>Where on the noise this lamp reads, drawn at start so neighbouring lamps differ.</summary>
    public float randomintensity;

    private Light? _light;

    protected override void Start()
    {
        randomintensity = Rand.Range(0f, 6f);
        _light = GetComponent<Light>();
        if (_light is null) Log.Warning($"Lightflicker on '{Name}': no light to flicker.");
    }

    protected override void Update()
    {
        if (_light is null) return;
        _light.Intensity = MathUtil.Lerp(minFlickerIntensity, maxFlickerIntensity, Noise.Perlin(randomintensity, Time.GameTime));
    }
}
