namespace CityCab.Game;

/// <summary>
/// Switches the demo's camera between the chase view and two others: O toggles the orbit camera,
/// F the free camera, the camera binding (C) goes back to the chase. The taxi's driver rests while the chase is off, since
/// the other views read the same keys.
/// </summary>
public sealed class DemoCameraKeys : Component
{
    public SmoothFollowCSharp? chase;
    public OrbitCam? orbit;
    public CameraMovement? free;
    public Component? driver;

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.O))
        {
            show(orbit is not null && !orbit.enabled ? orbit : chase);
        }
        else if (Input.GetKeyDown(KeyCode.F))
        {
            show(free is not null && !free.enabled ? free : chase);
        }
        else if (Input.GetActionDown(InputAction.Camera))
        {
            show(chase);
        }
    }

    private void show(Component? view)
    {
        setEnabled(chase, view == chase);
        setEnabled(orbit, view == orbit);
        setEnabled(free, view == free);
        setEnabled(driver, view == chase);
    }

    private static void setEnabled(Component? c, bool on)
    {
        if (c is not null && c.Exists())
        {
            c.enabled = on;
        }
    }
}
