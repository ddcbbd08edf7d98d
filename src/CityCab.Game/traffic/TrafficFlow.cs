using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>
/// Keeps a traffic vehicle's route orderly: it waits at the stop line while another vehicle crosses
/// the junction ahead, and lets the junction go once it is through.
/// </summary>
public sealed class TrafficFlow : Component
{
    public TrafficJunctions? junctions;

    /// <summary>The junction each route point lies in, -1 for points on the road.</summary>
    public int[] pointNodes = [];

    public float cruise = 8f;

    private PathFollower? follower;
    private int held = -1;

    /// <summary>Stopped at a stop line for another vehicle.</summary>
    public bool givingWay { get; private set; }

    public override void Start() => follower = GetComponent<PathFollower>();

    public override void Update()
    {
        if (follower is null || junctions is null || pointNodes.Length == 0)
        {
            return;
        }

        var node = pointNodes[follower.targetIndex % pointNodes.Length];
        if (held >= 0 && held != node)
        {
            junctions.Release(held, this);
            held = -1;
        }

        if (node >= 0 && held != node && junctions.TryTake(node, this))
        {
            held = node;
        }

        givingWay = node >= 0 && held != node;
        follower.speed = givingWay ? 0f : cruise;
    }

    public override void OnDisable() => Let();

    public override void OnDestroy() => Let();

    private void Let()
    {
        junctions?.Release(held, this);
        held = -1;
    }
}
