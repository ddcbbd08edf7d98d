namespace CityCab.Engine;

/// <summary>The kinds of button the game uses; <see cref="UiTheme.Colors"/> gives each its colours.</summary>
public enum ButtonStyle
{
    /// <summary>Taxi yellow with dark type: the one main action of a panel.</summary>
    Primary,

    /// <summary>Blue: the other actions.</summary>
    Secondary,

    Danger,
    Success,

    /// <summary>Outline only, for quiet actions (close, back).</summary>
    Ghost,

    /// <summary>A see-through round HUD control (pedals, pause) that keyboard focus skips.</summary>
    Control,
}
