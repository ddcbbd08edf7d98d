namespace CityCab.Game;

/// <summary>
/// A waiting passenger as a level places it: a low-poly figure with the pick-up volume round it, a
/// body-sized solid collider for boarding, a kinematic body so it can walk into the taxi, its marker,
/// and its <see cref="Civilian"/> pointing at the drop-off it leads to.
/// </summary>
public static class PassengerBuilder
{
    public static Civilian Build(int passengerNum, Vector3 position, float yaw, GameObject? dropOff, float pickUpSize = 9f, Transform? parent = null) =>
        Build(passengerNum, position, yaw, dropOff, new Vector3(0, 1, 0), new Vector3(pickUpSize, 2, pickUpSize), parent);

    /// <summary>With the pick-up volume given in the figure's own space (its forward faces the road).</summary>
    public static Civilian Build(int passengerNum, Vector3 position, float yaw, GameObject? dropOff, Vector3 zoneCentre, Vector3 zoneSize,
        Transform? parent = null)
    {
        var figure = PersonBuilder.Build(PassengerLooks.ForPassenger(passengerNum), "Passenger " + passengerNum, parent).root;
        var wasActive = figure.activeSelf;
        figure.SetActive(false);
        figure.tag = Tags.passenger;
        figure.transform.SetPositionAndRotation(position, MathUtil.FromEuler(0, yaw, 0));

        var zone = figure.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.center = zoneCentre;
        zone.size = zoneSize;
        var solid = figure.AddComponent<BoxCollider>();
        solid.center = new Vector3(0, 0.9f, 0);
        solid.size = new Vector3(0.6f, 1.8f, 0.6f);
        figure.AddComponent<Rigidbody>().isKinematic = true;

        var civilian = figure.AddComponent<Civilian>();
        civilian.passengerNum = passengerNum;
        civilian.passengerDest = dropOff;
        civilian.marker = PickUpMarkerBuilder.Build(figure.transform).gameObject;
        figure.SetActive(wasActive);
        return civilian;
    }
}
