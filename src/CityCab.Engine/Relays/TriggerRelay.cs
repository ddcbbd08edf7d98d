namespace CityCab.Engine;

/// <summary>
/// Lets a scene react to something entering this object's trigger volume without code of its own:
/// an entry by an object with <see cref="otherTag"/> runs the bound routines.
/// </summary>
public sealed class TriggerRelay : Component
{
    /// <summary>Tag the entering collider's object must carry; empty accepts any object.</summary>
    public string otherTag = "";

    /// <summary>Run the routines on the first qualifying entry only.</summary>
    public bool once;

    private bool fired;

    /// <summary>Routines run on a qualifying entry.</summary>
    public SceneEvent onEnter { get; } = new();

    /// <summary>Whether a qualifying entry has happened.</summary>
    public bool hasFired => fired;

    public override void OnTriggerEnter(Collider other)
    {
        if (otherTag.Length > 0 && !other.gameObject.CompareTag(otherTag))
        {
            return;
        }

        if (once && fired)
        {
            return;
        }

        fired = true;
        onEnter.Invoke();
    }
}
