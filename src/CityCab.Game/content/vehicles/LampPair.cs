namespace CityCab.Game;

/// <summary>A vehicle's pair of head or back lights: two small white boxes, one each side, lit by their material.</summary>
public static class LampPair
{
    /// <param name="root">the vehicle the lamps hang under</param>
    /// <param name="name">the lamps' object and mesh name</param>
    /// <param name="x">How far each lamp sits from the middle.</param>
    /// <param name="y">the lamps' height above the vehicle's origin</param>
    /// <param name="z">how far forward (negative: back) the lamps sit</param>
    /// <param name="size">each lamp's box</param>
    /// <param name="material">the glow the lamps are lit with</param>
    public static GameObject Build(Transform root, string name, float x, float y, float z, Vector3 size, Material material)
    {
        var b = new MeshBuilder(name);
        b.AddBox(new Vector3(-x, y, z), size, CityColors.White);
        b.AddBox(new Vector3(x, y, z), size, CityColors.White);
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = b.Build();
        r.material = material;
        r.castShadows = false;
        return go;
    }
}
