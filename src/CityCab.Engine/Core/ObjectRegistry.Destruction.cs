/*
 * Destroys objects and components in two steps. Destroy runs the events, sets the destroyed flags
 * and stops routines at once, but leaves entries in the registry's lists; Sweep removes them
 * later, so loops over those lists must check the flag. UnloadScene applies the same destruction
 * to everything belonging to one scene.
 */
namespace CityCab.Engine;

/// <summary>Destruction, the end-of-frame sweep, and scene unloads that spare the kept objects.</summary>
public sealed partial class ObjectRegistry
{
    private bool anyDestroyed;

    internal void Destroy(SceneObject target)
    {
        switch (target)
        {
            case GameObject go:
                DestroyObject(go, true);
                break;
            // A transform cannot go alone: its whole object is destroyed.
            case Transform t:
                DestroyObject(t.gameObject, true);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyObject(GameObject go, bool detach)
    {
        if (go.destroyed)
        {
            return;
        }

        // Children go first, then this object's components, both last to first. Children are not
        // detached, so the list being walked keeps its entries; only the top object leaves its
        // parent.
        for (var i = go.transform.children.Count - 1; i >= 0; i--)
        {
            DestroyObject(go.transform.children[i].gameObject, false);
        }

        for (var i = go.components.Count - 1; i >= 0; i--)
        {
            DestroyComponent(go.components[i]);
        }

        go.destroyed = true;
        go.hierarchyActive = false;
        anyDestroyed = true;
        engine.Scheduler.StopRoutines(go);
        if (detach && go.transform.parent is not null)
        {
            go.transform.parent.children.Remove(go.transform);
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.destroyed)
        {
            return;
        }

        // Disabling comes before OnDestroy, which runs only if the component ever woke. The flag
        // is set afterwards, so the component still counts as existing inside its own handlers.
        Disable(c);
        if (c.awoken)
        {
            Call(c, static x => x.OnDestroy());
        }

        c.destroyed = true;
        anyDestroyed = true;
        engine.Scheduler.StopRoutines(c);
    }

    /// <summary>Drop destroyed objects and components from the lists (end of frame).</summary>
    internal void Sweep()
    {
        // Merging first empties the pending list, which the removals below do not cover.
        MergeAdded();
        if (!anyDestroyed)
        {
            return;
        }

        anyDestroyed = false;
        objects.RemoveAll(static o => o.destroyed);
        components.RemoveAll(static c => c.destroyed);
        updaters.RemoveAll(static c => c.destroyed);
        lateUpdaters.RemoveAll(static c => c.destroyed);
        fixedUpdaters.RemoveAll(static c => c.destroyed);
        awaitingStart.RemoveAll(static c => c.destroyed);
        // Surviving objects may have lost single components.
        foreach (var go in objects)
        {
            go.components.RemoveAll(static c => c.destroyed);
        }
    }

    /// <summary>Keep an object and its children across scene loads.</summary>
    internal void Keep(GameObject root) => SetSceneRecursive(root, null);

    /// <summary>Destroy every object of a scene; kept objects (no scene) survive.</summary>
    internal void UnloadScene(Scene scene)
    {
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            var go = objects[i];
            if (!go.destroyed && go.scene == scene && go.transform.parent is null)
            {
                DestroyObject(go, true);
            }
        }

        // Catches scene objects that were not roots, such as a child attached to a kept parent.
        foreach (var go in objects)
        {
            if (!go.destroyed && go.scene == scene)
            {
                DestroyObject(go, true);
            }
        }
    }
}
