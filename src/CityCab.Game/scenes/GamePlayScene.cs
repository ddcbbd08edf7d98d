/*
 * Builds the gameplay scene in one pass and wires its objects together by filling in their fields.
 * The GamePlayManager is the shared hub: later builders receive it, read what earlier steps stored
 * in it and hang their own objects on it, so the order of calls matters. The city comes before the
 * levels, traffic and guide, which take its roads and start points. The HUD and panels come before
 * the settings, hints and damage, which look up the canvas and the pause card.
 */
using CityCab.Engine.Packages;
using CityCab.Engine.Packages.Minimap;

namespace CityCab.Game;

/// <summary>
/// The gameplay scene: the controllers, the world with every level in it, the HUD, the objective
/// box and the panels.
/// </summary>
public static class GamePlayScene
{
    public const int TrafficCount = 34;
    public const int PedestrianCount = 22;
    public const int WalkerCount = 22;

    public static void Build()
    {
        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 1.1f;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().farClipPlane = 600f;
        cam.AddComponent<ChaseCamera>().throughMovingBodies = true;
        var listener = cam.AddComponent<AudioListener>();

        var control = new GameObject("GamePlayManager");
        var gpm = control.AddComponent<GamePlayManager>();
        gpm.mainCam = cam;
        gpm.listener = listener;
        gpm.BtnSound = Sound(control, GamePlaySceneSounds.Click);
        gpm.crashSound = Sound(control, GamePlaySceneSounds.Crash);
        // Has to be on the manager before GamePlaySceneHints.Build, which fetches it with
        // GetComponent and leaves its overlays unset when it is missing.
        control.AddComponent<PauseShortcuts>().gpm = gpm;

        var city = CityBuilder.Build();
        var (vehicles, limos) = GamePlaySceneWorld.Vehicles(gpm);
        gpm.player = vehicles;
        var startPoints = new GameObject[city.startPoints.Length];
        for (var i = 0; i < startPoints.Length; i++)
        {
            startPoints[i] = city.startPoints[i].gameObject;
        }

        vehicles.transform.SetPositionAndRotation(startPoints[0].transform.position, startPoints[0].transform.rotation);
        gpm.arrow = DirectionArrows.Build(limos, cam.transform);
        // The offset follows the world axes, 6 up and 12 towards -Z, whichever way the start point
        // faces.
        cam.transform.position = startPoints[0].transform.position + new Vector3(0f, 6f, -12f);
        cam.transform.LookAt(startPoints[0].transform.position);

        GamePlaySceneHud.Build(gpm);
        gpm.dialogScript = GamePlaySceneDialog.Build(gpm);
        GamePlayScenePanels.Build(gpm);
        control.AddComponent<PlayHold>().gpm = gpm;
        control.AddComponent<TutorialShortcuts>().gpm = gpm;
        var settings = GamePlaySceneSettings.Build(gpm, sun, cam);
        GamePlaySceneHints.Build(gpm, settings, cam);
        GamePlaySceneDamage.Build(gpm, limos);
        // The search includes inactive objects, so a hidden map is still found.
        if (gpm.minimap.GetComponentInChildren<Minimap>(true) is { } map)
        {
            map.data = CityMinimap.Data(city);
        }

        var levels = LevelGroups.Build(city, gpm, startPoints);
        gpm.lastLevel = levels.Length;
        var traffic = StreetTraffic.Build(city, TrafficCount);
        StreetWalkers.Build(city, PedestrianCount, WalkerCount);
        var guide = new GameObject("Mission Guide").AddComponent<MissionGuide>();
        guide.gpm = gpm;
        guide.levels = levels;
        guide.roads = city.roads;
        guide.map = gpm.minimap.GetComponentInChildren<Minimap>(true);
        RouteGuideBuilder.Build(guide, gpm, guide.transform);
        GamePlaySceneRouteCue.Build(gpm, guide);

        var keeping = guide.gameObject.AddComponent<LaneKeeping>();
        keeping.roads = city.roads;
        keeping.vehicles = limos;

        // Only the autoplay switches it on.
        var pilot = guide.gameObject.AddComponent<Autopilot>();
        pilot.gpm = gpm;
        pilot.guide = guide;
        pilot.roads = city.roads;
        pilot.traffic = traffic;
        pilot.enabled = false;

        var setup = new GameObject("LevelManager").AddComponent<LevelManager>();
        setup.gpm = gpm;
        setup.levels = levels;
        setup.startingPoints = startPoints;
        setup.limos = limos;
        // The buttons were made by other builders, so they are found by their object names. A
        // renamed button would drop out of missionButtons without an error.
        var skips = new List<GameObject>();
        Named(gpm.mainCanvas.transform, "Skip Level", skips);
        Named(gpm.levelFailPanel.transform, "Skip Level", skips);
        Named(gpm.pausePanel.transform, "All Levels", skips);
        setup.missionButtons = [.. skips];
        var tracks = GamePlaySceneSounds.Tracks;
        // One looping source per track, in the order of Tracks. Sound turns playOnAwake off, so
        // none starts by itself.
        setup.music = new AudioSource[tracks.Length];
        for (var i = 0; i < tracks.Length; i++)
        {
            var m = Sound(setup.gameObject, tracks[i]);
            m.loop = true;
            m.group = AudioGroup.Music;
            setup.music[i] = m;
        }
    }

    /// <summary>
    /// Depth-first search by exact name that appends to the list. It tests the descendants but not
    /// the starting transform, and goes on below a match.
    /// </summary>
    private static void Named(Transform under, string name, List<GameObject> into)
    {
        foreach (var child in under.Children)
        {
            if (child.gameObject.name == name)
            {
                into.Add(child.gameObject);
            }

            Named(child, name, into);
        }
    }

    /// <summary>
    /// Adds a new source on each call, so the click and the crash on the manager keep separate
    /// clips.
    /// </summary>
    private static AudioSource Sound(GameObject on, AudioClip clip)
    {
        var s = on.AddComponent<AudioSource>();
        s.clip = clip;
        s.playOnAwake = false;
        return s;
    }
}
