namespace CityCab.Engine;

/// <summary>Draws a mesh at its object's transform with one material per sub-mesh.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material[] materials = [];
    public bool castShadows = true;
    public bool receiveShadows = true;

    /// <summary>Never moves after the scene is built: the backend may merge it with its neighbours.</summary>
    public bool isStatic;

    /// <summary>
    /// Farther from the camera than this (metres to the nearest point of its bounds), it is not
    /// drawn; 0 draws it as far as the camera sees. For small details that vanish into the distance.
    /// </summary>
    public float drawDistance;

    /// <summary>
    /// Nearer to the camera than this (measured as <see cref="drawDistance"/> is), it is not drawn:
    /// a simpler stand-in for far views of what another renderer draws up to that distance. 0 draws
    /// it from the lens on.
    /// </summary>
    public float drawFromDistance;

    /// <summary>
    /// When set, <see cref="drawDistance"/> and <see cref="drawFromDistance"/> are measured to this
    /// transform's position instead of to the renderer's bounds: the parts of a thing and the far
    /// stand-in measured from one point hand over in the same frame, never both drawn nor neither.
    /// </summary>
    public Transform? distanceFrom;

    /// <summary>
    /// Stands in for a shadow (a soft dark patch on the ground under a car): drawn only while the sun
    /// casts none, so low graphics does not leave things floating.
    /// </summary>
    public bool shadowStandIn;

    /// <summary>
    /// A thin prop (tree, lamp, post, sign): not drawn where it comes close to the line from a camera
    /// to what the camera keeps in sight (<see cref="Camera.lineOfSightTarget"/>).
    /// </summary>
    public bool clearsLineOfSight;

    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value is null)
            {
                materials = [];
            }
            else if (materials.Length == 0)
            {
                materials = [value];
            }
            else
            {
                materials[0] = value;
            }
        }
    }

    public Material[] sharedMaterials
    {
        get => materials;
        set => materials = value;
    }
}
