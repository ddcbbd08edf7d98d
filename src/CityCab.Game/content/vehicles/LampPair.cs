namespace CityCab.Game;

/// <summary>A vehicle's pair of head or back lights: two small white boxes, one each side, lit by their material.</summary>
public static class LampPair
{
    /// <param name="x">How far each lamp sits from the middle.</param>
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
