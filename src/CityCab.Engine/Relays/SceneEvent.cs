namespace CityCab.Engine;

/// <summary>Routines a scene binds to an event of one of its objects, run in the order they were bound.</summary>
public sealed class SceneEvent
{
    private readonly List<Action> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action routine) => listeners.Add(routine);

    public void RemoveListener(Action routine) => listeners.Remove(routine);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // By index: a routine may bind or unbind others while we run.
        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }
}
