/*
 * Turns the city's 3D water outlines, building footprints and road segments into a new set of 2D
 * minimap shapes on each call, passing points through MinimapData.Ground and road widths
 * unchanged.
 */
using CityCab.Engine.Packages.Minimap;

namespace CityCab.Game;

/// <summary>The city as the minimap draws it: roads, water and building outlines, made once per scene.</summary>
public static class CityMinimap
{
    public static MinimapData Data(CityInfo city)
    {
        var data = new MinimapData();
        foreach (var water in city.waterPolygons)
        {
            data.AddWater(Flat(water));
        }

        foreach (var building in city.buildingFootprints)
        {
            data.AddBuilding(Flat(building));
        }

        foreach (var (from, to, width) in city.roadSegments)
        {
            data.AddRoad(MinimapData.Ground(from), MinimapData.Ground(to), width);
        }

        return data;
    }

    /// <summary>
    /// Keeps the order and number of points and writes to a new array, leaving the city's outline
    /// untouched.
    /// </summary>
    private static Vector2[] Flat(Vector3[] outline)
    {
        var flat = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            flat[i] = MinimapData.Ground(outline[i]);
        }

        return flat;
    }
}
