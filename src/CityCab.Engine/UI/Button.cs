namespace CityCab.Engine;

/// <summary>A clickable UI element: runs its bound routines when clicked.</summary>
public sealed class Button : Component
{
    public bool interactable = true;
    public UiEvent onClick { get; } = new();

    /// <summary>Run the bound routines as a click would (used by input, navigation and tests).</summary>
    public void Click()
    {
        if (interactable && isActiveAndEnabled)
        {
            onClick.Invoke();
        }
    }
}
