namespace CityCab.Game;

/// <summary>
/// Over each vehicle, three arrow heads that turn towards the live drop-off and light one after another
/// towards it; hidden until a passenger names a drop-off. Their plate faces the camera, so that from
/// behind the taxi they read as a road sign does: up the screen for straight on, left or right for a
/// turn, down for behind.
/// </summary>
public static class DirectionArrows
{
    /// <summary>Over the roof and its sign, with room for the stack when it stands up the screen.</summary>
    public const float Height = 2.4f;

    /// <summary>The stack's size: the whole of it, heads and shaft, stays under the clock from the chase camera.</summary>
    public const float Scale = 0.6f;

    public const float Gap = 1.0f;

    public static GameObject[] Build(GameObject[] vehicles, Transform view)
    {
        var colour = GamePlaySceneUi.Taxi;
        var material = ContentMaterials.Glow("direction arrow", colour, 0.8f);
        var mesh = Chevron();
        var shaftMesh = Shaft();
        var arrows = new GameObject[vehicles.Length];
        for (var i = 0; i < vehicles.Length; i++)
        {
            var holder = new GameObject("Arrow");
            holder.transform.SetParent(vehicles[i].transform, false);
            holder.transform.localPosition = new Vector3(0f, Height, 0f);
            holder.transform.localScale = new Vector3(Scale, Scale, Scale);
            holder.AddComponent<MyLookAt>();
            var anim = holder.AddComponent<DirectionArrowAnim>();
            var plate = new GameObject("Plate");
            plate.transform.SetParent(holder.transform, false);
            plate.AddComponent<ArrowFacing>().view = view;
            for (var k = 0; k < 3; k++)
            {
                var chevron = new GameObject("Chevron " + (k + 1));
                chevron.transform.SetParent(plate.transform, false);
                chevron.transform.localPosition = new Vector3(0f, 0f, (k - 1) * Gap);
                var r = chevron.AddComponent<MeshRenderer>();
                r.mesh = mesh;
                r.material = material;
                r.castShadows = false;
                anim.Arrows.Add(chevron);
            }

            // A shaft the heads run along: a lone head turned to a diagonal reads as a corner or a 7, an arrow does not.
            var shaft = new GameObject("Shaft");
            shaft.transform.SetParent(plate.transform, false);
            var sr = shaft.AddComponent<MeshRenderer>();
            sr.mesh = shaftMesh;
            sr.material = material;
            sr.castShadows = false;

            holder.SetActive(false);
            arrows[i] = holder;
        }

        return arrows;
    }

    /// <summary>Half the arrow head's width and length: a head about 50 degrees across at its tip.</summary>
    public const float HalfWidth = 0.75f;

    public const float HalfLength = 0.8f;

    /// <summary>
    /// A thick arrow head of two arms, its tip along +Z. Narrow: a head near a right angle, turned
    /// half-way to a side, reads as a corner or a 7 rather than as an arrow.
    /// </summary>
    private static Mesh Chevron()
    {
        const float halfWidth = HalfWidth;
        const float halfLength = HalfLength;
        const float arm = 0.42f;
        const float thick = 0.16f;
        var b = new MeshBuilder("arrow head");
        var face = new Color32(255, 255, 255);
        Arm(b, new Vector3(-halfWidth, 0f, -halfLength), new Vector3(0f, 0f, halfLength), arm, thick, face);
        Arm(b, new Vector3(0f, 0f, halfLength), new Vector3(halfWidth, 0f, -halfLength), arm, thick, face);
        return b.Build();
    }

    /// <summary>A bar down the middle of the stack, from behind the last head into the first one's V.</summary>
    private static Mesh Shaft()
    {
        const float halfWidth = 0.17f;
        const float thick = 0.16f;
        var from = -Gap - HalfLength - 0.3f;
        var to = Gap;
        var b = new MeshBuilder("arrow shaft");
        b.AddBox(new Vector3(0f, 0f, (from + to) * 0.5f), new Vector3(halfWidth * 2f, thick, to - from), new Color32(255, 255, 255));
        return b.Build();
    }

    /// <summary>One arm from <paramref name="from"/> to <paramref name="to"/> (its outer edge), <paramref name="arm"/> deep towards -Z.</summary>
    private static void Arm(MeshBuilder b, Vector3 from, Vector3 to, float arm, float thick, Color32 colour)
    {
        var back = new Vector3(0f, 0f, -arm);
        var down = new Vector3(0f, -thick * 0.5f, 0f);
        var up = new Vector3(0f, thick * 0.5f, 0f);
        b.AddHexahedron(
        [
            from + down, to + down, to + back + down, from + back + down,
            from + up, to + up, to + back + up, from + back + up,
        ], colour);
    }
}
