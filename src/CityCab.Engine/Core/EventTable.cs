using System.Collections.Concurrent;
using System.Reflection;

namespace CityCab.Engine;

[Flags]
internal enum ComponentEvents
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

/// <summary>
/// Which per-frame events a component type overrides, so the loop calls only those; the first look
/// at a type also makes its routines ready (<see cref="RoutineTable"/>).
/// </summary>
internal static class EventTable
{
    private static readonly ConcurrentDictionary<Type, ComponentEvents> Table = new();

    public static ComponentEvents For(Type type) => Table.GetOrAdd(type, static t =>
    {
        RoutineTable.Prepare(t);
        var e = ComponentEvents.None;
        if (Overrides(t, nameof(Component.Update)))
        {
            e |= ComponentEvents.Update;
        }

        if (Overrides(t, nameof(Component.LateUpdate)))
        {
            e |= ComponentEvents.LateUpdate;
        }

        if (Overrides(t, nameof(Component.FixedUpdate)))
        {
            e |= ComponentEvents.FixedUpdate;
        }

        return e;
    });

    private static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
