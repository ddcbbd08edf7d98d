namespace CityCab.Game;

/// <summary>
/// Over each vehicle, three chevrons that turn towards the live drop-off and light one after another
/// towards it; hidden until a passenger names a drop-off.
/// </summary>
public static class DirectionArrows
{
    public const float Height = 3.2f;

    public static GameObject[] Build(GameObject[] vehicles)
    {
        var colour = GamePlaySceneUi.Taxi;
        var material = ContentMaterials.Glow("direction arrow", colour, 0.8f);
        var mesh = Chevron();
        var arrows = new GameObject[vehicles.Length];
        for (var i = 0; i < vehicles.Length; i++)
        {
            var holder = new GameObject("Arrow");
            holder.transform.SetParent(vehicles[i].transform, false);
            holder.transform.localPosition = new Vector3(0f, Height, 0f);
            holder.AddComponent<MyLookAt>();
            var anim = holder.AddComponent<DirectionArrowAnim>();
            for (var k = 0; k < 3; k++)
            {
                var chevron = new GameObject("Chevron " + (k + 1));
                chevron.transform.SetParent(holder.transform, false);
                chevron.transform.localPosition = new Vector3(0f, 0f, (k - 1) * 0.9f);
                var r = chevron.AddComponent<MeshRenderer>();
                r.mesh = mesh;
                r.material = material;
                r.castShadows = false;
                anim.Arrows.Add(chevron);
            }

            holder.SetActive(false);
            arrows[i] = holder;
        }

        return arrows;
    }

    /// <summary>A flat V pointing along +Z.</summary>
    private static Mesh Chevron()
    {
        var c = new Color32(255, 255, 255);
        var b = new MeshBuilder("chevron");
        var arm = new Vector3(0.22f, 0.12f, 1.05f);
        var left = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.7f);
        var right = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        b.AddBox(new Vector3(-0.36f, 0f, -0.1f), arm, right, c);
        b.AddBox(new Vector3(0.36f, 0f, -0.1f), arm, left, c);
        return b.Build();
    }
}
