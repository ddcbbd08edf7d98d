namespace CityCab.Game;

/// <summary>
/// The route guide's object: one mesh with room for every chevron it may lay on the road, each a flat
/// arrow head of two arms, rewritten in place by <see cref="RouteGuide"/>; nothing is drawn until it is.
/// The point the direction arrows face along the way (<see cref="RouteLead"/>) hangs under it.
/// </summary>
public static class RouteGuideBuilder
{
    public const int VerticesPerChevron = 6;
    public const int IndicesPerChevron = 12;

    /// <summary>The triangles of one chevron over its six corners: outer tip, left and right ends, then the same three one arm's width back.</summary>
    private static readonly int[] ChevronTriangles = [1, 0, 3, 1, 3, 4, 0, 2, 5, 0, 5, 3];

    public static RouteGuide Build(MissionGuide guide, GamePlayManager gpm, Transform? parent = null)
    {
        var go = new GameObject("Route Guide");
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }

        var n = RouteGuide.Capacity;
        var mesh = new Mesh
        {
            name = "route chevrons",
            vertices = new Vector3[n * VerticesPerChevron],
            normals = new Vector3[n * VerticesPerChevron],
            colors = new Color32[n * VerticesPerChevron],
        };
        Array.Fill(mesh.normals, Vector3.UnitY);
        var triangles = new int[n * IndicesPerChevron];
        for (var c = 0; c < n; c++)
        {
            // Farther chevrons a shade dimmer, so the way reads from near to far.
            var shade = (byte)(255 - (c * 50 / n));
            for (var v = 0; v < VerticesPerChevron; v++)
            {
                mesh.colors[(c * VerticesPerChevron) + v] = new Color32(shade, shade, shade);
            }

            for (var k = 0; k < IndicesPerChevron; k++)
            {
                triangles[(c * IndicesPerChevron) + k] = (c * VerticesPerChevron) + ChevronTriangles[k];
            }
        }

        mesh.triangles = triangles;
        mesh.MarkDynamic();
        var view = go.AddComponent<MeshRenderer>();
        view.mesh = mesh;
        view.material = new Material("route guide") { color = RouteGuide.DropOffColour, unlit = true };
        view.castShadows = false;
        view.receiveShadows = false;
        view.enabled = false;

        var route = go.AddComponent<RouteGuide>();
        route.guide = guide;
        route.gpm = gpm;
        route.view = view;

        var mark = new GameObject("Route Lead");
        mark.transform.SetParent(go.transform, false);
        var lead = go.AddComponent<RouteLead>();
        lead.route = route;
        lead.gpm = gpm;
        lead.mark = mark.transform;
        return route;
    }
}
