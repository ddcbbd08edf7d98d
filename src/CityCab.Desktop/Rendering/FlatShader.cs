using Raylib_cs;

namespace CityCab.Desktop.Rendering;

/// <summary>
/// Position in, one constant colour out: the cheapest draw there is. The sun's depth pass draws with
/// it, and the benchmark's floor draws the world with it.
/// </summary>
internal sealed class FlatShader : IDisposable
{
    public FlatShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Raylib_cs.Material Material;

    public bool Valid => Raylib.IsShaderValid(Shader);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
