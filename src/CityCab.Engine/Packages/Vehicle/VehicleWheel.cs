namespace CityCab.Engine.Packages;

/// <summary>One wheel's suspension and tyre state, in the vehicle's own space.</summary>
public sealed class VehicleWheel
{
    /// <summary>Wheel centre at full compression, in the vehicle's space.</summary>
    public Vector3 mount;

    public bool front;
    public bool left;

    /// <summary>Spring compression in metres (0 = hanging free).</summary>
    public float compression;

    public bool grounded;

    /// <summary>Spring force on the ground this step, newtons.</summary>
    public float load;

    /// <summary>Sideways sliding speed of the tyre, m/s.</summary>
    public float slip;

    /// <summary>Spin angle in degrees, for the visuals.</summary>
    public float spin;

    public Vector3 contactPoint;
    public Vector3 contactNormal = Vector3.UnitY;

    /// <summary>The wheel's mesh object, spun and steered by the vehicle; may be empty.</summary>
    public Transform? visual;

    internal Quaternion visualBaseRotation = Quaternion.Identity;
}
