namespace CityCab.Game;

/// <summary>
/// The objective box: opens with the level's objective, later announces each next step. The clock
/// runs while it is up, so the box sits clear of the driving HUD and leaves it on: the map, the
/// controls and the route cue stay in view through every announcement.
/// </summary>
public sealed class DialogScript : Component
{
    public Text dialogText = null!;
    public GamePlayManager gpm = null!;

    private static readonly string[] openingTexts =
    [
        "PickUp Passenger from President Center!",
        "PickUp Passenger from City Bridge!",
        "PickUp Passenger from City Estate!",
        "PickUp Passenger from the Station",
        "PickUp Passenger from High Apartments",
        "PickUp Passenger from Pervian Heights",
        "PickUp Passenger from Hospital!",
        "PickUp Passenger from The Beach!",
        "Escape From the Main Gate, Knock Out Any Terrorist in Your Way!",
        "Your Hero has Gone Berserk! Kill 5 Public Civilians!",
    ];

    private Animator? animator;

    /// <summary>The opening objective of a level, or null past level 10.</summary>
    public static string? openingTextFor(int level) => level is >= 1 and <= 10 ? openingTexts[level - 1] : null;

    public override void Awake() => animator = GetComponentInChildren<Animator>(true);

    public override void Start()
    {
        var opening = openingTextFor(GameConstants.activeLevel);
        if (opening is not null)
        {
            dialogText.text = opening;
        }

        Invoke(nameof(scaleDown), 4.5f);
    }

    public void scaleUp(string textToDisplay)
    {
        gameObject.SetActive(true);
        dialogText.text = textToDisplay;
        animator?.SetBool("complete", false);
        Invoke(nameof(scaleDown), 3.5f);
    }

    public void scaleDown()
    {
        animator?.SetBool("complete", true);
        Invoke(nameof(hideDialog), 1.2f);
    }

    public void hideDialog() => gameObject.SetActive(false);
}
