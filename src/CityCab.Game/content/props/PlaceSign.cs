namespace CityCab.Game;

/// <summary>A road sign on two posts with a place's name on both faces.</summary>
public static class PlaceSign
{
    public const float BoardHeight = 1.5f;

    /// <summary>
    /// Builds the sign at <paramref name="at"/> (its foot), its faces looking along ±<paramref name="facing"/>;
    /// the posts go into <paramref name="posts"/>, the board is its own object for its texture.
    /// </summary>
    public static GameObject Build(string text, Vector3 at, Vector3 facing, MeshBuilder posts, Transform parent)
    {
        var tex = SignFont.Board(text, ContentMaterials.Rgb(0x1f6b45), ContentMaterials.Rgb(0xf5f5f0));
        var height = SignFont.Lines(text).Length > 1 ? BoardHeight * 1.5f : BoardHeight;
        var width = height * tex.width / tex.height;
        var right = Vector3.Cross(Vector3.UnitY, facing);
        var bottom = 2.2f;
        posts.SubMesh = CitySlot.Plain;
        foreach (var s in (ReadOnlySpan<float>)[-0.42f, 0.42f])
        {
            posts.AddCylinder(at + (right * s * width) + new Vector3(0, (bottom + height) * 0.5f, 0), 0.06f, bottom + height, CityColors.Metal, 6);
        }

        posts.AddBox(at + new Vector3(0, bottom + (height * 0.5f), 0), Abs((right * (width + 0.1f)) + (facing * 0.06f)) + new Vector3(0, height + 0.1f, 0), CityColors.Metal);

        var b = new MeshBuilder("sign " + text);
        var up = new Vector3(0, height, 0);
        foreach (var f in (ReadOnlySpan<float>)[1f, -1f])
        {
            var n = facing * f;
            var r = Vector3.Cross(Vector3.UnitY, -n) * width;
            var o = at + (n * 0.035f) + new Vector3(0, bottom, 0) - (r * 0.5f);
            b.AddQuad(o, o + up, o + up + r, o + r, n, CityColors.White);
        }

        var go = new GameObject("Sign " + text);
        go.transform.SetParent(parent, false);
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = b.Build();
        mr.material = new Material("sign " + text) { mainTexture = tex, emission = new Color(0.08f, 0.08f, 0.08f) };
        mr.isStatic = true;
        mr.clearsLineOfSight = true;
        return go;
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
