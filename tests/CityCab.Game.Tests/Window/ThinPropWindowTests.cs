/*
 * Checks that a thin prop standing between the chase camera and the taxi hardly changes the taxi's
 * part of the picture. The test loads the gameplay scene, asks Find for a place in the built city,
 * parks the taxi past it and lets the camera come up behind. Time is then stopped and the window
 * is captured twice, with the prop's renderers on and then off. OnScreen gives the pixel to
 * compare around, and the average difference per colour channel must stay under 4. Find relies on
 * Renderers and ChunkAt to tell which mesh holds the prop.
 */
namespace CityCab.Game.Tests.Window;

/// <summary>Trees, lamp posts and place signs between the chase camera and the taxi, drawn in the real window.</summary>
public sealed class ThinPropWindowTests
{
    public enum Prop
    {
        Lamp,
        Tree,
        Sign,
    }

    [WindowTheory]
    [InlineData(Prop.Lamp)]
    [InlineData(Prop.Tree)]
    [InlineData(Prop.Sign)]
    public void A_thin_prop_between_the_chase_camera_and_the_taxi_leaves_the_taxi_in_view(Prop prop)
    {
        using var game = new TestGame();
        // The mode, the tutorial flag and the shadow setting go in before Load, so the scene
        // starts with them already in place.
        GameConstants.activeMode = 2;
        game.Engine.Store.SetInt(GameConstants.tutorial, 1);
        game.Engine.Store.SetInt(GameConstants.isShadowActive, 0);
        game.Load(SceneNames.GamePlay);
        using var window = new WindowHarness(game);
        window.Frames(3);
        var gpm = SceneObject.FindObjectOfType<GamePlayManager>()!;
        var car = gpm.player.GetComponent<Engine.Packages.VehicleController>()!;

        // Park the taxi on the pavement a few metres past the prop, so the camera behind looks through it.
        var (foot, along, hide) = Find(prop);
        var past = prop == Prop.Sign ? 5.5f : 4.5f;
        // The taxi faces away from the prop along the road, so a camera following behind it has to
        // look past the prop.
        car.PlaceAt(new Vector3(foot.X, RoadTiles.KerbHeight, foot.Z) + (along * past), MathUtil.LookRotation(along, Vector3.UnitY));
        // A kinematic body is not moved by forces, so the taxi stays where it was put while the
        // camera settles.
        car.body!.isKinematic = true;
        // 90 frames of 1/60 s give the camera 1.5 s of game time to reach its place.
        window.Frames(90);
        // Losing the focus opens the pause panel, which would cover the picture and spoil the
        // comparison.
        Assert.False(gpm.pausePanel.activeSelf, "the window kept the focus");
        // Each Capture runs a frame of its own. With time stopped, nothing driven by game time
        // moves between the two, so the difference comes from the hidden renderers.
        Time.timeScale = 0f;
        var cam = gpm.mainCam.transform;
        // The taxi stands the distance past beyond the prop, so a camera further back than that
        // along the road has the prop between them.
        Assert.True(Vector3.Dot(car.transform.position - cam.position, along) > past, "the camera is behind the prop");

        // The aim is 0.8 above the taxi's origin. 1280 by 720 must match the harness's default
        // size, or the compared patch lands elsewhere.
        var (cx, cy) = OnScreen(gpm.mainCam.GetComponent<Camera>()!, car.transform.position + new Vector3(0f, 0.8f, 0f), 1280, 720);
        if (Environment.GetEnvironmentVariable("CITYCAB_SHOT") is { Length: > 0 } shot)
        {
            window.Frames(1, $"{shot}-{prop}.png");
        }

        var seen = window.Capture(out var w, out _);
        foreach (var r in hide)
        {
            r.enabled = false;
        }

        var without = window.Capture(out _, out _);
        var diff = 0L;
        var n = 0;
        // The patch is 81 rows by 141 columns, 11421 pixels. It is indexed without clamping, so
        // the taxi must appear well inside the picture.
        for (var y = cy - 40; y <= cy + 40; y++)
        {
            for (var x = cx - 70; x <= cx + 70; x++)
            {
                var a = seen[(y * w) + x];
                var b = without[(y * w) + x];
                diff += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                n++;
            }
        }

        // Dividing by 3n gives the mean change per channel. With 11421 pixels the divisor is
        // 34263, so a total of 100000 is about 2.9 and passes, while 137052 is exactly 4 and
        // fails.
        Assert.True(diff / (3f * n) < 4f, $"{prop}: the taxi's part of the picture changed by {diff / (3f * n):F1} a channel with the prop there");
    }

