using CityCab.Engine.Packages.PostProcessing;

namespace CityCab.Game;

/// <summary>
/// "CityPreview": the whole city under a camera that looks at it from one of a few viewpoints
/// (CITYCAB_PREVIEW_VIEW picks one), with the four vehicles and some people in a street.
/// </summary>
public static class CityPreviewScene
{
    public const string Name = "CityPreview";

    private static readonly (Vector3 eye, Vector3 target)[] Views =
    [
        (new Vector3(-380, 260, -420), new Vector3(0, 0, 0)),
        (new Vector3(-60, 9, -70), new Vector3(-40, 4, -40)),
        (new Vector3(40, 60, 120), new Vector3(-40, 0, 60)),
        (new Vector3(150, 40, -330), new Vector3(90, 0, -380)),
        (new Vector3(-326, 3, -34), new Vector3(-318, 1.2f, -34)),
        (new Vector3(-180, 45, -230), new Vector3(-250, 0, -180)),
    ];

    public static void Build(Scene scene)
    {
        _ = scene;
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

        var view = Views[Math.Clamp(int.TryParse(Environment.GetEnvironmentVariable("CITYCAB_PREVIEW_VIEW"), out var n) ? n : 0, 0, Views.Length - 1)];
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.farClipPlane = 3000f;
        camera.fieldOfView = 55f;
        cam.transform.position = view.eye;
        cam.transform.LookAt(view.target);
        cam.AddComponent<AudioListener>();
        var layer = cam.AddComponent<PostProcessLayer>();

        // The stored graphics choice: 1 low (no shadows, no picture pass), 0 high.
        var low = GameEngine.Current.Store.GetInt(GameConstants.isShadowActive, 1) == 1;
        sun.shadows = low ? LightShadows.None : LightShadows.Soft;
        volume.SetActive(!low);
        layer.enabled = !low;
        _ = city;
    }
}
