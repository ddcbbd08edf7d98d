/*
 * Moves a level figure through its encounter with the taxi, with the object's tag choosing the
 * branch. For a passenger, the trigger runs pickUp, which stops the taxi and sets taxiFound;
 * Update then walks the figure over, and the collision seats it and destroys this object. For a
 * pedestrian, the trigger pauses the path and starts the jump, and resumeMove undoes both after a
 * delay.
 */
using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>
/// A figure of a level, by its tag: a waiting passenger ("passenger") who holds the taxi, walks to
/// it and boards, or a pedestrian ("civilian") who jumps aside when the taxi comes close.
/// </summary>
public sealed class Civilian : Component
{
    private const float walkRange = 15f;

    public GamePlayManager gpm = null!;
    public GameObject? passengerDest;
    public int passengerNum;
    public GameObject? otherObj;
    public bool oneTimeCheck;
    public bool taxiFound;

    /// <summary>The sign over a waiting passenger; taken down once the taxi has reached it.</summary>
    public GameObject? marker;

    /// <summary>
    /// The body stopped by pickUp, kept so the delayed startMove releases that same one.
    /// </summary>
    private Rigidbody? heldTaxi;
    private Animator? animator;
    private PathFollower? follower;

    private Animator? figureAnimator => animator ??= GetComponentInChildren<Animator>(true);

    /// <summary>
    /// Cached on the first successful lookup; while none is found, each use searches the parents
    /// again.
    /// </summary>
    private PathFollower? pathFollower => follower ??= GetComponentInParent<PathFollower>();

    public override void Start()
    {
        var found = FindObjectOfType<GamePlayManager>();
        if (found is not null)
        {
            gpm = found;
        }
    }

    public override void Update()
    {
        if (!taxiFound || gpm.player is not { } taxi)
        {
            return;
        }

        // The range test runs before Y is flattened, so a height difference counts towards the 15
        // units.
        var toTaxi = taxi.transform.position - transform.position;
        if (toTaxi.Length() >= walkRange)
        {
            return;
        }

        // Tuned per 60 Hz frame; scaled so other frame rates (and a paused game) match.
        var frames = Time.deltaTime * 60f;
        toTaxi.Y = 0f;
        // Directly above or below the taxi no heading is left to turn to, so the old rotation
        // stays.
        if (toTaxi.LengthSquared() > 1e-8f)
        {
            var facing = MathUtil.LookRotation(toTaxi, Vector3.UnitY);
            // Closes a tenth of the remaining angle per 60 Hz frame: one frame gives 0.1, two at
            // once give 1 - 0.81 = 0.19, the same as two single steps.
            var turn = 1f - MathF.Pow(0.9f, frames);
            transform.rotation = Quaternion.Slerp(transform.rotation, facing, turn);
        }

        // Steps along the heading just turned to, at 0.05 * 60 = 3 units a second, so the figure
        // curves towards the taxi.
        transform.position += transform.forward * (0.05f * frames);
        figureAnimator?.SetBool("walk", true);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.Player))
        {
            return;
        }

        if (CompareTag(Tags.passenger) && !oneTimeCheck)
        {
            pickUp(other.gameObject);
        }
        else if (CompareTag(Tags.civilian))
        {
            // No time limit: it waits for resumeMove.
            pathFollower?.Pause(0f);
            otherObj = other.gameObject;
            figureAnimator?.SetBool("jump", true);
            Invoke(nameof(resumeMove), 2f);
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (CompareTag(Tags.civilian))
        {
            // Leaving queues another resume 2 seconds on, besides the one queued on entry; a
            // repeated resume only sets the same state again.
            Invoke(nameof(resumeMove), 2f);
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!CompareTag(Tags.passenger) || !collision.gameObject.CompareTag(Tags.Player))
        {
            return;
        }

        var taxi = collision.gameObject.GetComponentInParent<Player>();
        if (taxi is null)
        {
            return;
        }

        taxi.showPassenger(passengerNum);
        showDialog();
        Destroy(gameObject);
    }

    private void pickUp(GameObject taxi)
    {
        otherObj = taxi;
        heldTaxi = TaxiHold.BodyOf(gpm.player);
        TaxiHold.Hold(heldTaxi);
        Invoke(nameof(startMove), 0.5f);
        gpm.minimap?.SetActive(false);
        foreach (var arrow in gpm.arrow)
        {
            arrow?.SetActive(true);
        }

        passengerDest?.SetActive(true);
        marker?.SetActive(false);
        // Keeps later trigger entries from holding the taxi again.
        oneTimeCheck = true;
        taxiFound = true;
    }

    public void startMove() => TaxiHold.Release(heldTaxi);

    public void resumeMove()
    {
        // The wait may outlast the taxi object, so its existence is checked before its tag is
        // read.
        if (!CompareTag(Tags.civilian) || otherObj is null || !otherObj.Exists() || !otherObj.CompareTag(Tags.Player))
        {
            return;
        }

        pathFollower?.Resume();
        figureAnimator?.SetBool("jump", false);
    }

    public void civicHit() => gpm.GameOver2();

    public void showDialog()
    {
        // The flag is stored only after a text was found, so a level without one leaves the flags
        // untouched.
        var text = PassengerTexts.Next(GameConstants.activeLevel, out var flag);
        if (text is null)
        {
            return;
        }

        gpm.dialogScript?.scaleUp(text);
        PassengerTexts.Set(flag);
    }
}
