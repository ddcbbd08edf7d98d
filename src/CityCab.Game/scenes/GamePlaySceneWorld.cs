using CityCab.Engine.Packages;

namespace CityCab.Game;

/// <summary>The shop's vehicles of the gameplay scene, ready to drive.</summary>
internal static class GamePlaySceneWorld
{
    /// <summary>The shop's vehicles under one parent, so whatever moves the parent carries the chosen one along.</summary>
    public static (GameObject parent, GameObject[] vehicles) Vehicles(GamePlayManager gpm)
    {
        var parent = new GameObject("Vehicles");
        var vehicles = new GameObject[VehicleCatalog.all.Length];
        for (var i = 0; i < vehicles.Length; i++)
        {
            var rig = VehicleBuilder.Build(i + 1, parent.transform);
            vehicles[i] = Drivable(rig);
            Seat(rig, gpm);
            vehicles[i].SetActive(false);
        }

        return (parent, vehicles);
    }

    internal static GameObject Drivable(VehicleRig rig)
    {
        var model = rig.model;
        var car = rig.root.AddComponent<VehicleController>();
        var t = car.tuning;
        model.tuning.ApplyTo(t);
        t.wheelBase = model.wheelBase;
        t.track = model.track;
        t.wheelRadius = model.wheelRadius;
        t.bodySize = new Vector3(model.width, model.height, model.length);
        var wheels = new Transform?[rig.wheels.Length];
        for (var w = 0; w < wheels.Length; w++)
        {
            wheels[w] = rig.wheels[w].transform;
        }

        car.wheelVisuals = wheels;
        return rig.root;
    }

    /// <summary>The passenger seat, with the cries the builder gave the vehicle.</summary>
    private static void Seat(VehicleRig rig, GamePlayManager gpm)
    {
        var player = rig.root.AddComponent<Player>();
        player.gpm = gpm;
        player.passengers = rig.passengers;
        player.vocals = rig.vocals;
    }
}
