namespace CityCab.Game;

/// <summary>What a named place's landmark looks like.</summary>
public enum PlaceKind
{
    Tower,
    TwinTowers,
    Square,
    Station,
    Hospital,
    Beach,
    BusStation,
    Ghetto,
    Store,
    Flats,
    Court,
    Center,
    House,
    Bridge,
    Gate,
    Airport,
    Interchange,
    Fairground,
    District,
}
