/*
 * Lists the city's named places with their kind and the column and row of their tile, counted from
 * 0 at the north-west corner of the grid in CityMapText. Nothing here checks the numbers against
 * that text, so inserting a map row or column means moving the entries beyond it as well.
 */
namespace CityCab.Game;

/// <summary>Every named place of the city, by the tile its landmark stands on.</summary>
public static class CityPlaces
{
    /// <summary>
    /// Each call builds new records whose landmark, pickup, road point and heading are still zero
    /// until other code sets them. Names must stay unique because CityInfo looks places up by name.
    /// Town Bridge at column 28, row 6 falls on a "=" tile, whose centre CityMap.TileCenter puts at
    /// X 204, Z 276.
    /// </summary>
    public static IReadOnlyList<CityPlace> Create() =>
    [
        new("Main Gate", PlaceKind.Gate, 21, 0),
        new("President House", PlaceKind.House, 20, 2),
        new("President Square", PlaceKind.Square, 23, 2),
        new("High Apartments", PlaceKind.Flats, 12, 2),
        new("Tears Tower", PlaceKind.Tower, 7, 2),
        new("Pervian Heights", PlaceKind.Flats, 34, 2),
        new("Town Bridge", PlaceKind.Bridge, 28, 6),
        new("President Center", PlaceKind.Center, 17, 7),
        new("Urban District", PlaceKind.District, 22, 7),
        new("Station", PlaceKind.Station, 12, 7),
        new("Hilly Flats", PlaceKind.Flats, 2, 7),
        new("Uptown Area", PlaceKind.District, 32, 7),
        new("Hospital", PlaceKind.Hospital, 12, 12),
        new("The City Central Hospital", PlaceKind.Hospital, 13, 12),
        new("City Square", PlaceKind.Square, 17, 12),
        new("Departmental Store", PlaceKind.Store, 22, 12),
        new("Dual Towers", PlaceKind.TwinTowers, 7, 17),
        new("West City Interchange", PlaceKind.Interchange, 6, 16),
        new("City Bridge", PlaceKind.Bridge, 28, 16),
        new("Bus Station", PlaceKind.BusStation, 17, 17),
        new("Urban Area", PlaceKind.District, 12, 17),
        new("Plaza", PlaceKind.Square, 22, 17),
        new("City Estate", PlaceKind.Flats, 32, 17),
        new("Asian Flats", PlaceKind.Flats, 34, 17),
        new("Silver Tower", PlaceKind.Tower, 7, 22),
        new("Tennies Court", PlaceKind.Court, 17, 22),
        new("Town Center", PlaceKind.Center, 12, 22),
        new("Nimaar Square", PlaceKind.Square, 22, 22),
        new("Tennis Court", PlaceKind.Court, 34, 22),
        new("The Airport", PlaceKind.Airport, 5, 23),
        new("Gold Town", PlaceKind.District, 7, 27),
        new("South City", PlaceKind.District, 12, 27),
        new("Southern Ghetto", PlaceKind.Ghetto, 17, 27),
        new("Looney Town", PlaceKind.Fairground, 25, 30),
        new("Twin Towers", PlaceKind.TwinTowers, 37, 27),
        new("The Beach", PlaceKind.Beach, 9, 32),
        new("Beach", PlaceKind.Beach, 24, 32),
    ];
}
