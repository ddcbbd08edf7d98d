using CityCab.Engine.Packages.PostProcessing;
using Raylib_cs;
using Color = CityCab.Engine.Color;
using Material = CityCab.Engine.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace CityCab.Desktop.Rendering;

/// <summary>
/// Draws the engine's world each frame: every enabled camera by depth into its viewport, static
/// geometry merged per chunk, culling by the view, by draw distance and of things under two pixels,
/// the sun's shadow map and the picture pass when the scene asks for them (high graphics), sky and
/// fog always.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly RenderSettings DefaultSettings = new();
    private readonly Material fallback = new("default");
    private readonly SceneScan scan = new();
    private readonly MeshCache meshes = new();
    private readonly List<MeshRenderer> allRenderers = [];
    private Scene? scene;
    private readonly TextureCache textures = new();
    private readonly LitShader litLow;
    private LitShader? litHigh;
    private LitShader lit;
    private readonly SkyPainter sky = new();
    private ShadowMap? shadowMap;
    private PostProcessor? post;
    private FlatShader? floor;
    private List<StaticGroup> groups = [];
    private List<CasterGroup> casters = [];
    private Task<List<CasterGroup>>? casterPacking;
    private CancellationTokenSource? packingStop;
    private bool castersCollected;
    private bool castersUploaded;
    private readonly List<StaticGroup> unpacked = [];
    private int uploadCursor;
    private Matrix4x4 lightViewProjection;
    private int[] order = [];
    private float[] distances = [];
    private int shownGroups;
    private MovingDraw[] moving = new MovingDraw[256];
    private int shownMoving;
    private float pixelScale;
    private float drawScale = 1f;
    private bool sunShadows;

    /// <summary>Static groups merged on workers that go up to the GPU in one frame, besides those a view needs at once.</summary>
    private const int UploadsPerFrame = 48;

    /// <summary>
    /// The rest of a scene's static geometry is merged on a quarter of the cores: the frames drawn
    /// meanwhile need the others for the rasteriser's threads.
    /// </summary>
    private static readonly ParallelOptions RestOptions = new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 4) };

    /// <summary>Draws between two flushes (see <see cref="GlFlush"/>).</summary>
    private const int FlushEvery = 40;

    /// <summary>Moving things whose bounds would cover less than this many pixels across are not drawn.</summary>
    private const float MinPixels = 2f;

    /// <summary>What the last frame drew, for the benchmark and the tests.</summary>
    public RenderStats Stats;

    public SceneRenderer()
    {
        litLow = new LitShader(shadows: false);
        lit = litLow;
    }

    public void Render(GameEngine engine, int width, int height)
    {
        Stats = default;
        if (width <= 0 || height <= 0)
        {
            return;
        }

        scan.Run(engine);
        if (scan.StaticChanged)
        {
            RebuildStatic();
        }
        else
        {
            PackRest();
        }

        CollectCasters(wait: false);
        UploadSome();

        if (scan.StaticChanged || !ReferenceEquals(engine.Scenes.ActiveSceneOrNull, scene))
        {
            scene = engine.Scenes.ActiveSceneOrNull;
            allRenderers.Clear();
            engine.Objects.FindAll(allRenderers, includeInactive: true);
            meshes.Refresh(allRenderers);
            allRenderers.Clear();
        }

        var settings = scan.Settings ?? DefaultSettings;
        if (scan.Cameras.Count == 0)
        {
            Raylib.ClearBackground(ToRl(settings.skyHorizonColor));
            return;
        }

        var main = scan.Cameras[^1];
        var mainView = CameraView.From(main, width, height);
        var shadows = scan.Sun is { shadows: not LightShadows.None, intensity: > 0f } && ShadowsReady();
        if (shadows)
        {
            DrawShadowMap(scan.Sun!, mainView);
        }

        sunShadows = shadows;
        lit = shadows ? litHigh ??= new LitShader(shadows: true) : litLow;
        if (FloorShading)
        {
            floor ??= new FlatShader();
        }

        if (shadows)
        {
            lit.SetShadow(lightViewProjection);
        }

        var volume = scan.Volume;
        var postOn = volume is not null && AnyLayer() && PostReady();
        if (postOn)
        {
            Raylib.BeginTextureMode(post!.Begin(width, height));
        }

        Raylib.ClearBackground(ToRl(settings.skyHorizonColor));
        foreach (var cam in scan.Cameras)
        {
            var view = CameraView.From(cam, width, height);
            if (view.Width > 0 && view.Height > 0)
            {
                DrawCamera(view, settings, shadows, width, height);
            }
        }

        if (postOn)
        {
            Raylib.EndTextureMode();
            post!.Present(volume!);
            Stats.PostProcessed = true;
        }

        Stats.Shadows = shadows;
    }

    /// <summary>The scene's static groups on the GPU, of all of them (the tests watch the rest follow the first frame).</summary>
    internal (int uploaded, int all) StaticGroups
    {
        get
        {
            var n = 0;
            foreach (var g in groups)
            {
                n += g.Uploaded ? 1 : 0;
            }

            return (n, groups.Count);
        }
    }

    /// <summary>Engine meshes on the GPU (the tests watch it shrink when a scene goes).</summary>
    internal int CachedMeshes => meshes.Count;

    /// <summary>
    /// Draws the world with <see cref="FlatShader"/> in place of the lit shader, culled and sorted as
    /// ever: the benchmark's floor for this geometry, what no shading at all would cost.
    /// </summary>
    internal bool FloorShading { get; set; }

    /// <summary>The material every surface is drawn with (the benchmark's bare loop draws with it too).</summary>
    internal RlMaterial LitMaterial => lit.Material;

    /// <summary>Everything the last scan would draw, as raylib meshes and model matrices (the benchmark's bare loop).</summary>
    internal void CollectGeometry(List<(RlMesh mesh, Matrix4x4 rlModel)> into)
    {
        foreach (var g in groups)
        {
            if (!g.Uploaded)
            {
                Upload(g);
            }

            foreach (var m in g.Meshes)
            {
                into.Add((m, Matrix4x4.Identity));
            }
        }

        foreach (var r in scan.Dynamic)
        {
            var model = Matrix4x4.Transpose(WorldMirror.Model(r.transform.localToWorldMatrix));
            foreach (var pieces in meshes.Get(r.mesh!).SubMeshes)
            {
                foreach (var m in pieces)
                {
                    into.Add((m, model));
                }
            }
        }
    }

    private bool AnyLayer()
    {
        foreach (var cam in scan.Cameras)
        {
            var layer = cam.GetComponent<PostProcessLayer>();
            if (layer is { enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private bool ShadowsReady()
    {
        // A map that turns out invalid is kept, so a failure is not tried again every frame.
        shadowMap ??= new ShadowMap();
        return shadowMap.Valid;
    }

    private bool PostReady()
    {
        post ??= new PostProcessor();
        return post.Valid;
    }

    /// <summary>
    /// The new scene's static groups, none merged yet: the first frame merges and uploads what its
    /// views show (a tenth of the city from the main menu's corner), and the rest follows on workers
    /// from the next frame on (<see cref="PackRest"/>).
    /// </summary>
    private void RebuildStatic()
    {
        UnloadStatic();
        groups = StaticBatcher.Group(scan.Static, fallback);
        uploadCursor = 0;
    }

    /// <summary>
    /// Merges the groups no view has needed yet on workers, then the sun's casters from them: low
    /// graphics never waits for those, high graphics waits for them at its first shadow.
    /// </summary>
    private void PackRest()
    {
        if (casterPacking is null && !castersCollected)
        {
            StartPacking();
        }
    }

    /// <summary>Apart from <see cref="PackRest"/>: the closure of its locals would be made on every call, the frames' too.</summary>
    private void StartPacking()
    {
        var built = groups;
        packingStop = new CancellationTokenSource();
        var stop = packingStop.Token;
        casterPacking = Task.Run(() =>
        {
            Parallel.For(0, built.Count, RestOptions, (i, loop) =>
            {
                if (stop.IsCancellationRequested)
                {
                    loop.Stop();
                    return;
                }

                built[i].EnsurePacked();
            });
            return stop.IsCancellationRequested ? [] : ShadowCasters.Build(built);
        });
    }

    /// <summary>Takes the packed casters once they are done (or at once when <paramref name="wait"/>), and lets the uploaded groups' packs go.</summary>
    private void CollectCasters(bool wait)
    {
        if (wait)
        {
            PackRest();
        }

        if (casterPacking is null || (!wait && !casterPacking.IsCompleted))
        {
            return;
        }

        casters = casterPacking.Result;
        casterPacking = null;
        castersCollected = true;
        foreach (var g in groups)
        {
            if (g.Uploaded)
            {
                g.Packs = [];
            }
        }
    }

    /// <summary>Puts a few groups that workers have merged on the GPU, in order, before a view turns to them.</summary>
    private void UploadSome()
    {
        var budget = UploadsPerFrame;
        while (uploadCursor < groups.Count && budget > 0)
        {
            var g = groups[uploadCursor];
            if (!g.Uploaded)
            {
                if (!g.Packed)
                {
                    return;
                }

                Upload(g);
                budget--;
            }

            uploadCursor++;
        }
    }

    /// <summary>The groups this view shows on the GPU: those not merged yet merged side by side first.</summary>
    private void UploadShown()
    {
        unpacked.Clear();
        for (var i = 0; i < shownGroups; i++)
        {
            var g = groups[order[i]];
            if (!g.Uploaded && !g.Packed)
            {
                unpacked.Add(g);
            }
        }

        if (unpacked.Count > 1)
        {
            Parallel.For(0, unpacked.Count, i => unpacked[i].EnsurePacked());
        }

        for (var i = 0; i < shownGroups; i++)
        {
            var g = groups[order[i]];
            if (!g.Uploaded)
            {
                Upload(g);
            }
        }

        unpacked.Clear();
    }

    private void Upload(StaticGroup g)
    {
        g.EnsurePacked();
        g.Meshes = GpuUpload.UploadAll(g.Packs);

        // The casters are made from the packs: they go once the casters are done.
        if (castersCollected)
        {
            g.Packs = [];
        }
    }

    /// <summary>The casters on the GPU, the first time a shadow is drawn.</summary>
    private void UploadCasters()
    {
        // The first frame with shadows after a rebuild may stall here until the packing is done.
        CollectCasters(wait: true);
        if (castersUploaded)
        {
            return;
        }

        foreach (var c in casters)
        {
            c.Meshes = GpuUpload.UploadAll(c.Packs);
            c.Packs = [];
        }

        // Set even when there are no casters, so an empty list counts as uploaded.
        castersUploaded = true;
    }

    private void DrawCamera(in CameraView view, RenderSettings s, bool shadows, int targetWidth, int targetHeight)
    {
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        Raylib.ClearBackground(ToRl(s.skyHorizonColor));
        sky.Draw(view, s);
        Raylib.EndScissorMode();

        Begin3D(view.View, view.Projection);
        // The target's size comes from the caller: rlgl's own record of it is left behind by texture passes.
        Rlgl.Viewport(view.X, targetHeight - view.Y - view.Height, view.Width, view.Height);
        var sun = scan.Sun;
        var toSun = sun is null ? Vector3.UnitY : -WorldMirror.Point(sun.transform.forward);
        var sunColor = sun is null ? Vector3.Zero : new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity;
        lit.SetFrame(new LitFrame(view.Eye, Vector3.Normalize(toSun), sunColor, Rgb(s.ambientSkyColor), Rgb(s.ambientGroundColor), Rgb(s.fogColor),
            new Vector3(s.fogStartDistance, s.fogEndDistance, s.fog ? 1f : 0f)));
        lit.SetPointLights(scan.PointLights, view.Eye);
        lit.SetLineOfSight(view.SightFrom, view.SightTo);
        if (shadows)
        {
            Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
            Rlgl.EnableTexture(shadowMap!.DepthTextureId);
            Rlgl.ActiveTextureSlot(0);
        }

        var frustum = view.VisibleFrustum(s);
        pixelScale = view.PixelScale;
        drawScale = view.DrawDistanceScale;
        Cull(frustum, view.Eye);
        UploadShown();
        MeshDraw.Begin();
        DrawPass(transparent: false);
        DrawPass(transparent: true);
        MeshDraw.End();
        lit.UseLineOfSight(false);

        if (shadows)
        {
            Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <summary>What this view may show, worked out once for both passes: static groups near first, moving things with their matrices.</summary>
    private void Cull(in Frustum frustum, Vector3 eye)
    {
        if (order.Length < groups.Count)
        {
            order = new int[groups.Count];
            distances = new float[groups.Count];
        }

        shownGroups = 0;
        for (var i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            var d = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, g.Min, g.Max));
            if (!frustum.Intersects(g.Min, g.Max) || TooFar(g.DrawDistance, d) || TooNear(g.DrawFrom, d))
            {
                Stats.Culled++;
                continue;
            }

            distances[i] = d;
            order[shownGroups++] = i;
        }

        // Opaque near first, so the depth test spares the shading of what they hide.
        for (var i = 1; i < shownGroups; i++)
        {
            var k = order[i];
            var d = distances[k];
            var j = i - 1;
            while (j >= 0 && distances[order[j]] > d)
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = k;
        }

        shownMoving = 0;
        foreach (var r in scan.Dynamic)
        {
            if (r.shadowStandIn && sunShadows)
            {
                continue;
            }

            var gpu = meshes.Get(r.mesh!);
            var toWorld = r.transform.localToWorldMatrix;
            Frustum.MirroredBounds(gpu.BoundsMin, gpu.BoundsMax, toWorld, out var min, out var max);
            var distance = Vector3.DistanceSquared(r.distanceFrom is { } at ? WorldMirror.Point(at.position) : Vector3.Clamp(eye, min, max), eye);
            if (!frustum.Intersects(min, max) || TooSmall(min, max, eye) || TooFar(r.drawDistance, distance) || TooNear(r.drawFromDistance, distance))
            {
                Stats.Culled++;
                continue;
            }

            if (shownMoving == moving.Length)
            {
                Array.Resize(ref moving, moving.Length * 2);
            }

            moving[shownMoving++] = new MovingDraw(r, gpu, Matrix4x4.Transpose(WorldMirror.Model(toWorld)), min, max);
        }
    }

    private void DrawPass(bool transparent)
    {
        // Opaque moving things come before the static groups, so the depth test can spare static
        // surfaces behind them; transparent ones come after, to blend over the static groups.
        if (!transparent)
        {
            DrawMoving(transparent);
        }

        var white = lit.WhiteTexture;
        for (var i = 0; i < shownGroups; i++)
        {
            var g = groups[order[i]];
            if (g.Transparent != transparent)
            {
                continue;
            }

            var tex = g.Texture is null ? white : textures.Get(g.Texture);
            lit.UseLineOfSight(g.ClearsLineOfSight);
            // In the opaque pass DrawMoving has just run, and its choice of lights must not carry
            // over to static groups.
            lit.NoLights();
            lit.SetSurface(RlColor.White, tex, Emission(g.Emission, g.Unlit));
            foreach (var m in g.Meshes)
            {
                Draw(m, Matrix4x4.Identity);
            }
        }

        if (transparent)
        {
            DrawMoving(transparent);
        }
    }

    /// <summary>Whether a box of the world would come out under <see cref="MinPixels"/> across on screen.</summary>
    private bool TooSmall(Vector3 min, Vector3 max, Vector3 eye)
    {
        // Compares size * pixelScale / distance with MinPixels but without dividing, so an eye at
        // the box's centre is no problem. With a pixelScale of 600, a box of diagonal 1 is dropped
        // at distance 400 (600 < 800) and kept at 200 (600 > 400).
        var size = Vector3.Distance(min, max);
        var distance = Vector3.Distance((min + max) * 0.5f, eye);
        return size * pixelScale < MinPixels * distance;
    }

    /// <summary>Whether a thing <paramref name="distanceSquared"/> away lies past its draw distance, as the camera stretches it.</summary>
    private bool TooFar(float drawDistance, float distanceSquared)
    {
        // A draw distance of 0 or less means no limit. With 100 and a drawScale of 1.5 the limit
        // is 150, compared as 22500.
        var d = drawDistance * drawScale;
        return drawDistance > 0f && distanceSquared > d * d;
    }

    /// <summary>Whether a far stand-in <paramref name="distanceSquared"/> away is nearer than where it takes over.</summary>
    private bool TooNear(float drawFrom, float distanceSquared)
    {
        var d = drawFrom * drawScale;
        return drawFrom > 0f && distanceSquared <= d * d;
    }

    private void DrawMoving(bool transparent)
    {
        var white = lit.WhiteTexture;
        for (var i = 0; i < shownMoving; i++)
        {
            ref readonly var d = ref moving[i];
            var r = d.Renderer;
            var gpu = d.Gpu;
            lit.UseLineOfSight(r.clearsLineOfSight);
            lit.LightsFor(d.Min, d.Max);
            for (var s = 0; s < gpu.SubMeshes.Length; s++)
            {
                // The last material serves any sub-meshes left over: three sub-meshes with two
                // materials use 0, 1, 1. An empty list or a null entry gives the fallback.
                var mat = r.materials.Length == 0 ? fallback : r.materials[Math.Min(s, r.materials.Length - 1)] ?? fallback;
                // Tested per sub-mesh, so one renderer can draw some parts in each pass.
                if (mat.transparent != transparent)
                {
                    continue;
                }

                var tex = mat.mainTexture is null ? white : textures.Get(mat.mainTexture);
                lit.SetSurface(ToRl(mat.color), tex, Emission(mat.emission, mat.unlit));
                foreach (var m in gpu.SubMeshes[s])
                {
                    DrawRaw(m, d.Model);
                }
            }
        }
    }

    /// <summary>
    /// Takes a matrix in our layout and transposes it; DrawRaw expects raylib's layout, which
    /// MovingDraw.Model already has.
    /// </summary>
    private void Draw(RlMesh m, in Matrix4x4 model) => DrawRaw(m, Matrix4x4.Transpose(model), model.IsIdentity);

    private void DrawRaw(RlMesh m, in Matrix4x4 rlModel, bool identity = false)
    {
        // Render creates floor when FloorShading is on, so the flag has to be set before Render is
        // called.
        MeshDraw.Draw(m, FloorShading ? floor!.Material : lit.Material, rlModel, identity);
        if (++Stats.DrawCalls % FlushEvery == 0)
        {
            GlFlush.Now();
        }

        Stats.Triangles += m.TriangleCount;
    }

    private void DrawShadowMap(Light sun, in CameraView main)
    {
        UploadCasters();
        // Centres the map ahead of the camera, where more of the view lies: a HalfExtent of 100
        // would move it 60 forward. A camera looking straight up or down has no level direction,
        // so the map centres on the eye.
        var flat = new Vector3(main.Forward.X, 0f, main.Forward.Z);
        var focus = main.Eye + (flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) * (ShadowMap.HalfExtent * 0.6f) : Vector3.Zero);
        ShadowMap.LightMatrices(WorldMirror.Point(sun.transform.forward), focus, out var view, out var proj);
        // Kept in a field because Render passes it to the lit shader afterwards.
        lightViewProjection = view * proj;
        // Casters are tested against the light's volume and not the camera's, since things off
        // screen can still throw shadows into view.
        var frustum = Frustum.FromViewProjection(lightViewProjection);

        Raylib.BeginTextureMode(shadowMap!.Target);
        Raylib.ClearBackground(RlColor.White);
        Begin3D(view, proj);
        MeshDraw.Begin();
        foreach (var g in casters)
        {
            if (frustum.Intersects(g.Min, g.Max))
            {
                foreach (var m in g.Meshes)
                {
                    MeshDraw.Draw(m, shadowMap.DepthMaterial, Matrix4x4.Identity, identity: true);
                    if (++Stats.ShadowDrawCalls % FlushEvery == 0)
                    {
                        GlFlush.Now();
                    }
                }
            }
        }

        foreach (var r in scan.Dynamic)
        {
            // Only castShadows and the light's volume decide here; the draw distance and pixel
            // size tests do not apply.
            if (!r.castShadows)
            {
                continue;
            }

            var gpu = meshes.Get(r.mesh!);
            var toWorld = r.transform.localToWorldMatrix;
            Frustum.MirroredBounds(gpu.BoundsMin, gpu.BoundsMax, toWorld, out var min, out var max);
            if (!frustum.Intersects(min, max))
            {
                continue;
            }

            var model = Matrix4x4.Transpose(WorldMirror.Model(toWorld));
            foreach (var pieces in gpu.SubMeshes)
            {
                foreach (var m in pieces)
                {
                    MeshDraw.Draw(m, shadowMap.DepthMaterial, model, identity: false);
                    if (++Stats.ShadowDrawCalls % FlushEvery == 0)
                    {
                        GlFlush.Now();
                    }
                }
            }
        }

        MeshDraw.End();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>Like BeginMode3D, with our own matrices (its clip planes are fixed).</summary>
    private static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        // Sends pending 2D draws, such as the sky, while their own matrices are still in force.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // EndMode3D pops this projection, so each Begin3D needs one. The model view matrix is not
        // pushed, as EndMode3D resets it to identity.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // System.Numerics keeps row-vector matrices in memory just as GL keeps its column-major
        // ones, so no transpose is needed.
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
    }

    private static RlColor Emission(Color e, bool unlit)
    {
        // Alpha carries no opacity here but tells the shader whether the surface is unlit: 255 for
        // unlit, 0 for lit.
        var c = e.ToColor32();
        return new RlColor(c.r, c.g, c.b, unlit ? (byte)255 : (byte)0);
    }

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    internal static RlColor ToRl(Color c)
    {
        var b = c.ToColor32();
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    private void UnloadStatic()
    {
        // Merging what no view needed yet is given up; what a worker has in hand is finished first.
        if (casterPacking is not null)
        {
            packingStop!.Cancel();
            casterPacking.Wait();
            casterPacking = null;
        }

        packingStop?.Dispose();
        packingStop = null;
        castersCollected = false;
        foreach (var g in groups)
        {
            GpuUpload.Unload(g.Meshes);
        }

        foreach (var c in casters)
        {
            GpuUpload.Unload(c.Meshes);
        }

        groups = [];
        casters = [];
        castersUploaded = false;
    }

    public void Dispose()
    {
        // Also waits for a packing still under way, so no worker outlives the renderer.
        UnloadStatic();
        meshes.Dispose();
        textures.Dispose();
        litLow.Dispose();
        litHigh?.Dispose();
        shadowMap?.Dispose();
        post?.Dispose();
        floor?.Dispose();
    }
}
