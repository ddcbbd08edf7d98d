/*
 * Dresses straight road tiles only, putting a lamp on a side that alternates from tile to tile and
 * sometimes a tree opposite, depending on the map letter next door.
 */
namespace CityCab.Game;

/// <summary>Lamps along every straight road, and street trees in the busier districts.</summary>
public static class StreetDressing
{
    public static void Emit(CityMap map, int col, int row, CityChunks chunks, System.Random rng)
    {
        var links = map.RoadLinks(col, row);
        if (links is not (5 or 10))
        {
            return;
        }

        var c = map.TileCenter(col, row);
        var along = links == 5 ? Vector3.UnitZ : Vector3.UnitX;
        var across = Vector3.Cross(Vector3.UnitY, along);
        var parity = ((col + row) & 1) == 0 ? 1f : -1f;
        var kerb = new Vector3(0, RoadTiles.KerbHeight, 0);
        PropMeshes.Lamp(chunks.At(c, layer: CityLayer.Fine), c + (across * parity * 7.9f) + kerb, -across * parity);
        if (map[col, row] == '=')
        {
            return;
        }

        // Trees on the other side, clear of the lamp.
        var n1 = map[col + (int)across.X, row - (int)across.Z];
        var n2 = map[col - (int)across.X, row + (int)across.Z];
        var side = -parity;
        var neighbour = side > 0 ? n1 : n2;
        // The draw, which passes two times in three, is made only beside a listed letter, so
        // changing the letters shifts later results from rng.
        if (neighbour is 'm' or 'h' or 'b' or 'p' && rng.Next(3) != 0)
        {
            PropMeshes.Tree(chunks.At(c, layer: CityLayer.Trees), c + (across * side * 10.3f) + (along * 4f) + kerb, 5.5f + ((float)rng.NextDouble() * 2f), rng);
        }
    }
}
