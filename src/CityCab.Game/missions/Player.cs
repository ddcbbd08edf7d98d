namespace CityCab.Game;

/// <summary>
/// On the root of each of the player's vehicles: the passenger seat, the passenger's cries when the
/// taxi meets traffic, and water ending the level.
/// </summary>
public sealed class Player : Component
{
    public GamePlayManager gpm = null!;

    /// <summary>Seat figures, three per vehicle: entry (vehicle - 1) x 3 + (passenger - 1).</summary>
    public GameObject?[] passengers = new GameObject?[9];

    public GameObject? activePassenger;
    public bool isPassengerActive;

    /// <summary>Cries; entries 1 to 9 are played, entry 0 never.</summary>
    public AudioSource?[] vocals = [];

    public bool oneTimeCheck;
    public bool twoTimeCheck;

    public void showPassenger(int passengerNum)
    {
        var v = GameConstants.activeCharacter;
        if (v is >= 1 and <= 3 && passengerNum is >= 1 and <= 3)
        {
            var index = ((v - 1) * 3) + (passengerNum - 1);
            var figure = index < passengers.Length ? passengers[index] : null;
            if (figure is not null)
            {
                figure.SetActive(true);
                activePassenger = figure;
            }
        }

        isPassengerActive = true;
    }

    public void hidePassenger()
    {
        if (activePassenger is not null && activePassenger.Exists())
        {
            activePassenger.SetActive(false);
        }

        isPassengerActive = false;
    }

    public void resetState()
    {
        oneTimeCheck = false;
        twoTimeCheck = false;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(Tags.Enemy) && isPassengerActive && !oneTimeCheck)
        {
            cry();
            Invoke(nameof(resetState), 1.5f);
            oneTimeCheck = true;
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(Tags.Enemy) && isPassengerActive && !twoTimeCheck)
        {
            cry();
            Invoke(nameof(resetState), 1.5f);
            twoTimeCheck = true;
        }

        if (other.CompareTag(Tags.water) && !twoTimeCheck)
        {
            gpm.GameOver();
            twoTimeCheck = true;
        }
    }

    private void cry()
    {
        var r = CityCab.Engine.Random.Range(1, 10);
        if (r < vocals.Length)
        {
            vocals[r]?.Play();
        }
    }
}
