namespace CityCab.Engine;

public enum RebindOutcome
{
    /// <summary>The slot took the new control, which no other slot held.</summary>
    Bound,

    /// <summary>The slot already held it.</summary>
    Unchanged,

    /// <summary>Another slot held it: that slot took this slot's old control in exchange.</summary>
    Swapped,

    /// <summary>The slot was emptied.</summary>
    Cleared,

    /// <summary>The control is kept for the menus (Esc, Enter, F11, the mouse) and was not bound.</summary>
    Refused,
}

/// <summary>What a rebind did; for a swap, which action and slot gave the control up.</summary>
public readonly record struct RebindResult(RebindOutcome outcome, InputAction other = default, int otherSlot = -1);
