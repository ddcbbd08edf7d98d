namespace CityCab.Game;

/// <summary>Static collision boxes gathered while the city is built, made into objects at the end.</summary>
public sealed class CityColliders
{
    private readonly List<(Vector3 center, Vector3 size, Quaternion rotation, string name, string tag)> boxes = [];

    public int Count => boxes.Count;

    public void Add(Vector3 center, Vector3 size, string name = "Collider", string tag = "Untagged") =>
        boxes.Add((center, size, Quaternion.Identity, name, tag));

    public void Add(Vector3 center, Vector3 size, Quaternion rotation, string name) =>
        boxes.Add((center, size, rotation, name, "Untagged"));

    /// <summary>One object per box, so each carries its own tag.</summary>
    public List<GameObject> Finish(Transform parent)
    {
        var made = new List<GameObject>(boxes.Count);
        foreach (var (center, size, rotation, name, tag) in boxes)
        {
            var go = new GameObject(name) { tag = tag };
            go.transform.SetParent(parent, false);
            go.transform.localPosition = center;
            go.transform.localRotation = rotation;
            var col = go.AddComponent<BoxCollider>();
            col.size = size;
            made.Add(go);
        }

        return made;
    }
}
