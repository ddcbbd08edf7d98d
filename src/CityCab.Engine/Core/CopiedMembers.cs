using System.Collections.Concurrent;
using System.Reflection;

namespace CityCab.Engine;

/// <summary>
/// The public fields and settable properties a copy of a component takes over from the original,
/// looked up once per type: copies are made during play (spawned traffic, effects).
/// </summary>
internal sealed class CopiedMembers
{
    private static readonly ConcurrentDictionary<Type, CopiedMembers> ByType = new();

    // Fields and properties in the order they are set: each class's fields, then its properties,
    // from the most derived class down.
    private readonly MemberInfo[] members;

    private CopiedMembers(Type type)
    {
        var list = new List<MemberInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (!field.IsInitOnly)
                {
                    list.Add(field);
                }
            }

            foreach (var prop in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (prop.CanRead && prop.CanWrite && prop.GetIndexParameters().Length == 0 &&
                    prop.GetSetMethod() is not null && prop.GetCustomAttribute<NotCopiedAttribute>() is null)
                {
                    list.Add(prop);
                }
            }
        }

        members = [.. list];
    }

    public static CopiedMembers Of(Type type) => ByType.GetOrAdd(type, static t => new CopiedMembers(t));

    /// <summary>Copy every member from <paramref name="src"/> to <paramref name="dst"/>, pointing references inside the copied tree at their copies.</summary>
    public void Copy(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var m in members)
        {
            if (m is FieldInfo f)
            {
                f.SetValue(dst, Remap(f.GetValue(src), map));
            }
            else
            {
                var p = (PropertyInfo)m;
                p.SetValue(dst, Remap(p.GetValue(src), map));
            }
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject so:
                return map.TryGetValue(so, out var m) ? m : so;
            case Array arr when arr.GetType().GetElementType() is { } et && typeof(SceneObject).IsAssignableFrom(et):
                var copy = Array.CreateInstance(et, arr.Length);
                for (var i = 0; i < arr.Length; i++)
                {
                    copy.SetValue(Remap(arr.GetValue(i), map), i);
                }

                return copy;
            default:
                return value;
        }
    }
}
