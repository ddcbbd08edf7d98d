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

    // Every label up to 9:59, made once, so the countdown never allocates while it runs.
    private static readonly Lazy<string[]> labels = new(() =>
    {
        var all = new string[600];
        for (var i = 0; i < all.Length; i++)
        {
            all[i] = format(i / 60, i % 60);
        }

        return all;
    });

    private readonly WaitForSeconds displayWait = new(0.2f);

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

    /// <summary>"m:ss", both rounded half away from zero.</summary>
    private string displayText()
    {
        var m = (int)MathF.Round(minutes, MidpointRounding.AwayFromZero);
        var s = (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        return m is >= 0 and < 10 && s is >= 0 and < 60 ? labels.Value[(m * 60) + s] : format(m, s);
    }

    private static string format(int m, int s) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0}:{1:00}", m, s);
}
