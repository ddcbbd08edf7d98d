namespace CityCab.Game;

/// <summary>
/// A built traffic vehicle: root facing +Z with its origin on the ground at the middle, tagged
/// "Enemy", with a solid hull; its wheels turn about their local X.
/// </summary>
public sealed class TrafficCarRig
{
    public required GameObject root;
    public required GameObject[] wheels;
    public required GameObject headLights;
    public required GameObject backLights;

    /// <summary>The back lights' own material, for blinking and braking.</summary>
    public required Material backLightMaterial;

    public required float length;
    public required float width;
    public required float wheelRadius;
}
