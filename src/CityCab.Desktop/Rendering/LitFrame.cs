namespace CityCab.Desktop.Rendering;

/// <summary>What the world shader needs once a view: the eye, the sun, the ambient light and the fog (raylib space).</summary>
internal readonly record struct LitFrame(Vector3 Eye, Vector3 TowardSun, Vector3 Sun, Vector3 SkyAmbient, Vector3 GroundAmbient, Vector3 Fog, Vector3 FogSettings);
