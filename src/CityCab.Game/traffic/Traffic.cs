using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>
/// A traffic vehicle that stops when the taxi drives into its stop zone (its trigger) and drives on
/// six seconds after something leaves the zone, once the taxi is out of it: a car that drove on with
/// the taxi still in front of it ran into it.
/// </summary>
public sealed class Traffic : Component
{
    private const float resumeDelay = 6f;

    private readonly List<ConstantMover> movers = [];
    private GameObject? otherObj;
    private PathFollower? follower;

    // The taxi's colliders in the zone now.
    private int taxiInside;

    public override void OnTriggerEnter(Collider other)
    {
        if (!CompareTag(Tags.Enemy) || !other.gameObject.CompareTag(Tags.Player))
        {
            return;
        }

        pathFollower()?.Pause(0f);
        otherObj = other.gameObject;
        taxiInside++;
        switchMovers(false);
    }

    // Any exit counts, whoever leaves: the check happens when the call runs.
    public override void OnTriggerExit(Collider other)
    {
        if (taxiInside > 0 && other.gameObject.CompareTag(Tags.Player))
        {
            taxiInside--;
        }

        Invoke(nameof(resumeMove), resumeDelay);
    }

    public void resumeMove()
    {
        if (!CompareTag(Tags.Enemy) || otherObj is null || !otherObj.Exists() || !otherObj.CompareTag(Tags.Player))
        {
            return;
        }

        // A taxi switched off in the zone leaves it without an exit.
        if (taxiInside > 0 && otherObj.activeInHierarchy)
        {
            return;
        }

        pathFollower()?.Resume();
        switchMovers(true);
    }

    private PathFollower? pathFollower() => follower is not null && follower.Exists() ? follower : follower = GetComponent<PathFollower>();

    private void switchMovers(bool on)
    {
        movers.Clear();
        gameObject.GetComponentsInChildren(movers);
        foreach (var mover in movers)
        {
            mover.enabled = on;
        }
    }
}
