namespace CityCab.Engine;

/// <summary>
/// A value from 0 to 1 on a horizontal track. It sits beside a <see cref="Button"/> on the same object,
/// which gives it the pointer and the focus: dragging along the track sets the value; focused, left and
/// right (arrows, d-pad, stick) step it by <see cref="step"/>. <see cref="onValueChanged"/> hears every change.
/// </summary>
public sealed class Slider : Component
{
    private float current;
    private Button? button;

    public float step = 0.05f;

    /// <summary>The part of the object the value runs along (the object itself when unset).</summary>
    public RectTransform? track;

    /// <summary>Filled up to the value.</summary>
    public Image? fill;

    /// <summary>Moved along the track to the value.</summary>
    public RectTransform? handle;

    /// <summary>Shows the value as a percentage.</summary>
    public Text? valueText;

    public event Action<float>? onValueChanged;

    public float value
    {
        get => current;
        set => SetValue(value, true);
    }

    /// <summary>Set the value; <paramref name="notify"/> false shows it without telling the listeners (a panel showing what is stored).</summary>
    public void SetValue(float v, bool notify)
    {
        v = float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
        var changed = v != current;
        current = v;
        Show();
        if (changed && notify)
        {
            onValueChanged?.Invoke(v);
        }
    }

    public override void Awake()
    {
        button = GetComponent<Button>();
        if (button is not null)
        {
            button.onAdjust = Step;
        }

        track ??= GetComponent<RectTransform>();

        Show();
    }

    public override void Update()
    {
        if (button is not { isHeld: true, heldByPointer: true } || track is null || track.screenRect.width <= 0f)
        {
            return;
        }

        var r = track.screenRect;
        SetValue((GameEngine.Current.Input.mousePosition.X - r.x) / r.width, true);
    }

    /// <summary>"0%" to "100%", cached so showing a value costs nothing.</summary>
    public static string Percent(float v) => PercentTexts[(int)MathF.Round(Math.Clamp(v, 0f, 1f) * 100f)];

    private static readonly string[] PercentTexts = BuildPercents();

    private static string[] BuildPercents()
    {
        var t = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            t[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }

        return t;
    }

    /// <summary>One step towards the right (positive) or left.</summary>
    public void Step(int direction)
    {
        // Land on whole steps, so the percentages read round after a drag.
        var steps = MathF.Round(current / step) + MathF.Sign(direction);
        SetValue(steps * step, true);
    }

    private void Show()
    {
        if (valueText is not null)
        {
            valueText.text = Percent(current);
        }

        if (fill is not null)
        {
            fill.fillAmount = current;
        }

        if (handle is not null)
        {
            handle.anchorMin = new Vector2(current, handle.anchorMin.Y);
            handle.anchorMax = new Vector2(current, handle.anchorMax.Y);
        }
    }
}
