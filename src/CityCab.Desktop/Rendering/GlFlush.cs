namespace CityCab.Desktop.Rendering;

/// <summary>
/// glFlush (raylib does not export it). A software rasteriser bins the draws on our thread and only
/// sets its own threads on the pixels at a flush, so flushing now and then during a frame lets them
/// work while we go on submitting.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Fn = (delegate* unmanaged<void>)GlLibrary.Export("glFlush");

    public static bool Available => Fn != null;

    public static void Now()
    {
        if (Fn != null)
        {
            Fn();
        }
    }
}
