using CityCab.Engine.Packages.PostProcessing;

namespace CityCab.Desktop.Rendering;

/// <summary>
/// What to draw this frame, read from the engine's render lists (kept as components are enabled and
/// disabled) into reused lists: cameras by depth, lights, moving and static renderers, the sky and
/// the post-processing volume. Allocates nothing once warm.
/// </summary>
internal sealed class SceneScan
{
    public readonly List<Camera> Cameras = [];
    public readonly List<Light> PointLights = [];
    public readonly List<MeshRenderer> Dynamic = [];
    public readonly List<MeshRenderer> Static = [];
    private readonly List<MeshRenderer> previousStatic = [];

    public Light? Sun { get; private set; }
    public RenderSettings? Settings { get; private set; }
    public PostProcessVolume? Volume { get; private set; }

    /// <summary>The set of static renderers differs from the last scan's: merged geometry is stale.</summary>
    public bool StaticChanged { get; private set; }

    public void Run(GameEngine engine)
    {
        Cameras.Clear();
        PointLights.Clear();
        Dynamic.Clear();
        previousStatic.Clear();
        previousStatic.AddRange(Static);
        Static.Clear();

        var lists = engine.RenderLists;
        var renderers = lists.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh is not null)
            {
                (r.isStatic ? Static : Dynamic).Add(r);
            }
        }

        var cameras = lists.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            InsertByDepth(cameras[i]);
        }

        Sun = null;
        var lights = lists.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type != LightType.Directional)
            {
                PointLights.Add(l);
            }
            else
            {
                Sun ??= l;
            }
        }

        Settings = lists.Settings.Count > 0 ? lists.Settings[0] : null;
        Volume = lists.Volumes.Count > 0 ? lists.Volumes[0] : null;
        StaticChanged = !SameStatic();
    }

    private bool SameStatic()
    {
        if (previousStatic.Count != Static.Count)
        {
            return false;
        }

        for (var i = 0; i < Static.Count; i++)
        {
            if (!ReferenceEquals(previousStatic[i], Static[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void InsertByDepth(Camera cam)
    {
        var i = Cameras.Count;
        while (i > 0 && Cameras[i - 1].depth > cam.depth)
        {
            i--;
        }

        Cameras.Insert(i, cam);
    }
}
