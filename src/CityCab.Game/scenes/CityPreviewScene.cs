using CityCab.Engine.Packages.PostProcessing;

namespace CityCab.Game;

/// <summary>
/// "CityPreview": the whole city under a camera that looks at it from one of a few viewpoints
/// (CITYCAB_PREVIEW_VIEW picks one), with the four vehicles and some people in a street.
/// </summary>
public static class CityPreviewScene
{
    public const string Name = "CityPreview";

    /// <summary>Viewpoints: from above, or from the street beside a place looking at its landmark.</summary>
    private static (Vector3 eye, Vector3 target) View(CityInfo city, int n)
    {
        string[] places = ["", "The City Central Hospital", "Town Bridge", "The Beach", "", "President Square", "Looney Town", "The Airport", "Station"];
        if (n >= 10 && n - 10 < city.startPoints.Length)
        {
            // Behind and above a start point, as the chase camera sees the road.
            var s = city.startPoints[n - 10];
            return (s.position - (s.forward * 9f) + new Vector3(0, 4f, 0), s.position + (s.forward * 20f));
        }

        if (n <= 0 || n >= places.Length || places[n].Length == 0)
        {
            return n == 4 ? (new Vector3(-326, 3, -34), new Vector3(-318, 1.2f, -34)) : (new Vector3(-380, 260, -420), Vector3.Zero);
        }

        var p = city.places[places[n]];
        var toRoad = Vector3.Normalize(p.roadPoint - p.landmark);
        var along = Vector3.Cross(Vector3.UnitY, toRoad);
        var eye = p.roadPoint + (toRoad * 6f) + (along * 22f) + new Vector3(0, 5f, 0);
        return (eye, p.landmark + new Vector3(0, 8f, 0));
    }

    public static void Build()
    {
        var air = new GameObject("Render Settings").AddComponent<RenderSettings>();
        air.fogStartDistance = 250f;
        air.fogEndDistance = 1600f;
        var sun = CityBuilder.AddSun();
        var volume = new GameObject("Post Processing Volume");
        volume.AddComponent<PostProcessVolume>();
        var city = CityBuilder.Build();

        // The shop's vehicles parked in a row, and people about them.
        for (var v = 1; v <= 4; v++)
        {
            var rig = VehicleBuilder.Build(v);
            rig.root.GetComponent<Rigidbody>()!.isKinematic = true;
            rig.root.transform.position = new Vector3(-318f + ((v - 1) * 7f), 0f, -30f);
            rig.root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            if (v <= 3 && rig.passengers[(v - 1) * 3] is { } figure)
            {
                figure.SetActive(true);
            }
        }

        for (var i = 0; i < 8; i++)
        {
            var person = PersonBuilder.Build(PersonLook.FromSeed(i), "Walker " + i);
            person.root.transform.position = new Vector3(-320f + (i * 2.2f), RoadTiles.KerbHeight, -38.5f + ((i % 2) * 1.5f));
            person.animator.SetBool(i % 3 == 0 ? "jump" : "walk", i % 3 != 2);
        }

        // Traffic on the lanes and people on the pavements, standing where the city says they go.
        var rng = new System.Random(4);
        for (var i = 0; i < 40; i++)
        {
            var e = city.roads.Edges[rng.Next(city.roads.Edges.Count)];
            if (e.laneLength < 20f)
            {
                continue;
            }

            var car = TrafficCarBuilder.Build(i);
            car.root.transform.position = e.LanePoint(rng.Next(RoadEdge.LanesPerDirection), (float)rng.NextDouble());
            car.root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(e.direction.X, e.direction.Z));
        }

        for (var i = 0; i < 60; i++)
        {
            var loop = city.walkLoops[rng.Next(city.walkLoops.Count)];
            var k = rng.Next(loop.Length);
            var a = loop[k];
            var b = loop[(k + 1) % loop.Length];
            var walker = PersonBuilder.Build(PersonLook.FromSeed(100 + i), "Pedestrian " + i);
            walker.root.transform.position = Vector3.Lerp(a, b, (float)rng.NextDouble());
            walker.root.transform.LookAt(b);
            walker.animator.SetBool("walk", true);
        }

        var view = View(city, int.TryParse(Environment.GetEnvironmentVariable("CITYCAB_PREVIEW_VIEW"), out var n) ? n : 0);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.farClipPlane = 3000f;
        camera.fieldOfView = 55f;

        // Some viewpoints stand hundreds of metres off: keep the trees and street furniture in the picture.
        camera.drawDistanceScale = 4f;
        cam.transform.position = view.eye;
        cam.transform.LookAt(view.target);
        cam.AddComponent<AudioListener>();
        var layer = cam.AddComponent<PostProcessLayer>();

        // The stored graphics choice: 1 low (no shadows, no picture pass), 0 high.
        var low = GameEngine.Current.Store.GetInt(GameConstants.isShadowActive, 1) == 1;
        sun.shadows = low ? LightShadows.None : LightShadows.Soft;
        volume.SetActive(!low);
        layer.enabled = !low;
    }
}
