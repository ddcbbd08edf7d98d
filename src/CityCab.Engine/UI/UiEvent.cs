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
        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }
}
