namespace CityCab.Desktop.Rendering;

/// <summary>A camera's matrices in raylib's (mirrored) space, System.Numerics layout, and its pixel viewport.</summary>
internal struct CameraView
{
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;
    public Vector3 Eye;
    public Vector3 Forward;
    public float FieldOfView;
    public float Aspect;
    public float Near;
    public float Far;
    public float DrawDistanceScale;

    /// <summary>The lens and the point the camera keeps in sight, each with its clearance (w); w 0 at the target: none.</summary>
    public Vector4 SightFrom, SightTo;

    /// <summary>Viewport in pixels, origin top-left.</summary>
    public int X, Y, Width, Height;

    public static CameraView From(Camera cam, int screenWidth, int screenHeight)
    {
        var t = cam.transform;
        var r = cam.rect;
        var x = (int)MathF.Round(Math.Clamp(r.X, 0f, 1f) * screenWidth);
        var w = (int)MathF.Round(Math.Clamp(r.Z, 0f, 1f - Math.Clamp(r.X, 0f, 1f)) * screenWidth);
        var h = (int)MathF.Round(Math.Clamp(r.W, 0f, 1f - Math.Clamp(r.Y, 0f, 1f)) * screenHeight);
        // The rect counts from the bottom of the window, as a camera's viewport does.
        var yBottom = (int)MathF.Round(Math.Clamp(r.Y, 0f, 1f) * screenHeight);
        var eye = WorldMirror.Point(t.position);
        var fwd = WorldMirror.Point(t.forward);
        var up = WorldMirror.Point(t.up);
        var near = MathF.Max(cam.nearClipPlane, 0.01f);
        var far = MathF.Max(cam.farClipPlane, near + 0.1f);
        var fov = Math.Clamp(cam.fieldOfView, 1f, 179f) * (MathF.PI / 180f);
        var view = Matrix4x4.CreateLookAt(eye, eye + fwd, up);
        var aspect = Math.Max(w, 1) / (float)Math.Max(h, 1);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, near, far);
        return new CameraView
        {
            View = view,
            Projection = proj,
            ViewProjection = view * proj,
            Eye = eye,
            Forward = fwd,
            FieldOfView = fov,
            Aspect = aspect,
            Near = near,
            Far = far,
            DrawDistanceScale = MathF.Max(cam.drawDistanceScale, 0f),
            SightFrom = new Vector4(eye, MathF.Max(cam.lensClearance, 0f)),
            SightTo = cam.lineOfSightTarget is { } target ? new Vector4(WorldMirror.Point(target), MathF.Max(cam.targetClearance, 0.01f)) : Vector4.Zero,
            X = x,
            Y = screenHeight - yBottom - h,
            Width = w,
            Height = h,
        };
    }

    /// <summary>Pixels a thing one unit across spans at one unit of distance, along the viewport's height.</summary>
    public readonly float PixelScale => Height * 0.5f / MathF.Tan(FieldOfView * 0.5f);

    /// <summary>
    /// The frustum that holds what can be seen: past the fog's end everything is fog colour, so the
    /// far plane for culling comes in to there.
    /// </summary>
    public readonly Frustum VisibleFrustum(RenderSettings s)
    {
        if (!s.fog || s.fogEndDistance <= Near || s.fogEndDistance >= Far)
        {
            return Frustum.FromViewProjection(ViewProjection);
        }

        var cull = Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView, Aspect, Near, s.fogEndDistance + 1f);
        return Frustum.FromViewProjection(View * cull);
    }
}
