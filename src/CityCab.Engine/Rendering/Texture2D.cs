namespace CityCab.Engine;

/// <summary>An RGBA image made by our code; the backend uploads it when <see cref="version"/> changes.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    public string name = "texture";
    public int width { get; }
    public int height { get; }
    public Color32[] pixels;
    public int version;
    public bool pointFilter;
    public bool repeat = true;

    public void SetPixel(int x, int y, Color32 c) => pixels[(y * width) + x] = c;

    public Color32 GetPixel(int x, int y) => pixels[(y * width) + x];

    public void Apply() => version++;
}
