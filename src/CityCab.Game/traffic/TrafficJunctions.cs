namespace CityCab.Game;

/// <summary>Who is crossing each junction of the city: one traffic vehicle at a time, the others give way.</summary>
public sealed class TrafficJunctions : Component
{
    private TrafficFlow?[] holders = [];

    /// <summary>Every traffic vehicle of the city, for drivers who look out for them.</summary>
    public readonly List<Transform> vehicles = [];

    public void SetNodeCount(int count) => holders = new TrafficFlow?[count];

    public bool TryTake(int node, TrafficFlow car)
    {
        var holder = holders[node];
        if (holder is not null && holder != car && holder.Exists() && holder.isActiveAndEnabled)
        {
            return false;
        }

        holders[node] = car;
        return true;
    }

    public void Release(int node, TrafficFlow car)
    {
        if (node >= 0 && node < holders.Length && holders[node] == car)
        {
            holders[node] = null;
        }
    }
}
