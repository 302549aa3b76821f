namespace Frontline.Game.Play.Pickups;

/// <summary>
/// The look of a dropped pickup: a pop out of the dying enemy, an endless spin of the model and, after 5 s,
/// a bob toward a marker and back. Shared by the health and weapon pickups.
/// </summary>
public static class PickupMotion
{
    /// <summary>Impulse that throws a fresh pickup up and sideways.</summary>
    public static readonly Vector3 PopImpulse = new(1f, 5f, 1f);
    /// <summary>Seconds before the bob starts.</summary>
    public const float BobDelay = 5f;
    /// <summary>Half-trips of the bob.</summary>
    public const int BobLoops = 500;

    /// <summary>
    /// A pickup taken: plays its collect clip on its own source and removes it. With a clip the pickup vanishes at
    /// once (model hidden, colliders off) but is removed only after the clip, since removing the source cuts it off.
    /// </summary>
    public static void Collect(Behaviour pickup, AudioSource? source, AudioClip? clip, Transform? model)
    {
        if (!EngineObject.Alive(source) || clip is null)
        {
            EngineObject.Destroy(pickup.GameObject);
            return;
        }
        source!.PlayOneShot(clip);
        pickup.StopAllCoroutines();
        if (EngineObject.Alive(model)) model!.GameObject.SetActive(false);
        foreach (var c in pickup.GameObject.GetComponents<Collider>()) c.Enabled = false;
        if (pickup.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        EngineObject.Destroy(pickup.GameObject, clip.Length);
    }

    /// <summary>Starts the pop, the spin and the delayed bob on <paramref name="owner"/>.</summary>
    public static void Begin(Behaviour owner, Rigidbody? body, Transform? model, Transform? toPosition,
        float moveSpeed, PickupEase ease, PickupRotateMode mode, float rotateSpeed)
    {
        body?.AddForce(PopImpulse, ForceMode.Impulse);
        if (model is null) return;
        owner.StartCoroutine(Spin(model, rotateSpeed, ease, mode));
        if (toPosition is not null) owner.StartCoroutine(Bob(model, toPosition, moveSpeed, ease));
    }

    /// <summary>One turn of 360 degrees about the vertical every <paramref name="seconds"/>, forever.</summary>
    public static IEnumerator Spin(Transform model, float seconds, PickupEase ease, PickupRotateMode mode)
    {
        seconds = MathF.Max(seconds, 0.05f);
        var start = model.LocalRotation;
        while (EngineObject.Alive(model))
        {
            for (float t = 0f; t < seconds; t += Time.DeltaTime)
            {
                var turn = MathUtil.Euler(0f, 360f * PickupEaseCurve.Evaluate(ease, t / seconds), 0f);
                model.LocalRotation = mode == PickupRotateMode.LocalAxis ? start * turn : turn * start;
                yield return null;
            }
            model.LocalRotation = start;
        }
    }

    /// <summary>After <see cref="BobDelay"/>, the model moves to the marker over <paramref name="seconds"/> and back, <see cref="BobLoops"/> times.</summary>
    public static IEnumerator Bob(Transform model, Transform toPosition, float seconds, PickupEase ease)
    {
        yield return new WaitForSeconds(BobDelay);
        seconds = MathF.Max(seconds, 0.05f);
        var from = model.LocalPosition;
        // Marker and model share the pickup as parent, so the local target holds however the pickup moves.
        var to = model.Parent is { } p ? p.InverseTransformPoint(toPosition.Position) : toPosition.Position;
        for (int loop = 0; loop < BobLoops && EngineObject.Alive(model); loop++)
        {
            var (a, b) = loop % 2 == 0 ? (from, to) : (to, from);
            for (float t = 0f; t < seconds; t += Time.DeltaTime)
            {
                model.LocalPosition = Vector3.Lerp(a, b, PickupEaseCurve.Evaluate(ease, t / seconds));
                yield return null;
            }
            model.LocalPosition = b;
        }
    }
}
