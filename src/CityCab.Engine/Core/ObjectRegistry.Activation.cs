/*
 * Turns changes in objects, parents and flags into Awake, OnEnable and OnDisable calls.
 * RefreshActivation is the centre: it recomputes an object's cached hierarchyActive from its own
 * flag and its parent's, raises the events that follow, then descends to the children. The awoken
 * and enableRaised marks on each component keep repeated refreshes from raising an event twice.
 * While the suspend count is above zero no events are raised here, and the outermost Resume
 * catches up from the roots it is given.
 */
namespace CityCab.Engine;

/// <summary>Registration and activation: objects join, components wake, enable and disable.</summary>
public sealed partial class ObjectRegistry
{
    internal void Register(GameObject go)
    {
        go.scene = engine.Scenes.ActiveSceneOrNull;
        go.registered = true;
        objects.Add(go);
        // No events are needed, as the object has only its transform yet. Under suspension it
        // starts inactive, so that Resume sees a change to act on.
        go.hierarchyActive = go.selfActive && suspend == 0;
        go.transform.awoken = true;
        go.transform.started = true;
    }

    internal void ComponentAdded(Component c)
    {
        Track(c);
        var go = c.gameObject;
        if (go.hierarchyActive && suspend == 0)
        {
            Activate(c);
        }
    }

    private void Track(Component c)
    {
        // Numbers follow the order of adding, even for components on inactive objects.
        c.order = nextOrder++;
        added.Add(c);
        AwaitStart(c);
    }

    /// <summary>Suspend creation events while a scene or a copy is put together.</summary>
    internal void Suspend() => suspend++;

    internal void Resume(IEnumerable<GameObject> roots)
    {
        // Suspensions nest, and only the call that brings the count to zero refreshes anything.
        // Roots given to an inner Resume are not remembered, so the outermost one must include
        // them.
        suspend--;
        if (suspend > 0)
        {
            return;
        }

        foreach (var r in roots)
        {
            RefreshActivation(r);
        }
    }

    internal void ParentChanged(GameObject go)
    {
        engine.Physics.StructureChanged();
        var parent = go.transform.parent;
        if (parent is not null)
        {
            // The scene is set before activation, so events raised below already see the new one.
            // An object detached to the root keeps its scene.
            SetSceneRecursive(go, parent.gameObject.scene);
        }

        RefreshActivation(go);
    }

    private static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.scene = scene;
        foreach (var child in go.transform.children)
        {
            SetSceneRecursive(child.gameObject, scene);
        }
    }

    internal void RefreshActivation(GameObject go)
    {
        if (suspend > 0 || go.destroyed)
        {
            return;
        }

        // Reads the parent's cached flag, so a parent must be refreshed before its children.
        var parentActive = go.transform.parent is null || go.transform.parent.gameObject.hierarchyActive;
        if (go.selfActive && parentActive)
        {
            go.hierarchyActive = true;

            // Creation runs for every component of the object before any of them is enabled.
            for (var i = 0; i < go.components.Count; i++)
            {
                var c = go.components[i];
                AwaitStart(c);
                if (!c.destroyed && !c.awoken)
                {
                    // Marked before the call, so a refresh triggered from inside Awake does not
                    // wake it again.
                    c.awoken = true;
                    Call(c, static x => x.Awake());
                }
            }

            // Component code may switch the object off midway; the flag then ends the loop.
            for (var i = 0; i < go.components.Count && go.hierarchyActive; i++)
            {
                Enable(go.components[i]);
            }
        }
        else if (go.hierarchyActive)
        {
            // Cleared first, so OnDisable already sees the object as inactive.
            go.hierarchyActive = false;
            for (var i = 0; i < go.components.Count; i++)
            {
                Disable(go.components[i]);
            }

            // Disabling a single component through RefreshComponent does not do this.
            engine.Scheduler.StopRoutines(go);
        }
        else
        {
            return;
        }

        for (var i = 0; i < go.transform.children.Count; i++)
        {
            RefreshActivation(go.transform.children[i].gameObject);
        }
    }

    private void Activate(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, static x => x.Awake());
        }

        // Awake runs even for a disabled component, and may have deactivated the object, so the
        // flag is read again.
        if (c.gameObject.hierarchyActive)
        {
            Enable(c);
        }
    }

    internal void RefreshComponent(Component c)
    {
        if (c.enabledField)
        {
            AwaitStart(c);
        }

        if (!c.gameObject.hierarchyActive || suspend > 0)
        {
            return;
        }

        if (c.enabledField)
        {
            Enable(c);
        }
        else
        {
            Disable(c);
        }
    }

    private void Enable(Component c)
    {
        if (c.destroyed || !c.enabledField || c.enableRaised)
        {
            return;
        }

        // Pairs the events: OnDisable follows only a raised OnEnable, so a component disabled
        // first gets no second OnDisable when its object is switched off.
        c.enableRaised = true;
        engine.RenderLists.Joined(c);
        Call(c, static x => x.OnEnable());
    }

    private void Disable(Component c)
    {
        if (c.destroyed || !c.enableRaised)
        {
            return;
        }

        c.enableRaised = false;
        engine.RenderLists.Left(c);
        Call(c, static x => x.OnDisable());
    }
}
