using CityCab.Engine.Packages.PostProcessing;

namespace CityCab.Engine;

/// <summary>
/// What a renderer draws a frame with: mesh renderers, cameras, lights, the render settings and the
/// picture-pass volumes, each listed from the moment it is enabled on an active object until it is
/// disabled, deactivated or destroyed. Drawing walks these lists, never the whole scene. Lists keep
/// the order things were enabled in.
/// </summary>
public sealed class RenderLists
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<RenderSettings> settings = [];
    private readonly List<PostProcessVolume> volumes = [];

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<RenderSettings> Settings => settings;

    public IReadOnlyList<PostProcessVolume> Volumes => volumes;

    internal void Joined(Component c)
    {
        switch (c)
        {
            case MeshRenderer r:
                renderers.Add(r);
                break;
            case Camera cam:
                cameras.Add(cam);
                break;
            case Light l:
                lights.Add(l);
                break;
            case RenderSettings s:
                settings.Add(s);
                break;
            case PostProcessVolume v:
                volumes.Add(v);
                break;
        }
    }

    internal void Left(Component c)
    {
        switch (c)
        {
            case MeshRenderer r:
                renderers.Remove(r);
                break;
            case Camera cam:
                cameras.Remove(cam);
                break;
            case Light l:
                lights.Remove(l);
                break;
            case RenderSettings s:
                settings.Remove(s);
                break;
            case PostProcessVolume v:
                volumes.Remove(v);
                break;
        }
    }
}
