namespace CityCab.Desktop.Rendering;

/// <summary>glTexParameteri for the settings rlgl has no word for (a depth texture's compare mode).</summary>
internal static unsafe class GlTexParameter
{
    public const int Texture2D = 0x0DE1;
    public const int CompareMode = 0x884C;
    public const int CompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int LessOrEqual = 0x0203;
    public const int MinFilter = 0x2801;
    public const int MagFilter = 0x2800;
    public const int Linear = 0x2601;

    private static readonly delegate* unmanaged<int, int, int, void> Fn = (delegate* unmanaged<int, int, int, void>)GlLibrary.Export("glTexParameteri");

    public static bool Available => Fn != null;

    /// <summary>Sets a parameter of the texture bound to the active slot.</summary>
    public static void Set(int name, int value)
    {
        if (Fn != null)
        {
            Fn(Texture2D, name, value);
        }
    }
}
