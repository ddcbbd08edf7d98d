namespace CityCab.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next physics step.</summary>
    Force,

    /// <summary>Metres per second squared, whatever the mass.</summary>
    Acceleration,

    /// <summary>Newton-seconds, applied at once.</summary>
    Impulse,

    /// <summary>Metres per second, whatever the mass.</summary>
    VelocityChange,
}
