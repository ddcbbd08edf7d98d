namespace CityCab.Engine;

/// <summary>Base of everything that can be destroyed: objects and components.</summary>
public abstract class SceneObject
{
    internal bool destroyed;

    /// <summary>False once the object or component has been destroyed (or its object has).</summary>
    public virtual bool Exists() => !destroyed;

    /// <summary>Destroy an object or a component now; its destruction event runs at once.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is null || !target.Exists())
        {
            return;
        }

        GameEngine.Current.Objects.Destroy(target);
    }

    /// <summary>Destroy after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(SceneObject? target, float delay)
    {
        if (target is null)
        {
            return;
        }

        // A non-finite delay goes to the scheduler, which warns and destroys at once.
        if (delay <= 0f)
        {
            Destroy(target);
            return;
        }

        GameEngine.Current.Scheduler.ScheduleDestroy(target, delay);
    }

    /// <summary>Keep an object (its root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        var go = target as GameObject ?? (target as Component)?.gameObject;
        if (go is null)
        {
            return;
        }

        GameEngine.Current.Objects.Keep(go.transform.root.gameObject);
    }

    /// <summary>Copy an object with its children and components at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation) =>
        GameEngine.Current.Objects.Instantiate(original, position, rotation, null);

    public static GameObject Instantiate(GameObject original) =>
        GameEngine.Current.Objects.Instantiate(original, original.transform.position, original.transform.rotation, null);

    public static GameObject Instantiate(GameObject original, Transform parent) =>
        GameEngine.Current.Objects.Instantiate(original, parent.position, parent.rotation, parent);

    public static T? FindObjectOfType<T>() where T : Component => GameEngine.Current.Objects.FindObjectOfType<T>();
}
