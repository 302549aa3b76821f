using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Frontline.Engine;

/// <summary>
/// Which solid colliders each trigger overlaps after a step, and the enter, stay and exit hooks that follow; also
/// the exits a collider owes when it leaves the world.
/// </summary>
internal sealed class TriggerTracker
{
    private enum TriggerPhase { Enter, Stay, Exit }

    private readonly PhysicsWorld _physics;
    private readonly World _world;
    private readonly List<Collider> _triggers = new();

    private readonly record struct TriggerPair(Collider Trigger, Collider Other);

    // Pairs overlapping after the last step, in the order they were found (kept in a list for a stable hook order).
    private HashSet<TriggerPair> _pairs = new();
    private List<TriggerPair> _pairList = new();
    private HashSet<TriggerPair> _oldPairs = new();
    private List<TriggerPair> _oldPairList = new();
    private readonly List<(TriggerPair pair, TriggerPhase phase)> _triggerEvents = new();
    private readonly List<IDynamicTreeProxy> _triggerCandidates = new();

    private Collider? _hookOther;
    private Action<Behaviour> _enterCall = null!, _stayCall = null!, _exitCall = null!;

    internal TriggerTracker(PhysicsWorld physics, World world)
    {
        _physics = physics;
        _world = world;
        _enterCall = b => b.OnTriggerEnter(_hookOther!);
        _stayCall = b => b.OnTriggerStay(_hookOther!);
        _exitCall = b => b.OnTriggerExit(_hookOther!);
    }

    /// <summary>A trigger collider entered the world.</summary>
    internal void Add(Collider c) => _triggers.Add(c);

    /// <summary>A collider left the world (a trigger or one that was one).</summary>
    internal void Remove(Collider c) => _triggers.Remove(c);

    /// <summary>Finds what each trigger overlaps now and reports enters, stays and exits.</summary>
    internal void Update()
    {
        (_pairs, _oldPairs) = (_oldPairs, _pairs);
        (_pairList, _oldPairList) = (_oldPairList, _pairList);
        _pairs.Clear();
        _pairList.Clear();

        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var shape = trigger._shape;
            if (shape is null) continue;
            var box = shape.WorldBoundingBox;
            _triggerCandidates.Clear();
            _physics.Jitter.DynamicTree.Query(_triggerCandidates, in box);
            for (int k = 0; k < _triggerCandidates.Count; k++)
            {
                if (_triggerCandidates[k] is not RigidBodyShape other || other == shape) continue;
                if (_physics.ColliderOf(other) is not { } oc || oc.IsTrigger || oc._link == trigger._link) continue;
                if (!_physics.LayersCollide(trigger.GameObject.Layer, oc.GameObject.Layer)) continue;
                if (!ShapesOverlap(shape, other)) continue;
                var pair = new TriggerPair(trigger, oc);
                if (_pairs.Add(pair)) _pairList.Add(pair);
            }
        }
        _triggerCandidates.Clear();

        _triggerEvents.Clear();
        foreach (var p in _pairList) _triggerEvents.Add((p, _oldPairs.Contains(p) ? TriggerPhase.Stay : TriggerPhase.Enter));
        foreach (var p in _oldPairList) if (!_pairs.Contains(p)) _triggerEvents.Add((p, TriggerPhase.Exit));
        _oldPairs.Clear();
        _oldPairList.Clear();
        if (_triggerEvents.Count == 0) return;

        var events = _triggerEvents.ToArray();
        _triggerEvents.Clear();
        foreach (var (pair, phase) in events)
        {
            // A hook may have ended this pair already (it disabled or destroyed one side): its exit was sent then.
            if (phase != TriggerPhase.Exit && !_pairs.Contains(pair)) continue;
            DeliverTriggerPair(pair, phase);
        }
    }

    private static bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        JQuaternion oa = ba.Orientation, ob = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    /// <summary>Ends every overlap a collider takes part in, telling both sides once.</summary>
    internal void EndPairsOf(Collider c)
    {
        if (_pairList.Count == 0) return;
        List<TriggerPair>? ended = null;
        for (int i = _pairList.Count - 1; i >= 0; i--)
        {
            var p = _pairList[i];
            if (p.Trigger != c && p.Other != c) continue;
            _pairList.RemoveAt(i);
            _pairs.Remove(p);
            (ended ??= new()).Add(p);
        }
        if (ended is null) return;
        for (int i = ended.Count - 1; i >= 0; i--) DeliverTriggerPair(ended[i], TriggerPhase.Exit);
    }

    private void DeliverTriggerPair(TriggerPair pair, TriggerPhase phase)
    {
        DeliverTrigger(pair.Trigger, pair.Other, phase);
        DeliverTrigger(pair.Other, pair.Trigger, phase);
    }

    private void DeliverTrigger(Collider self, Collider other, TriggerPhase phase)
    {
        if (self._gameObject is not { } go) return;
        var call = phase switch { TriggerPhase.Enter => _enterCall, TriggerPhase.Stay => _stayCall, _ => _exitCall };
        var saved = _hookOther;
        _hookOther = other;
        _world.DispatchToObject(go, HookSet.Triggers, call);
        var owner = self._link?.Owner;
        if (owner?._gameObject is { } ownerGo && ownerGo != go) _world.DispatchToObject(ownerGo, HookSet.Triggers, call);
        _hookOther = saved;
    }
}
