/*
 * Runs the end of a mission leg when the taxi enters, and offers timed routines for scripted
 * scenes. Start aims the guide arrows here, and OnTriggerEnter then branches on the object's tag.
 * Both the trigger and the closing scenes reach the level's end through a delayed Complete, whose
 * oneTimeCheck lets the manager hear of it once. The stretcher scene instead fades and hands play
 * back with nextDestination switched on.
 */
namespace CityCab.Game;

/// <summary>
/// A trigger that ends a leg of a mission, by its tag: "start" hands over to the next pick-up,
/// "end" delivers the last passenger, "bomb" sets off its explosion. It also carries the routines
/// of the level's scripted scenes, which the scenes call.
/// </summary>
public sealed class DestinationPoint : Component
{
    public GamePlayManager gpm = null!;
    public GameObject? nextDestination;
    public GameObject? explosion;
    public bool oneTimeCheck;

    private Rigidbody? heldTaxi;

    public override void Start()
    {
        foreach (var arrow in gpm.arrow)
        {
            // The arrows are shared through the manager, so a destination whose Start runs later
            // takes them over.
            var pointer = arrow?.GetComponent<MyLookAt>();
            if (pointer is not null)
            {
                pointer.target = transform;
            }
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        var entering = other.gameObject;
        if (!entering.CompareTag(Tags.Player))
        {
            return;
        }

        if (CompareTag(Tags.end))
        {
            holdTaxi();
            entering.GetComponentInParent<Player>()?.hidePassenger();
            // Re-entering within this second queues Complete again, which its own guard absorbs.
            Invoke(nameof(Complete), 1f);
        }

        if (CompareTag(Tags.start))
        {
            holdTaxi();
            showDialog();
            gpm.minimap?.SetActive(true);
            foreach (var arrow in gpm.arrow)
            {
                arrow?.SetActive(false);
            }

            nextDestination?.SetActive(true);
            entering.GetComponentInParent<Player>()?.hidePassenger();
            // Comes last, with the release queued by holdTaxi still pending, so letting the taxi
            // go relies on Invoke firing while this object is inactive.
            gameObject.SetActive(false);
        }

        if (CompareTag(Tags.bomb) && explosion is not null)
        {
            // Detached with its world position kept, so the blast stays in place whatever happens
            // to this object; switching it on is what starts an Explosion.
            explosion.transform.SetParent(null, true);
            explosion.SetActive(true);
        }
    }

    public override void OnCollisionEnter(Collision collision) => Debug.Log($"{name} touched {collision.gameObject.name}");

    public void showDialog()
    {
        var text = NextPickUpTexts.For(GameConstants.activeLevel);
        if (text is not null)
        {
            gpm.dialogScript?.scaleUp(text);
        }
    }

    public void startMove() => TaxiHold.Release(heldTaxi);

    public void Complete()
    {
        if (oneTimeCheck)
        {
            return;
        }

        gpm.mainCanvas?.SetActive(true);
        gpm.LevelComplete();
        oneTimeCheck = true;
    }

    public void Complete2() => Invoke(nameof(Complete), 3f);

    public void Fail() => gpm.GameOver();

    public void startGutterScene() => startClosingScene();

    public void startGateScene() => startClosingScene();

    /// <summary>
    /// Play returns 6.5 seconds after the call: 5.5 until the fade starts and 1 more until
    /// returnToGame.
    /// </summary>
    public void startStretcherScene()
    {
        gpm.mainCanvas?.SetActive(false);
        Invoke(nameof(startFade), 5.5f);
    }

    public void startFade()
    {
        gpm.fadeIn(1.5f);
        Invoke(nameof(returnToGame), 1f);
    }

    public void returnToGame()
    {
        Debug.Log("returnToGame");
        gpm.mainCanvas?.SetActive(true);
        nextDestination?.SetActive(true);
        gpm.dialogScript?.scaleUp("Now Drive to The City Central Hospital");
    }

    // The gutter and gate scenes end the level with the gameplay camera left off.
    private void startClosingScene()
    {
        gpm.mainCanvas?.SetActive(false);
        gpm.mainCam?.SetActive(false);
        Invoke(nameof(Complete), 6f);
    }

    /// <summary>
    /// Stops the taxi for half a second; the body is remembered so startMove frees the same one.
    /// </summary>
    private void holdTaxi()
    {
        heldTaxi = TaxiHold.BodyOf(gpm.player);
        TaxiHold.Hold(heldTaxi);
        Invoke(nameof(startMove), 0.5f);
    }
}
