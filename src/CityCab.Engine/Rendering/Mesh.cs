namespace CityCab.Engine;

/// <summary>
/// Geometry built by the engine in plain arrays: positions, normals, per-vertex colours, UVs and one
/// index list per sub-mesh. The backend uploads it once and again only when <see cref="version"/> changes.
/// </summary>
public sealed class Mesh
{
    public string name = "mesh";
    public Vector3[] vertices = [];
    public Vector3[] normals = [];
    public Color32[] colors = [];
    public Vector2[] uv = [];

    /// <summary>Triangle indices per sub-mesh; sub-mesh i draws with material slot i.</summary>
    public int[][] subMeshes = [[]];

    /// <summary>Raised on every change so the backend re-uploads.</summary>
    public int version;

    public Vector3 boundsMin;
    public Vector3 boundsMax;

    public int[] triangles
    {
        get => subMeshes[0];
        set
        {
            subMeshes = [value];
            version++;
        }
    }

    public int subMeshCount => subMeshes.Length;

    public Vector3 boundsCenter => (boundsMin + boundsMax) * 0.5f;

    public Vector3 boundsSize => boundsMax - boundsMin;

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            boundsMin = boundsMax = Vector3.Zero;
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        boundsMin = min;
        boundsMax = max;
    }

    /// <summary>Flat-ish normals from the triangles (area-weighted average per vertex).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        foreach (var sub in subMeshes)
        {
            for (var i = 0; i + 2 < sub.Length; i += 3)
            {
                var a = vertices[sub[i]];
                var b = vertices[sub[i + 1]];
                var c = vertices[sub[i + 2]];
                // Clockwise front faces in a left-handed world: normal = (b - a) x (c - a) points out.
                var face = Vector3.Cross(b - a, c - a);
                n[sub[i]] += face;
                n[sub[i + 1]] += face;
                n[sub[i + 2]] += face;
            }
        }

        for (var i = 0; i < n.Length; i++)
        {
            n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }

        normals = n;
        version++;
    }

    public void MarkChanged() => version++;

    /// <summary>Rewritten often in play, keeping its size: the backend then updates its buffers in place.</summary>
    public bool isDynamic { get; private set; }

    public void MarkDynamic() => isDynamic = true;
}
