namespace CityCab.Game;

/// <summary>
/// A built vehicle: the root (origin on the ground under the middle of the wheelbase, facing +Z) and
/// the parts gameplay wires up.
/// </summary>
public sealed class VehicleRig
{
    public required VehicleModel model;
    public required GameObject root;
    public required GameObject body;

    /// <summary>Front left, front right, rear left, rear right; each spins about its local X.</summary>
    public required GameObject[] wheels;

    public required GameObject headLights;
    public required GameObject backLights;

    /// <summary>The back lights' own material: brighten its emission to show braking.</summary>
    public required Material backLightMaterial;

    /// <summary>The paint slot (slot 0 of the body's renderer).</summary>
    public required Material paintMaterial;

    /// <summary>
    /// Nine seat figures laid out by vehicle and passenger number: entry (v - 1) x 3 + (n - 1). Only the
    /// entries of this vehicle's own number are filled, and none for the fourth vehicle.
    /// </summary>
    public required GameObject?[] passengers;

    /// <summary>Parts that can break off, tagged "part", each with a kinematic body and a trigger collider.</summary>
    public required List<GameObject> parts;

    /// <summary>The engine's looping sound; its pitch follows the revs.</summary>
    public AudioSource? engineAudio;

    /// <summary>Passenger cries, one source per cry (twelve); entry 0 is there but never meant to play.</summary>
    public AudioSource[] vocals = [];
}
