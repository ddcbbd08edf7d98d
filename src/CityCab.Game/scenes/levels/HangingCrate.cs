namespace CityCab.Game;

/// <summary>
/// Level 6: a crate hangs from a crane over the pavement on the first leg. Mount the kerb and hit
/// it, and its chain snaps: the level is lost.
/// </summary>
internal static class HangingCrate
{
    private static readonly Lazy<Mesh> CraneMesh = new(() => new MeshBuilder("crane")
        .AddBox(new Vector3(0, 4.5f, 0), new Vector3(0.5f, 9f, 0.5f), ContentMaterials.Rgb(0xF2B705))
        .AddBox(new Vector3(-2f, 9f, 0), new Vector3(4.6f, 0.4f, 0.4f), ContentMaterials.Rgb(0xF2B705))
        .AddBox(new Vector3(0, 0.2f, 0), new Vector3(1.6f, 0.4f, 1.6f), ContentMaterials.Rgb(0x4A4F55))
        .Build());

    private static readonly Lazy<Mesh> CrateMesh = new(() => new MeshBuilder("hanging crate")
        .AddBox(Vector3.Zero, new Vector3(1.4f, 1.2f, 1.4f), ContentMaterials.Rgb(0x9C6B3C))
        .AddBox(new Vector3(0, 0, 0.71f), new Vector3(1.2f, 0.15f, 0.02f), ContentMaterials.Rgb(0x6E4A28))
        .AddBox(new Vector3(0, 0, -0.71f), new Vector3(1.2f, 0.15f, 0.02f), ContentMaterials.Rgb(0x6E4A28))
        .AddBox(new Vector3(0, 4f, 0), new Vector3(0.06f, 6.8f, 0.06f), ContentMaterials.Rgb(0x2A2A2A))
        .Build());

    public static void Build(LevelContext ctx)
    {
        var (at, forward) = LevelExtras.Leg(ctx, 0).At(0.5f);
        var right = RouteLine.Right(forward);
        var pavement = at + (right * 3.6f);

        var crane = new GameObject("Crane");
        crane.transform.SetParent(ctx.parent, false);
        crane.transform.SetPositionAndRotation(pavement + (right * 2f), MathUtil.LookRotation(forward));
        ScriptedProps.Draw(crane, CraneMesh.Value);

        var crate = new GameObject("Hanging Crate");
        crate.SetActive(false);
        crate.transform.SetParent(ctx.parent, false);
        crate.transform.SetPositionAndRotation(pavement + new Vector3(0, 1.6f, 0), MathUtil.LookRotation(forward));
        ScriptedProps.Draw(crate, CrateMesh.Value);
        crate.AddComponent<BoxCollider>().size = new Vector3(1.4f, 1.2f, 1.4f);
        var body = crate.AddComponent<Rigidbody>();
        body.mass = 200f;
        var chain = crate.AddComponent<BallJoint>();
        chain.anchor = new Vector3(0, 7.4f, 0);
        // Two and a half times its weight: it hangs and sways safely, a knock from a car snaps it.
        chain.breakForce = 5000f;
        crate.AddComponent<ChainBreak>();
        crate.SetActive(true);
    }
}
