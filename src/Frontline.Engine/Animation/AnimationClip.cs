namespace Frontline.Engine;

public enum WrapMode { Once, Loop, ClampForever }

/// <summary>
/// A named clip with a length and keyed local poses of the object's children, addressed by path
/// ("Arm/Hand"; "" is the object itself). Positions and scales interpolate linearly, rotations by slerp.
/// </summary>
public sealed class AnimationClip
{
    private readonly Dictionary<string, TransformTrack> _tracks = new(StringComparer.Ordinal);
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length)
    {
        Name = name ?? "";
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            Log.Warning($"Animation clip '{Name}' was given length {length}; using 0.");
            length = 0f;
        }
        Length = length;
    }

    public string Name { get; }
    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }
    /// <summary>How a state of this clip behaves at its end, unless the state overrides it.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    /// <summary>Paths of the transforms this clip keys.</summary>
    public IEnumerable<string> Paths => _tracks.Keys;
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Keys the local position of the transform at <paramref name="path"/>.</summary>
    public AnimationClip SetPositionKey(string path, float time, Vector3 localPosition)
    {
        Track(path).Position.Add(time, localPosition);
        return this;
    }

    /// <summary>Keys the local rotation; quaternion keys take precedence over Euler keys on the same path.</summary>
    public AnimationClip SetRotationKey(string path, float time, Quaternion localRotation)
    {
        Track(path).Rotation.Add(time, Quaternion.Normalize(localRotation));
        return this;
    }

    /// <summary>Keys the local rotation as Euler degrees; the angles interpolate one by one.</summary>
    public AnimationClip SetEulerKey(string path, float time, Vector3 localEulerDegrees)
    {
        Track(path).Euler.Add(time, localEulerDegrees);
        return this;
    }

    /// <summary>Keys the local scale.</summary>
    public AnimationClip SetScaleKey(string path, float time, Vector3 localScale)
    {
        Track(path).Scale.Add(time, localScale);
        return this;
    }

    /// <summary>Runs <paramref name="action"/> when playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, Action action)
    {
        if (action is null) { Log.Warning($"Animation clip '{Name}': event at {time} s has no action."); return this; }
        InsertEvent(new AnimationEvent(time, action, null));
        return this;
    }

    /// <summary>Sends <paramref name="message"/> to the animated object when playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string message)
    {
        if (string.IsNullOrEmpty(message)) { Log.Warning($"Animation clip '{Name}': event at {time} s has no message."); return this; }
        InsertEvent(new AnimationEvent(time, null, message));
        return this;
    }

    internal Dictionary<string, TransformTrack> Tracks => _tracks;

    private void InsertEvent(AnimationEvent e)
    {
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
    }

    private TransformTrack Track(string? path)
    {
        path ??= "";
        if (!_tracks.TryGetValue(path, out var t)) _tracks[path] = t = new TransformTrack();
        return t;
    }
}
