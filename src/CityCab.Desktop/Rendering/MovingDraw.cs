namespace CityCab.Desktop.Rendering;

/// <summary>A moving thing this view draws, with its model matrix (raylib layout) and bounds (raylib space).</summary>
internal readonly record struct MovingDraw(MeshRenderer Renderer, GpuMesh Gpu, Matrix4x4 Model, Vector3 Min, Vector3 Max);
