namespace CityCab.Engine.Packages.Minimap;

/// <summary>
/// What a minimap draws, in world metres on the ground plane (x east, y = world z north): road
/// segments with a width, water and building footprints as convex outlines. Built once with the
/// scene; each shape keeps its bounds so a frame skips what lies off the map.
/// </summary>
public sealed class MinimapData
{
    public List<MinimapRoad> roads { get; } = [];
    public List<MinimapShape> water { get; } = [];
    public List<MinimapShape> buildings { get; } = [];

    public void AddRoad(Vector2 a, Vector2 b, float width) => roads.Add(new MinimapRoad(a, b, width));

    /// <summary>A convex outline (a larger concave lake can be given as several convex parts).</summary>
    public void AddWater(params Vector2[] outline) => water.Add(new MinimapShape(outline));

    public void AddBuilding(params Vector2[] outline) => buildings.Add(new MinimapShape(outline));

    /// <summary>A rectangular footprint from its centre and size.</summary>
    public void AddBuilding(Vector2 centre, Vector2 size)
    {
        var h = size * 0.5f;
        AddBuilding(centre + new Vector2(-h.X, -h.Y), centre + new Vector2(h.X, -h.Y), centre + new Vector2(h.X, h.Y), centre + new Vector2(-h.X, h.Y));
    }

    public static Vector2 Ground(Vector3 world) => new(world.X, world.Z);
}

public readonly record struct MinimapRoad(Vector2 a, Vector2 b, float width)
{
    public bool Near(Vector2 centre, float radius)
    {
        var r = radius + width;
        return MathF.Max(a.X, b.X) >= centre.X - r && MathF.Min(a.X, b.X) <= centre.X + r &&
               MathF.Max(a.Y, b.Y) >= centre.Y - r && MathF.Min(a.Y, b.Y) <= centre.Y + r;
    }
}

public sealed class MinimapShape
{
    public MinimapShape(Vector2[] outline)
    {
        this.outline = outline;
        if (outline.Length == 0)
        {
            return;
        }

        min = outline[0];
        max = outline[0];
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }

    public Vector2[] outline { get; }
    public Vector2 min { get; }
    public Vector2 max { get; }

    public bool Near(Vector2 centre, float radius) =>
        max.X >= centre.X - radius && min.X <= centre.X + radius && max.Y >= centre.Y - radius && min.Y <= centre.Y + radius;
}
