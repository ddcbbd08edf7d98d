namespace CityCab.Engine;

/// <summary>A view into the world; the enabled camera with the highest depth draws last (on top).</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;

    /// <summary>Normalized viewport: x, y, width, height in [0, 1] of the window.</summary>
    public Vector4 rect = new(0, 0, 1, 1);

    public Color backgroundColor = Color.FromHex(0x87b5e0);

    /// <summary>
    /// Stretches every renderer's draw distance seen through this camera: one high over the city
    /// sees its trees and markings much farther off than a camera in the street.
    /// </summary>
    public float drawDistanceScale = 1f;

    /// <summary>
    /// The point the camera keeps in sight (a chase camera's vehicle), or none. Renderers marked
    /// <see cref="MeshRenderer.clearsLineOfSight"/> leave out what of them lies close to the line
    /// from the lens to it, so a tree or a lamp post never fills the picture.
    /// </summary>
    public Vector3? lineOfSightTarget;

    /// <summary>How far either side of that line thin props are left out: at the lens, and at the target.</summary>
    public float lensClearance = 1.6f;

    public float targetClearance = 1f;

    /// <summary>The main camera: the enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? main
    {
        get
        {
            var objects = GameEngine.Current.Objects.All;
            Camera? first = null;
            foreach (var go in objects)
            {
                if (!go.activeInHierarchy)
                {
                    continue;
                }

                var cam = go.GetComponent<Camera>();
                if (cam is null || !cam.enabled)
                {
                    continue;
                }

                if (go.CompareTag("MainCamera"))
                {
                    return cam;
                }

                first ??= cam;
            }

            return first;
        }
    }
}
