/*
 * Works out by reflection which engine hooks a component type overrides and keeps the answer per
 * type as a set of flags. For returns the cached set, or runs Compute on first sight of the type.
 * Compute depends on the type alone, so two threads computing the same entry at once get equal
 * results.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Frontline.Engine;

internal static class HookCache
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new(); // a cache of immutable data: a type's hooks

    public static HookSet For(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookSet Compute(Type type)
    {
        HookSet set = HookSet.None;
        if (Overrides(type, "Update")) set |= HookSet.Update;
        if (Overrides(type, "LateUpdate")) set |= HookSet.LateUpdate;
        if (Overrides(type, "FixedUpdate")) set |= HookSet.FixedUpdate;
        // Related hooks share one flag: overriding any of the three sets it, so a type with the
        // flag may still lack the other two.
        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay") || Overrides(type, "OnTriggerExit")) set |= HookSet.Triggers;
        if (Overrides(type, "OnCollisionEnter")) set |= HookSet.Collision;
        if (Overrides(type, "OnApplicationPause") || Overrides(type, "OnApplicationQuit")) set |= HookSet.Pause;
        if (Overrides(type, "OnAnimatorIK")) set |= HookSet.IK;
        if (Overrides(type, "OnControllerColliderHit")) set |= HookSet.ControllerHit;
        return set;
    }

    /// <summary>
    /// The method found must trace back to a virtual declared on Behaviour and be declared below
    /// it. If A overrides Update and B derives from A without its own, B counts as well, since the
    /// method found is A's. An unrelated method of the same name has another base definition and
    /// does not count.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component types come from the game's own assemblies, which a trimmed package keeps whole.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Component types come from the game's own assemblies, which a trimmed package keeps whole.")]
    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
