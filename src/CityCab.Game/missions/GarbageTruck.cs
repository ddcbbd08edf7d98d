/*
 * Runs the bin errand as a chain of timed calls: pickUpGarbage, dropGarbage, startFade and
 * returnToGame, each queuing the next, about 15.3 seconds in all. returnToGame restores the view,
 * releases the player's vehicle and decides from the active level whether the mission is finished.
 * A separate chain, CivilianReturn to CivilianReturn3, sends the helper figure back and hides it.
 */
namespace CityCab.Game;

/// <summary>
/// The garbage errand: the truck's arm lifts the bin and empties it, the screen fades, and play
/// resumes with the errand done; every bump into traffic costs countdown time.
/// </summary>
public sealed class GarbageTruck : Component
{
    public GamePlayManager gpm = null!;
    public GameObject? civilian;
    public GameObject? trashCan;
    public GameObject? hooks;
    public GameObject? garbage;
    public GameObject? nextDestination;

    private Animator? truckAnimator => GetComponent<Animator>();

    public override void OnCollisionEnter(Collision collision)
    {
        Debug.Log("test");
        if (collision.gameObject.CompareTag(Tags.Enemy) && gpm.time is not null)
        {
            gpm.time.timeLeft -= 3f;
        }
    }

    public void pickUpGarbage()
    {
        if (trashCan is not null && hooks is not null)
        {
            // Parented to the hooks with its world position kept, so the bin follows the arm
            // without jumping.
            trashCan.transform.SetParent(hooks.transform, true);
        }

        truckAnimator?.SetBool("isPick", true);
        Invoke(nameof(dropGarbage), 7f);
    }

    public void dropGarbage()
    {
        truckAnimator?.SetBool("isDrop", true);
        Invoke(nameof(startFade), 7f);
    }

    public void startFade()
    {
        gpm.fadeIn(1.5f);
        Invoke(nameof(returnToGame), 1.3f);
    }

    public void returnToGame()
    {
        if (trashCan is not null)
        {
            // Taken off the hooks again before it is hidden, so it no longer hangs from the arm.
            trashCan.transform.SetParent(transform, true);
            trashCan.SetActive(false);
        }

        garbage?.SetActive(false);
        gpm.mainCam?.SetActive(true);
        gpm.mainCanvas?.SetActive(true);
        TaxiHold.Release(gpm.player?.GetComponent<Rigidbody>());

        var level = GameConstants.activeLevel;
        // Level 1 has a single errand, so it completes 1.5 seconds after play returns.
        if (level == 1)
        {
            Invoke(nameof(Complete), 1.5f);
        }

        if (level >= 4)
        {
            // From level 4 on it takes two errands: the first opens nextDestination and sets the
            // flag, the second finds it set and completes. The flag lives in GameConstants, so it
            // outlasts this component.
            if (GameConstants.firstObjectiveCleared)
            {
                Invoke(nameof(Complete), 1.5f);
            }
            else
            {
                nextDestination?.SetActive(true);
                GameConstants.firstObjectiveCleared = true;
            }
        }
    }

    public void CivilianReturn()
    {
        var figure = civilianAnimator();
        figure?.SetBool("isIdle", true);
        figure?.SetBool("isWalking", true);
        var walker = civilianWalker();
        if (walker is not null)
        {
            // The direction is set half a second before go starts the walk; the figure then has
            // 4.5 seconds before it is hidden.
            walker.reverse = true;
        }

        Invoke(nameof(CivilianReturn2), 0.5f);
    }

    public void CivilianReturn2()
    {
        var walker = civilianWalker();
        if (walker is not null)
        {
            walker.go = true;
        }

        Invoke(nameof(CivilianReturn3), 4.5f);
    }

    public void CivilianReturn3() => civilian?.SetActive(false);

    public void Complete() => gpm.LevelComplete();

    public void Fail() => gpm.GameOver();

    private Animator? civilianAnimator() => civilian?.GetComponentInChildren<Animator>(true);

    private MyWayPoint? civilianWalker() => civilian?.GetComponent<MyWayPoint>();
}