    /// <summary>Where the prop stands, the road's direction past it, and the renderers that draw it.</summary>
    private static (Vector3 foot, Vector3 along, MeshRenderer[] renderers) Find(Prop prop)
    {
        var map = new CityMap(CityMapText.map);
        if (prop == Prop.Sign)
        {
            foreach (var sign in Renderers())
            {
                if (!sign.gameObject.name.StartsWith("Sign ", StringComparison.Ordinal))
                {
                    continue;
                }

                // The board faces along the road; take one with open pavement behind it (no gate over the road).
                var at = Vector3.Transform(sign.mesh!.boundsCenter, sign.transform.localToWorldMatrix);
                // The first normal decides the axis: a board whose normal lies mostly along X
                // faces along X, otherwise Z is taken.
                var along = MathF.Abs(sign.mesh.normals[0].X) > 0.5f ? Vector3.UnitX : Vector3.UnitZ;
                var pivot = new Vector3(at.X, 1.35f, at.Z) + (along * 5.5f);
                // The sweep starts 5.5 past the sign, where the taxi will be parked, and runs back
                // 8, ending 2.5 on the camera's side of it. A hit rejects this sign and the search
                // goes on.
                if (!Physics.SphereCast(pivot, 0.5f, -along, out _, 8f))
                {
                    return (at, along, [sign, ChunkAt(at, CityLayer.Fine)]);
                }
            }

            throw new InvalidOperationException("no place sign with room behind it");
        }

        if (prop == Prop.Lamp)
        {
            for (var row = 2; row < map.height; row++)
            {
                for (var col = 2; col < map.width; col++)
                {
                    var links = map.RoadLinks(col, row);
                    // Only straight road will do: links 5 runs along Z and 10 along X. Bends and
                    // junctions give other values and are passed over.
                    if (map[col, row] != '#' || links is not (5 or 10))
                    {
                        continue;
                    }

                    var along = links == 5 ? Vector3.UnitZ : Vector3.UnitX;
                    var across = Vector3.Cross(Vector3.UnitY, along);
                    var parity = ((col + row) & 1) == 0 ? 1f : -1f;
                    // The lamp's side alternates with the tile. On a road along Z, across is +X,
                    // so column 2, row 4 (even sum) gives +7.9 in X from the tile's centre and
                    // column 2, row 5 gives -7.9.
                    var at = map.TileCenter(col, row) + (across * parity * 7.9f);
                    return (at, along, [ChunkAt(at, CityLayer.Fine)]);
                }
            }
        }

        foreach (var r in Renderers())
        {
            if (r.drawDistance != CityLayer.DrawDistance(CityLayer.Trees) || r.mesh is not { } mesh)
            {
                continue;
            }

            // A vertex in the trunk colour marks where a tree stands inside the mesh; a mesh
            // without one is skipped.
            var i = Array.IndexOf(mesh.colors, CityColors.Trunk);
            if (i < 0)
            {
                continue;
            }

            var at = Vector3.Transform(mesh.vertices[i], r.transform.localToWorldMatrix);
            var (col, row) = map.TileAt(at);
            var links = map.RoadLinks(col, row);
            if (links is 5 or 10)
            {
                return (at, links == 5 ? Vector3.UnitZ : Vector3.UnitX, [r]);
            }
        }

        throw new InvalidOperationException("no street tree in the city");
    }

    private static List<MeshRenderer> Renderers()
    {
        var all = new List<MeshRenderer>();
        GameEngine.Current.Objects.FindAll(all);
        return all;
    }

    /// <summary>
    /// The point is compared with the mesh bounds untransformed, so this holds only for meshes
    /// built in world coordinates. Height is ignored, half a unit of slack is allowed at the edges,
    /// and First throws when no chunk matches.
    /// </summary>
    private static MeshRenderer ChunkAt(Vector3 p, int layer) =>
        Renderers().First(r =>
            r.drawDistance == CityLayer.DrawDistance(layer) && r.mesh is { } m &&
            p.X >= m.boundsMin.X - 0.5f && p.X <= m.boundsMax.X + 0.5f && p.Z >= m.boundsMin.Z - 0.5f && p.Z <= m.boundsMax.Z + 0.5f);

    /// <summary>
    /// Projects a world point to a pixel, with the field of view taken as vertical and y turned
    /// over because rows count downwards. A point straight ahead lands at (640, 360) in 1280 by
    /// 720; at 90 degrees, one 10 ahead and 5 up lands near row 180. The point must be in front of
    /// the camera, since z divides.
    /// </summary>
    private static (int x, int y) OnScreen(Camera cam, Vector3 p, int width, int height)
    {
        var t = cam.transform;
        var v = p - t.position;
        var z = Vector3.Dot(v, t.forward);
        var f = MathF.Tan(cam.fieldOfView * 0.5f * MathUtil.Deg2Rad);
        var x = Vector3.Dot(v, t.right) / (z * f * width / height);
        var y = Vector3.Dot(v, t.up) / (z * f);
        return ((int)((x + 1f) * 0.5f * width), (int)((1f - y) * 0.5f * height));
    }
}
