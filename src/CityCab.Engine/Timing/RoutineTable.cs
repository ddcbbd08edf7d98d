using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace CityCab.Engine;

/// <summary>
/// Routines by name, per component type, as delayed calls find them. A type's routines (its methods
/// that take nothing and return nothing) are all made ready the first time a component of the type
/// joins the world, during a scene's build: made on first call they cost a few kilobytes and a
/// stutter in the middle of play, the first time a passenger is dropped off or a pedestrian jumps.
/// </summary>
internal static class RoutineTable
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Resolved = new();
    private static readonly MethodInfo WrapOpen = typeof(RoutineTable).GetMethod(nameof(Wrap), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Makes every routine of <paramref name="type"/> ready; the most derived declaration of a name wins.</summary>
    public static void Prepare(Type type)
    {
        MethodInfo? wrap = null;
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Members))
            {
                if (m.ReturnType != typeof(void) || m.IsSpecialName || m.IsAbstract || m.ContainsGenericParameters || m.GetParameters().Length != 0
                    || Resolved.ContainsKey((type, m.Name)))
                {
                    continue;
                }

                wrap ??= WrapOpen.MakeGenericMethod(type);
                var typed = m.CreateDelegate(typeof(Action<>).MakeGenericType(type));
                Resolved.TryAdd((type, m.Name), (Action<Component>)wrap.Invoke(null, [typed])!);
            }
        }
    }

    /// <summary>The routine <paramref name="name"/> of <paramref name="type"/>, or null when it has none.</summary>
    public static Action<Component>? Resolve(Type type, string name) =>
        Resolved.GetOrAdd((type, name), static key =>
        {
            // Not made ready ahead: one that returns a value, or a type that never joined the world.
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, Members, null, Type.EmptyTypes, null);
                if (m is not null)
                {
                    var p = Expression.Parameter(typeof(Component), "c");
                    Expression call = Expression.Call(Expression.Convert(p, t), m);
                    return Expression.Lambda<Action<Component>>(call, p).Compile();
                }
            }

            return null;
        });

    private static Action<Component> Wrap<T>(Action<T> routine) where T : Component => c => routine((T)c);
}
