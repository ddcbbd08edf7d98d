/*
 * Holds a scene object's own data and its component list, and answers lookups over that list and
 * the transform tree. Creating an object, adding a component or changing the active flag is handed
 * to the current engine's ObjectRegistry, which decides when component events run, so an engine
 * must be current on the thread. Lookups read the list in the order components were added and skip
 * destroyed ones, while disabled ones still count. The static finders ask the registry instead.
 */
namespace CityCab.Engine;

/// <summary>An object of a scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject : SceneObject
{
    internal readonly List<Component> components = [];
    internal bool selfActive = true;
    /// <summary>
    /// The cached result of this flag and all parents' flags. The registry writes it, so changing
    /// selfActive alone does not update it.
    /// </summary>
    internal bool hierarchyActive;
    internal bool registered;
    internal Scene? scene;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform(this);
        // The transform goes straight into the list, without AddComponent, so it is the first
        // component and gets no ComponentAdded call; Register marks it awake and started instead.
        components.Add(transform);
        GameEngine.Current.Objects.Register(this);
    }

    public string name;

    public string tag = "Untagged";

    public int layer;

    public Transform transform { get; }

    /// <summary>The object's own flag, regardless of its parents.</summary>
    public bool activeSelf => selfActive;

    /// <summary>Active and every parent active: only then do its components get events.</summary>
    public bool activeInHierarchy => hierarchyActive && !destroyed;

    public Scene? Scene => scene;

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Ordinal comparison is case-sensitive: "Player" does not match "player".
    /// </summary>
    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (destroyed || selfActive == value)
        {
            return;
        }

        selfActive = value;
        // Events run inside this call, for this object and its children. While the registry is
        // suspended only the flag is kept, and Resume applies it later.
        GameEngine.Current.Objects.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (c.gameObjectField is not null)
        {
            throw new InvalidOperationException("component already belongs to an object");
        }

        // The owner must be set before ComponentAdded, which reads c.gameObject and would throw
        // without it.
        c.gameObjectField = this;
        components.Add(c);
        // On an active object Awake and OnEnable can run before this returns. An AudioSource given
        // its clip beforehand can play on awake; one given it afterwards finds a null clip in
        // Awake.
        GameEngine.Current.Objects.ComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (!c.destroyed && c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (!c.destroyed && type.IsInstanceOfType(c))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole tree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (!c.destroyed && c is T t)
            {
                results.Add(t);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>
    /// The search starts at this object itself and climbs to the root, whether or not the objects
    /// are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active either.
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // Depth first: a match deep under the first child wins over one directly on the second
        // child.
        foreach (var child in transform.children)
        {
            var c = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in transform.children)
        {
            child.gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => GameEngine.Current.Objects.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => GameEngine.Current.Objects.FindAllWithTag(tag);

    /// <summary>The first active object of this name, or null.</summary>
    public static GameObject? Find(string name) => GameEngine.Current.Objects.FindByName(name);

    public override string ToString() => name;
}
