namespace Frontline.Engine;

/// <summary>The keyed local pose of one animated transform inside a clip.</summary>
internal sealed class TransformTrack
{
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector = static (a, b, t) => Vector3.Lerp(a, b, t);
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpRotation = static (a, b, t) => Quaternion.Slerp(a, b, t);

    public readonly KeyTrack<Vector3> Position = new();
    public readonly KeyTrack<Quaternion> Rotation = new();
    // Euler keys interpolate per angle, so a key pair 0 -> 270 turns the long way as authored.
    public readonly KeyTrack<Vector3> Euler = new();
    public readonly KeyTrack<Vector3> Scale = new();

    public bool HasPosition => Position.Count > 0;
    public bool HasRotation => Rotation.Count > 0 || Euler.Count > 0;
    public bool HasScale => Scale.Count > 0;

    public Vector3 SamplePosition(float t) => Position.Evaluate(t, LerpVector);
    public Vector3 SampleScale(float t) => Scale.Evaluate(t, LerpVector);

    public Quaternion SampleRotation(float t)
        => Rotation.Count > 0 ? Rotation.Evaluate(t, SlerpRotation) : MathUtil.Euler(Euler.Evaluate(t, LerpVector));
}
