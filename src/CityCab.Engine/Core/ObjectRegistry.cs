using System.Reflection;

namespace CityCab.Engine;

/// <summary>
/// Every live object and component of one engine, and the rules of activation, creation, start,
/// destruction and copying.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly GameEngine engine;
    private readonly List<GameObject> objects = [];
    private readonly List<Component> components = [];
    private readonly List<Component> added = [];
    private readonly List<Component> updaters = [];
    private readonly List<Component> lateUpdaters = [];
    private readonly List<Component> fixedUpdaters = [];
    private int suspend;
    private int nextOrder;
    private bool anyDestroyed;

    internal ObjectRegistry(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>Exceptions thrown by component code (caught, logged, counted).</summary>
    public int ExceptionCount { get; private set; }

    public IReadOnlyList<GameObject> All => objects;

    /// <summary>Components in update order (execution order, then creation order).</summary>
    internal List<Component> Components => components;

    /// <summary>The scene new objects join: the scene being built, else the active one.</summary>
    internal Scene? TargetScene { get; set; }

    // Registration and activation ------------------------------------------------

    internal void Register(GameObject go)
    {
        go.scene = TargetScene ?? engine.Scenes.ActiveSceneOrNull;
        go.registered = true;
        objects.Add(go);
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
        c.order = nextOrder++;
        added.Add(c);
    }

    /// <summary>Suspend creation events while a scene or a copy is put together.</summary>
    internal void Suspend() => suspend++;

    internal void Resume(IEnumerable<GameObject> roots)
    {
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

        var parentActive = go.transform.parent is null || go.transform.parent.gameObject.hierarchyActive;
        if (go.selfActive && parentActive)
        {
            go.hierarchyActive = true;

            // Creation runs for every component of the object before any of them is enabled.
            for (var i = 0; i < go.components.Count; i++)
            {
                var c = go.components[i];
                if (!c.destroyed && !c.awoken)
                {
                    c.awoken = true;
                    Call(c, static x => x.Awake());
                }
            }

            for (var i = 0; i < go.components.Count && go.hierarchyActive; i++)
            {
                Enable(go.components[i]);
            }
        }
        else if (go.hierarchyActive)
        {
            go.hierarchyActive = false;
            for (var i = 0; i < go.components.Count; i++)
            {
                Disable(go.components[i]);
            }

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

        if (c.gameObject.hierarchyActive)
        {
            Enable(c);
        }
    }

    internal void RefreshComponent(Component c)
    {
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

        c.enableRaised = true;
        Call(c, static x => x.OnEnable());
    }

    private void Disable(Component c)
    {
        if (c.destroyed || !c.enableRaised)
        {
            return;
        }

        c.enableRaised = false;
        Call(c, static x => x.OnDisable());
    }

    // Destruction ----------------------------------------------------------------

    internal void Destroy(SceneObject target)
    {
        switch (target)
        {
            case GameObject go:
                DestroyObject(go, true);
                break;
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
        foreach (var go in objects)
        {
            go.components.RemoveAll(static c => c.destroyed);
        }
    }

    internal void MergeAdded()
    {
        if (added.Count == 0)
        {
            return;
        }

        foreach (var c in added)
        {
            if (c.destroyed)
            {
                continue;
            }

            components.Add(c);
            var events = EventTable.For(c.GetType());
            if ((events & ComponentEvents.Update) != 0)
            {
                updaters.Add(c);
            }

            if ((events & ComponentEvents.LateUpdate) != 0)
            {
                lateUpdaters.Add(c);
            }

            if ((events & ComponentEvents.FixedUpdate) != 0)
            {
                fixedUpdaters.Add(c);
            }
        }

        added.Clear();
        components.Sort(ByOrder);
        updaters.Sort(ByOrder);
        lateUpdaters.Sort(ByOrder);
        fixedUpdaters.Sort(ByOrder);
    }

    // Keeping across loads --------------------------------------------------------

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

        foreach (var go in objects)
        {
            if (!go.destroyed && go.scene == scene)
            {
                DestroyObject(go, true);
            }
        }
    }

    // Frame phases ----------------------------------------------------------------

    /// <summary>Start every enabled component on an active object that has not started yet.</summary>
    internal void RunStarts()
    {
        for (var pass = 0; pass < 8; pass++)
        {
            MergeAdded();
            var any = false;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.started && c.awoken && c.isActiveAndEnabled)
                {
                    c.started = true;
                    any = true;
                    Call(c, static x => x.Start());
                }
            }

            if (!any)
            {
                return;
            }
        }
    }

    private static readonly Comparison<Component> ByOrder = static (a, b) =>
    {
        var ea = a.ExecutionOrder;
        var eb = b.ExecutionOrder;
        return ea != eb ? ea.CompareTo(eb) : a.order.CompareTo(b.order);
    };

    internal void RunUpdates()
    {
        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (c.started && c.isActiveAndEnabled)
            {
                try
                {
                    c.Update();
                }
                catch (Exception ex)
                {
                    Report(c, ex);
                }
            }
        }
    }

    internal void RunLateUpdates()
    {
        var count = lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = lateUpdaters[i];
            if (c.started && c.isActiveAndEnabled)
            {
                try
                {
                    c.LateUpdate();
                }
                catch (Exception ex)
                {
                    Report(c, ex);
                }
            }
        }
    }

    internal void RunFixedUpdates()
    {
        var count = fixedUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = fixedUpdaters[i];
            if (c.started && c.isActiveAndEnabled)
            {
                try
                {
                    c.FixedUpdate();
                }
                catch (Exception ex)
                {
                    Report(c, ex);
                }
            }
        }
    }

    /// <summary>Run the IK pass of every enabled component on an active object.</summary>
    internal void RunIK(GameObject go, int layer)
    {
        foreach (var c in go.components)
        {
            if (c.started && c.isActiveAndEnabled)
            {
                try
                {
                    c.OnAnimatorIK(layer);
                }
                catch (Exception ex)
                {
                    Report(c, ex);
                }
            }
        }
    }

    /// <summary>Call a component event, catching and reporting what it throws.</summary>
    internal void Call(Component c, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception ex)
        {
            Report(c, ex);
        }
    }

    internal void Report(Component c, Exception ex)
    {
        ExceptionCount++;
        engine.Log.Error($"{c}: {ex.GetType().Name}: {ex.Message}");
        engine.Log.Debug(ex.ToString());
        if (engine.Options.RethrowExceptions)
        {
            throw new ComponentException($"{c} threw {ex.GetType().Name}: {ex.Message}", ex);
        }
    }

    // Finding ---------------------------------------------------------------------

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

    // Copying ---------------------------------------------------------------------

    internal GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Suspend();
        GameObject copy;
        try
        {
            copy = CloneTree(original, map);
            foreach (var pair in map)
            {
                if (pair.Key is Component src && pair.Value is Component dst && src is not Transform)
                {
                    CopyFields(src, dst, map);
                }
            }

            if (parent is not null)
            {
                copy.transform.SetParent(parent, false);
            }

            copy.transform.position = position;
            copy.transform.rotation = rotation;
            copy.transform.localScale = original.transform.localScale;
        }
        finally
        {
            suspend--;
        }

        if (suspend == 0)
        {
            RefreshActivation(copy);
        }

        return copy;
    }

    private GameObject CloneTree(GameObject src, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.name + "(Clone)")
        {
            tag = src.tag,
            layer = src.layer,
        };
        dst.selfActive = src.selfActive;
        dst.transform.localPosition = src.transform.localPosition;
        dst.transform.localRotation = src.transform.localRotation;
        dst.transform.localScale = src.transform.localScale;
        map[src] = dst;
        map[src.transform] = dst.transform;
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed)
            {
                continue;
            }

            var nc = (Component)Activator.CreateInstance(c.GetType(), true)!;
            nc.enabledField = c.enabledField;
            dst.AddComponent(nc);
            map[c] = nc;
        }

        foreach (var child in src.transform.children)
        {
            if (child.gameObject.destroyed)
            {
                continue;
            }

            var cc = CloneTree(child.gameObject, map);
            cc.name = child.gameObject.name;
            cc.transform.SetParent(dst.transform, false);
            cc.transform.localPosition = child.localPosition;
            cc.transform.localRotation = child.localRotation;
            cc.transform.localScale = child.localScale;
        }

        return dst;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        for (var t = src.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly)
                {
                    continue;
                }

                f.SetValue(dst, Remap(f.GetValue(src), map));
            }

            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 &&
                    p.GetSetMethod() is not null && p.GetCustomAttribute<NotCopiedAttribute>() is null)
                {
                    p.SetValue(dst, Remap(p.GetValue(src), map));
                }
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
