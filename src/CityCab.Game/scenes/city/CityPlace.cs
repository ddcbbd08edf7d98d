namespace CityCab.Game;

/// <summary>
/// A named place of the city. <see cref="landmark"/> is where its building or feature stands;
/// <see cref="pickup"/> is on the pavement beside the road, where a passenger waits; <see cref="roadPoint"/>
/// is on the nearest driving lane, where a drop-off volume goes, and <see cref="roadHeading"/> the
/// lane's direction there in degrees about Y.
/// </summary>
public sealed record CityPlace(string name, PlaceKind kind, int col, int row)
{
    public Vector3 landmark { get; internal set; }

    public Vector3 pickup { get; internal set; }

    public Vector3 roadPoint { get; internal set; }

    public float roadHeading { get; internal set; }
}
