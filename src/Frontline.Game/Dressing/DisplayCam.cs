namespace Frontline.Game.Dressing;

/// <summary>Circles a target on a level ring and keeps looking at it: the slow camera behind a menu. Game time.</summary>
public sealed class DisplayCam : Behaviour
{
    /// <summary>Radians per second (scene).</summary>
    public float _speed = 0.1f;
    /// <summary>Distance from the target on the ground plane (scene).</summary>
    public float _radius = 0.5f;
    /// <summary>Height above the target (scene).</summary>
    public float _height;
    /// <summary>What the camera circles (scene).</summary>
    public Transform? _targetTransform;
    /// <summary>The angle on the ring, kept within (-π, π].</summary>
    public float _accum;

    private bool _warned;

    protected override void Start() => _accum = 0f;

    protected override void Update()
    {
        _accum = Advance(_accum, Time.DeltaTime * _speed);
        if (_targetTransform is null || !Alive(_targetTransform))
        {
            if (!_warned) { _warned = true; Log.Warning($"DisplayCam on '{Name}': no target to circle."); }
            return;
        }
        var target = _targetTransform.Position;
        Transform.Position = target + new Vector3(MathF.Cos(_accum) * _radius, _height, MathF.Sin(_accum) * _radius);
        Transform.LookAt(target);
    }

    /// <summary>The ring angle after turning by <paramref name="step"/> radians, brought back into (-π, π].</summary>
    public static float Advance(float angle, float step)
    {
        angle += step;
        if (!float.IsFinite(angle)) return 0f;
        while (angle > MathF.PI) angle -= 2f * MathF.PI;
        while (angle <= -MathF.PI) angle += 2f * MathF.PI;
        return angle;
    }
}
