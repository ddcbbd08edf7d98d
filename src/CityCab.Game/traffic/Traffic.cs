using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>
/// A traffic vehicle that stops when the taxi drives into its stop zone (its trigger) and drives on
/// six seconds after something leaves the zone.
/// </summary>
public sealed class Traffic : Component
{
    private const float resumeDelay = 6f;

    private readonly List<ConstantMover> movers = [];
    private GameObject? otherObj;
    private PathFollower? follower;

    public override void OnTriggerEnter(Collider other)
    {
        if (!CompareTag(Tags.Enemy) || !other.gameObject.CompareTag(Tags.Player))
        {
            return;
        }

        pathFollower()?.Pause(0f);
        otherObj = other.gameObject;
        switchMovers(false);
    }

    // Any exit counts, whoever leaves: the check happens when the call runs.
    public override void OnTriggerExit(Collider other)
    {
        Invoke(nameof(resumeMove), resumeDelay);
    }

    public void resumeMove()
    {
        if (!CompareTag(Tags.Enemy) || otherObj is null || !otherObj.Exists() || !otherObj.CompareTag(Tags.Player))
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
