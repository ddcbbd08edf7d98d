namespace CityCab.Game;

/// <summary>
/// Keeps a hint line naming the driving controls current: the bound keys, or the pad's buttons while
/// the pad is the last thing used. On the HUD (<see cref="firstDriveOnly"/>) it shows on the player's
/// first drive only, for <see cref="showSeconds"/> of driving, then fades away for good.
/// </summary>
public sealed class DrivingHints : Component
{
    public Text label = null!;

    /// <summary>Shown and hidden with the line (its backing panel); the label's own object when unset.</summary>
    public GameObject? root;

    public bool firstDriveOnly;
    public float showSeconds = 60f;
    public float fadeSeconds = 1f;

    private int shownVersion = -1;
    private InputDevice shownDevice;
    private int shownControl;
    private float shownFor;
    private Graphic[] faded = [];
    private float[] alphas = [];

    public override void Start()
    {
        root ??= label.gameObject;
        if (firstDriveOnly && PlayerPrefs.GetInt(GameConstants.drivingHintsSeen) == 1)
        {
            root.SetActive(false);
            enabled = false;
            return;
        }

        faded = root.GetComponentsInChildren<Graphic>(true);
        alphas = new float[faded.Length];
        for (var i = 0; i < faded.Length; i++)
        {
            alphas[i] = faded[i].color.a;
        }
    }

    public override void Update()
    {
        var input = GameEngine.Current.Input;
        if (input.bindings.version != shownVersion || input.lastDevice != shownDevice || GameConstants.activeControlType != shownControl)
        {
            shownVersion = input.bindings.version;
            shownDevice = input.lastDevice;
            shownControl = GameConstants.activeControlType;
            label.text = HintText.Line(input.bindings, shownDevice, shownControl);
        }

        if (!firstDriveOnly || Time.deltaTime <= 0f)
        {
            return;
        }

        shownFor += Time.deltaTime;
        if (shownFor < showSeconds)
        {
            return;
        }

        var fade = Math.Clamp((showSeconds + fadeSeconds - shownFor) / fadeSeconds, 0f, 1f);
        for (var i = 0; i < faded.Length; i++)
        {
            faded[i].color = faded[i].color.WithAlpha(alphas[i] * fade);
        }

        if (fade <= 0f)
        {
            PlayerPrefs.SetInt(GameConstants.drivingHintsSeen, 1);
            PlayerPrefs.Save();
            root!.SetActive(false);
            enabled = false;
        }
    }
}
