/*
 * Delivers a message by method name to one object, its chain of parents or its subtree. Send picks
 * the objects, Deliver walks each one's behaviours, and Lookup supplies the matching methods as
 * delegates built by Compile. Before a call, Fits decides whether the argument is acceptable and
 * Adapt converts it if needed. Send reports a missing receiver only when the options require one,
 * and an exception in one receiver is logged without stopping the rest.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Frontline.Engine;

internal enum MessageReach { Self, Upwards, Broadcast }

/// <summary>
/// Named messages: calls every method of that name (no parameter or one) on an object's behaviours.
/// Methods are looked up once per type and name and called through compiled delegates.
/// </summary>
internal sealed class MessageDispatcher
{
    /// <summary>
    /// One callable method of a type. Call takes the target and argument as plain objects, so the
    /// argument must already have the exact parameter type when it is a value type.
    /// </summary>
    private sealed class Receiver
    {
        public required Action<object, object?> Call;
        public Type? ParameterType; // null: no parameter
        public required string TypeName;
    }

    // Caches of immutable data (a type's receivers; the mismatches already told), shared by every world under the gate.
    private static readonly Dictionary<(Type, string), Receiver[]> Cache = new();
    private static readonly object CacheGate = new();
    /// <summary>
    /// Keyed by component type, message name and argument type, with null standing for a null
    /// argument, so a message sent every frame warns once per combination.
    /// </summary>
    private static readonly HashSet<(Type, string, Type?)> MismatchLogged = new();

    public void Send(GameObject target, string method, object? arg, SendMessageOptions options, MessageReach reach)
    {
        if (target is null || !target.IsAlive)
        {
            Log.Warning($"Message '{method}' was sent to a null or destroyed object.");
            return;
        }
        bool received = false;
        switch (reach)
        {
            case MessageReach.Self:
                received = Deliver(target, method, arg);
                break;
            case MessageReach.Upwards:
                // Each parent gets the message even after a receiver was found, because |=
                // evaluates its right side regardless. The next parent is read after delivery, so
                // a receiver that reparents the object changes the path.
                for (var t = target.Transform; t is not null; t = t.Parent)
                    received |= Deliver(t.GameObject, method, arg);
                break;
            case MessageReach.Broadcast:
                received = DeliverDown(target, method, arg);
                break;
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
            Log.Error($"Message '{method}' has no receiver on '{target.Name}'.");
    }

    /// <summary>
    /// Reaches an object before its children and skips the whole branch below an inactive one. The
    /// index loop rereads the child count, so a receiver may add or remove children without the
    /// walk throwing.
    /// </summary>
    private bool DeliverDown(GameObject go, string method, object? arg)
    {
        if (!go.ActiveInHierarchy) return false;
        bool r = Deliver(go, method, arg);
        var children = go.Transform._children;
        for (int i = 0; i < children.Count; i++) r |= DeliverDown(children[i].GameObject, method, arg);
        return r;
    }

    private static bool Deliver(GameObject go, string method, object? arg)
    {
        if (!go.ActiveInHierarchy) return false;
        bool any = false;
        var comps = go._components;
        // Receivers may add or remove components: walk a snapshot count.
        int n = comps.Count;
        // Both bounds matter: n keeps components added by a receiver from getting this message,
        // and the live count keeps the index valid when components are removed.
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not Behaviour b || c._destroyed) continue;
            var receivers = Lookup(c.GetType(), method);
            for (int k = 0; k < receivers.Length; k++)
            {
                var rcv = receivers[k];
                // A mismatch does not count as received, so with RequireReceiver the warning can
                // be followed by the missing-receiver error.
                if (rcv.ParameterType is { } pt && !Fits(pt, arg))
                {
                    LogMismatch(c.GetType(), method, pt, arg);
                    continue;
                }
                // Set before the call, so a receiver that throws still counts as found.
                any = true;
                try
                {
                    rcv.Call(b, rcv.ParameterType is null ? null : Adapt(rcv.ParameterType, arg));
                }
                catch (Exception e)
                {
                    Log.Error($"Message '{method}' failed on '{go.Name}' ({rcv.TypeName}): {e.GetType().Name}: {e.Message}");
                }
            }
        }
        return any;
    }

    /// <summary>
    /// Null fits reference types and nullable value types. Beyond a direct type match, the listed
    /// numeric types are interchangeable, so an int 3 is accepted by a float parameter.
    /// </summary>
    private static bool Fits(Type pt, object? arg)
    {
        if (arg is null) return !pt.IsValueType || Nullable.GetUnderlyingType(pt) is not null;
        if (pt.IsInstanceOfType(arg)) return true;
        return IsNumeric(arg.GetType()) && IsNumeric(pt);
    }

    /// <summary>
    /// A boxed int cannot be unboxed as a float, so the number is converted first. Going from
    /// double to int rounds halves to the even number: 2.5 gives 2 and 3.5 gives 4. A value out of
    /// range, such as 300 for a byte, throws, and Deliver logs it as a failed message.
    /// </summary>
    private static object? Adapt(Type pt, object? arg)
    {
        if (arg is null || pt.IsInstanceOfType(arg)) return arg;
        return Convert.ChangeType(arg, pt, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static bool IsNumeric(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) || t == typeof(byte);

    /// <summary>
    /// The warning is written after the gate is released, so log sinks do not run while other
    /// lookups wait on it.
    /// </summary>
    private static void LogMismatch(Type type, string method, Type pt, object? arg)
    {
        lock (CacheGate)
        {
            if (!MismatchLogged.Add((type, method, arg?.GetType()))) return;
        }
        Log.Warning($"Message '{method}' skipped on {type.Name}: it takes {pt.Name}, the argument is {(arg is null ? "null" : arg.GetType().Name)}.");
    }

    /// <summary>
    /// Lists receivers from the most derived type down to, but not including, Behaviour. If B
    /// overrides A's Hit, only B's version is listed; if each declares its own private Hit, both
    /// are listed and both get called. An empty result is cached too, so types without the method
    /// are scanned once.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component types come from the game's own assemblies, which a trimmed package keeps whole.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Component types come from the game's own assemblies, which a trimmed package keeps whole.")]
    private static Receiver[] Lookup(Type type, string method)
    {
        lock (CacheGate)
        {
            if (Cache.TryGetValue((type, method), out var found)) return found;
            var list = new List<Receiver>();
            var seen = new HashSet<MethodInfo>();
            for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // An open generic method has no concrete type arguments to call it with.
                    if (m.Name != method || m.IsGenericMethodDefinition) continue;
                    var ps = m.GetParameters();
                    if (ps.Length > 1) continue;
                    // The most derived override is met first; its base definitions are the same receiver.
                    if (!seen.Add(m.GetBaseDefinition())) continue;
                    list.Add(new Receiver
                    {
                        Call = Compile(m),
                        ParameterType = ps.Length == 1 ? ps[0].ParameterType : null,
                        TypeName = m.GetBaseDefinition().DeclaringType!.Name + "." + m.Name,
                    });
                }
            }
            var arr = list.ToArray();
            Cache[(type, method)] = arr;
            return arr;
        }
    }

    /// <summary>
    /// Builds a lambda that casts the target to the declaring type and casts or unboxes the
    /// argument. A parameterless method ignores the argument, and a return value is dropped because
    /// the delegate is an Action.
    /// </summary>
    private static Action<object, object?> Compile(MethodInfo m)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(object), "arg");
        var inst = Expression.Convert(target, m.DeclaringType!);
        var ps = m.GetParameters();
        Expression call = ps.Length == 0
            ? Expression.Call(inst, m)
            : Expression.Call(inst, m, Expression.Convert(arg, ps[0].ParameterType));
        return Expression.Lambda<Action<object, object?>>(call, target, arg).Compile();
    }
}
