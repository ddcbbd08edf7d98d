/*
 * Adds simple shapes to a mesh builder that the caller owns and later builds. Positions are the
 * foot of each prop, with heights counted up from there. Tree and Lamp select the plain submesh
 * themselves, while Bench and Umbrella draw into whichever one the builder has selected.
 */
namespace CityCab.Game;

/// <summary>Street furniture and greenery, appended into any builder at a position and heading.</summary>
public static class PropMeshes
{
    private static readonly Color32[] Leaves = [ContentMaterials.Rgb(0x3f8f3a), ContentMaterials.Rgb(0x4f9e42), ContentMaterials.Rgb(0x2f7a3a), ContentMaterials.Rgb(0x6aaa3c)];

    /// <summary>A broadleaf or a conifer, about <paramref name="height"/> metres tall.</summary>
    public static void Tree(MeshBuilder b, Vector3 at, float height, System.Random rng)
    {
        var leaf = CityColors.Vary(Leaves[rng.Next(Leaves.Length)], rng, 0.1f);
        b.SubMesh = CitySlot.Plain;
        // One tree in four is a conifer. The draws from rng come in a fixed order, so an extra one
        // would change every tree that follows from the same generator.
        if (rng.Next(4) == 0)
        {
            b.AddCylinder(at + new Vector3(0, height * 0.15f, 0), 0.18f, height * 0.3f, CityColors.Trunk, 6);
            b.AddCone(at + new Vector3(0, height * 0.2f, 0), height * 0.28f, height * 0.55f, ContentMaterials.Shade(leaf, 0.85f), 8);
            b.AddCone(at + new Vector3(0, height * 0.5f, 0), height * 0.2f, height * 0.5f, leaf, 8);
            return;
        }

        b.AddCylinder(at + new Vector3(0, height * 0.25f, 0), 0.2f, height * 0.5f, CityColors.Trunk, 6);
        // At height 6, r is 1.8: the main crown is centred at 3.9 and the smaller ball at 4.92
        // with radius 1.17, so the top comes to about 6.09.
        var r = height * 0.3f;
        b.AddSphere(Matrix4x4.CreateScale(r * 2f, r * 1.7f, r * 2f) * Matrix4x4.CreateTranslation(at + new Vector3(0, height * 0.65f, 0)), leaf, 8, 5);
        b.AddSphere(at + new Vector3(r * 0.5f, height * 0.82f, -r * 0.3f), r * 0.65f, ContentMaterials.Shade(leaf, 1.12f), 7, 4);
    }

    /// <summary>A street lamp on the pavement, its arm reaching over the road along <paramref name="toRoad"/>.</summary>
    public static void Lamp(MeshBuilder b, Vector3 at, Vector3 toRoad)
    {
        b.SubMesh = CitySlot.Plain;
        b.AddCylinder(at + new Vector3(0, 0.2f, 0), 0.16f, 0.4f, CityColors.Metal, 6);
        b.AddCylinder(at + new Vector3(0, 3.5f, 0), 0.07f, 7f, CityColors.Metal, 6);
        var arm = at + new Vector3(0, 6.9f, 0) + (toRoad * 0.8f);
        b.AddBox(arm, new Vector3(MathF.Abs(toRoad.X) * 1.6f + 0.08f, 0.08f, MathF.Abs(toRoad.Z) * 1.6f + 0.08f), CityColors.Metal);
        var head = at + new Vector3(0, 6.8f, 0) + (toRoad * 1.6f);
        b.AddBox(head, new Vector3(0.5f, 0.14f, 0.5f), CityColors.Metal);
        // Only the thin pane under the head goes into the glow slot. Plain is selected again
        // afterwards so that later shapes do not glow.
        b.SubMesh = CitySlot.Glow;
        b.AddBox(head - new Vector3(0, 0.09f, 0), new Vector3(0.4f, 0.04f, 0.4f), new Color32(255, 240, 200));
        b.SubMesh = CitySlot.Plain;
    }

    public static void Bench(MeshBuilder b, Vector3 at, Vector3 facing)
    {
        var side = Vector3.Cross(Vector3.UnitY, facing);
        // Facing +Z gives a side of +X and a seat 1.8 by 0.4. Facing +X gives a side of -Z, hence
        // the absolute value to keep box sizes positive.
        var len = Abs(side * 1.8f);
        var wood = ContentMaterials.Rgb(0x8a5a34);
        b.AddBox(at + new Vector3(0, 0.45f, 0), new Vector3(len.X + 0.4f * MathF.Abs(facing.X), 0.06f, len.Z + 0.4f * MathF.Abs(facing.Z)), wood);
        b.AddBox(at + new Vector3(0, 0.75f, 0) - (facing * 0.2f), new Vector3(len.X + 0.05f * MathF.Abs(facing.X), 0.4f, len.Z + 0.05f * MathF.Abs(facing.Z)), wood);
        b.AddBox(at + new Vector3(0, 0.22f, 0) + (side * 0.8f), new Vector3(0.08f, 0.44f, 0.08f), CityColors.Metal);
        b.AddBox(at + new Vector3(0, 0.22f, 0) - (side * 0.8f), new Vector3(0.08f, 0.44f, 0.08f), CityColors.Metal);
    }

    public static void Umbrella(MeshBuilder b, Vector3 at, Color32 color)
    {
        b.AddCylinder(at + new Vector3(0, 1.1f, 0), 0.04f, 2.2f, CityColors.White, 5);
        b.AddCone(at + new Vector3(0, 1.9f, 0), 1.5f, 0.6f, color, 8);
        // The low slab beside the pole has a fixed offset and direction, since no heading is
        // passed in.
        b.AddBox(at + new Vector3(0.9f, 0.12f, 0.6f), new Vector3(0.7f, 0.12f, 1.8f), ContentMaterials.Shade(color, 1.1f));
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
