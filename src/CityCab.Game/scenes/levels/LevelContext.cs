using CityCab.Engine.Packages.Minimap;

namespace CityCab.Game;

/// <summary>What a level's builder works with: the city, the scene's controllers and the level's own group.</summary>
public sealed class LevelContext
{
    public required CityInfo city;
    public required GamePlayManager gpm;
    public required DialogScript dialog;
    public required Timer timer;
    public required GameObject[] arrows;
    public required Minimap? minimap;

    /// <summary>1 to 10.</summary>
    public required int level;

    /// <summary>The level's group: everything the level adds goes under it, inactive until the level is chosen.</summary>
    public required Transform parent;

    /// <summary>The level's start point.</summary>
    public required Transform start;

    /// <summary>The level's chain in the order a player drives it (pick-up, drop-off, ...), filled by its builder.</summary>
    public readonly List<GameObject> legs = [];
}
