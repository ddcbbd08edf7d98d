/*
 * Shared steps for building scene props: making a placed child, giving it a vertex-coloured mesh,
 * and setting up a one-shot trigger. Child places in the parent's local space, whereas Zone takes
 * a world position.
 */
namespace CityCab.Game;

/// <summary>Small helpers the scripted-scene props share.</summary>
internal static class ScriptedProps
{
    public static GameObject Child(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go;
    }

    public static MeshRenderer Draw(GameObject go, Mesh mesh)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        // The material is requested by the mesh's name, so the name given to the MeshBuilder
        // matters here too.
        r.material = ContentMaterials.VertexColored(mesh.name);
        return r;
    }

    /// <summary>A trigger volume on the road that runs its bound routines once, when the taxi enters.</summary>
    public static TriggerRelay Zone(string name, Transform? parent, Vector3 at, Vector3 size)
    {
        var go = new GameObject(name);
        // Kept inactive until collider and relay are configured. Callers add their listeners after
        // it returns, when the zone is already live.
        go.SetActive(false);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }

        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Raised by half its height so the box stands on the given point: a height of 3 spans 0 to
        // 3.
        box.center = new Vector3(0, size.Y * 0.5f, 0);
        box.size = size;
        var relay = go.AddComponent<TriggerRelay>();
        relay.otherTag = Tags.Player;
        relay.once = true;
        go.SetActive(true);
        return relay;
    }
}
