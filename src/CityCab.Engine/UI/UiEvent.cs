namespace CityCab.Engine;

/// <summary>Routines bound to a UI event (a button's click), run in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action a) => listeners.Add(a);

    public void RemoveListener(Action a) => listeners.Remove(a);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // By index over a count taken first: a routine that binds another does not run it this time.
        var n = listeners.Count;
        for (var i = 0; i < n && i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }
}
