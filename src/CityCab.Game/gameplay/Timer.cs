using System.Collections;

namespace CityCab.Game;

/// <summary>
/// The mission countdown: starts with the level's allowance, shows minutes and seconds, and raises
/// the failure flag once one second or less is left.
/// </summary>
public sealed class Timer : Component
{
    public float timeLeft;
    public bool stop;
    private float minutes;
    private float seconds;
    public Text text = null!;

    private readonly WaitForSeconds displayWait = new(0.2f);
    private int shownMinutes = int.MinValue;
    private int shownSeconds = int.MinValue;
    private string display = "";

    /// <summary>Seconds allowed for a level: 300 for every level past 8.</summary>
    public static float allowanceFor(int level) => level switch
    {
        1 => 210f,
        2 => 230f,
        3 => 360f,
        4 => 360f,
        5 => 280f,
        6 => 360f,
        7 => 360f,
        8 => 390f,
        _ => 300f,
    };

    public override void Start() => startTimer(allowanceFor(GameConstants.activeLevel));

    public void startTimer(float from)
    {
        stop = false;
        timeLeft = from;
        countdownStep();
        StartCoroutine(updateDisplay());
    }

    public override void Update() => countdownStep();

    private void countdownStep()
    {
        if (stop)
        {
            return;
        }

        timeLeft -= Time.deltaTime;
        minutes = MathF.Floor(timeLeft / 60f);
        seconds = MathF.Min(timeLeft % 60f, 59f);
        if (minutes < 0f)
        {
            stop = true;
            minutes = 0f;
            seconds = 0f;
        }

        text.text = displayText();
        if (timeLeft <= 1f)
        {
            GameConstants.isLevelFail = true;
        }
    }

    private IEnumerator updateDisplay()
    {
        while (!stop)
        {
            text.text = displayText();
            yield return displayWait;
        }
    }

    /// <summary>"m:ss", both rounded half away from zero; rebuilt only when the shown numbers change.</summary>
    private string displayText()
    {
        var m = (int)MathF.Round(minutes, MidpointRounding.AwayFromZero);
        var s = (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        if (m != shownMinutes || s != shownSeconds)
        {
            shownMinutes = m;
            shownSeconds = s;
            display = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0}:{1:00}", m, s);
        }

        return display;
    }
}
