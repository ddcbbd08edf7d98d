namespace CityCab.Game;

/// <summary>
/// Over each vehicle, three arrow heads that turn towards the live drop-off and light one after another
/// towards it; hidden until a passenger names a drop-off.
/// </summary>
public static class DirectionArrows
{
    public const float Height = 2.3f;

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
                chevron.transform.localPosition = new Vector3(0f, 0f, (k - 1) * 1.5f);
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

    /// <summary>A flattened cone, its point along +Z: an arrow head that reads from any side.</summary>
    private static Mesh Chevron()
    {
        var pointForward = Matrix4x4.CreateScale(0.8f, 1.4f, 0.8f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateScale(1f, 0.45f, 1f);
        return new MeshBuilder("arrow head").AddCone(pointForward, new Color32(255, 255, 255), 16).Build();
    }
}
