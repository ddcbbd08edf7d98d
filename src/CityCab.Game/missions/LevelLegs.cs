namespace CityCab.Game;

/// <summary>
/// A level's chain in driving order (pick-up, drop-off, ...): the leg being driven now is the first
/// one still switched on. The minimap's route and the autopilot follow it.
/// </summary>
public sealed class LevelLegs : Component
{
    public GameObject[] legs = [];

    /// <summary>The passenger to fetch or the point to drive to; null once the chain is done or before it starts.</summary>
    public GameObject? current
    {
        get
        {
            foreach (var leg in legs)
            {
                if (leg.Exists() && leg.activeInHierarchy && !(leg.CompareTag(Tags.end) && leg.GetComponent<DestinationPoint>() is { oneTimeCheck: true }))
                {
                    return leg;
                }
            }

            return null;
        }
    }
}
