namespace CityCab.Game;

/// <summary>A short notice: shown for a few seconds of real time each time its text changes, then cleared.</summary>
public sealed class NoticeText : Component
{
    public Text label = null!;
    public GameObject backing = null!;
    public float showSeconds = 3f;

    private string seen = "";
    private float shownFor;

    public override void Update()
    {
        if (!ReferenceEquals(label.text, seen))
        {
            seen = label.text;
            shownFor = 0f;
            backing.SetActive(seen.Length > 0);
        }

        if (seen.Length == 0)
        {
            return;
        }

        shownFor += Time.unscaledDeltaTime;
        if (shownFor >= showSeconds)
        {
            label.text = "";
            seen = label.text;
            backing.SetActive(false);
        }
    }
}
