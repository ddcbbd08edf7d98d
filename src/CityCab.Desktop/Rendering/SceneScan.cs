using CityCab.Engine.Packages.PostProcessing;

namespace CityCab.Desktop.Rendering;

/// <summary>
/// One walk over the engine's objects per frame into reused lists: cameras by depth, lights, moving
/// and static renderers, the sky and the post-processing volume. Allocates nothing once warm.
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
        Sun = null;
        Settings = null;
        Volume = null;

        var all = engine.Objects.All;
        for (var i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (!go.activeInHierarchy)
            {
                continue;
            }

            var comps = go.Components;
            for (var c = 0; c < comps.Count; c++)
            {
                var comp = comps[c];
                if (!comp.enabled || !comp.Exists())
                {
                    continue;
                }

                switch (comp)
                {
                    case MeshRenderer r when r.mesh is not null:
                        (r.isStatic ? Static : Dynamic).Add(r);
                        break;
                    case Camera cam:
                        InsertByDepth(cam);
                        break;
                    case Light l when l.type == LightType.Directional:
                        Sun ??= l;
                        break;
                    case Light l:
                        PointLights.Add(l);
                        break;
                    case RenderSettings s:
                        Settings ??= s;
                        break;
                    case PostProcessVolume v:
                        Volume ??= v;
                        break;
                }
            }
        }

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
