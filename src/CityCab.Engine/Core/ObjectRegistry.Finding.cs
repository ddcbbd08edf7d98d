/*
 * Answers lookups by scanning the registry's objects in list order, with no index, so each call
 * costs time in proportion to the number of objects. The single-result methods stop at the first
 * match and return null when there is none.
 */
namespace CityCab.Engine;

/// <summary>Finding objects and components by tag, name and type.</summary>
public sealed partial class ObjectRegistry
{
    internal GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
        {
            if (go.activeInHierarchy && go.CompareTag(tag))
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>
    /// Returns a new array on each call, empty when nothing matches.
    /// </summary>
    internal GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in objects)
        {
            if (go.activeInHierarchy && go.CompareTag(tag))
            {
                list.Add(go);
            }
        }

        return [.. list];
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var go in objects)
        {
            // The match is exact and case-sensitive, so "Car" does not find a copy named
            // "Car(Clone)".
            if (go.activeInHierarchy && go.name == name)
            {
                return go;
            }
        }

        return null;
    }

    internal T? FindObjectOfType<T>() where T : Component
    {
        foreach (var go in objects)
        {
            if (!go.activeInHierarchy)
            {
                continue;
            }

            foreach (var c in go.components)
            {
                // Disabled components are passed over here, whereas FindAll accepts them.
                if (c is T t && !c.destroyed && c.enabledField)
                {
                    return t;
                }
            }
        }

        return null;
    }

    /// <summary>Every live component of a type, active or not.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Matches are appended and the list is not cleared, so a caller reusing it must empty it
        // first. By default inactive objects are skipped. T may be an interface.
        foreach (var go in objects)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy))
            {
                continue;
            }

            foreach (var c in go.components)
            {
                if (c is T t && !c.destroyed)
                {
                    results.Add(t);
                }
            }
        }
    }
}
