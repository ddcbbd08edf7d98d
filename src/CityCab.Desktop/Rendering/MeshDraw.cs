using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace CityCab.Desktop.Rendering;

/// <summary>
/// A mesh drawn as raylib's DrawMesh draws it (the same uniforms from the same material), but
/// leaving the program, the texture and the vertex array bound between draws: DrawMesh unbinds all
/// three after every draw, and a software rasteriser then checks its whole pipeline state again for
/// the next one, which cost more of our thread than the vertices did.
/// </summary>
internal static unsafe class MeshDraw
{
    private static Matrix4x4 viewProjection;

    // What each program last took in this pass: the merged static geometry draws one group after
    // another with the same matrices and mostly the same colours, and every uniform set has the
    // software rasteriser copy the program's constants anew.
    private static readonly Uniforms[] last = new Uniforms[8];
    private static int nextSlot;

    private struct Uniforms
    {
        public uint Shader;
        public Vector4 Diffuse, Specular;
        public bool Identity;
    }

    /// <summary>Takes the view and projection of the pass begun (rlgl's current matrices).</summary>
    public static void Begin()
    {
        viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Array.Clear(last);
    }

    /// <summary>One draw; <paramref name="rlModel"/> in raylib's layout, <paramref name="identity"/> when it is the identity.</summary>
    public static void Draw(RlMesh mesh, in RlMaterial material, in Matrix4x4 rlModel, bool identity)
    {
        var shader = material.Shader;
        var locs = shader.Locs;
        Rlgl.EnableShader(shader.Id);
        ref var had = ref Slot(shader.Id);
        var albedo = material.Maps[(int)MaterialMapIndex.Albedo];
        int loc;
        var diffuse = Normalised(albedo.Color);
        if ((loc = locs[(int)ShaderLocationIndex.ColorDiffuse]) != -1 && (diffuse != had.Diffuse || had.Shader == 0))
        {
            Rlgl.SetUniform(loc, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        }

        var specular = Normalised(material.Maps[(int)MaterialMapIndex.Metalness].Color);
        if ((loc = locs[(int)ShaderLocationIndex.ColorSpecular]) != -1 && (specular != had.Specular || had.Shader == 0))
        {
            Rlgl.SetUniform(loc, &specular, (int)ShaderUniformDataType.Vec4, 1);
        }

        // The matrices of a draw in world space are those of the one before it.
        if (!(identity && had.Identity))
        {
            if ((loc = locs[(int)ShaderLocationIndex.MatrixModel]) != -1)
            {
                Rlgl.SetUniformMatrix(loc, rlModel);
            }

            if ((loc = locs[(int)ShaderLocationIndex.MatrixNormal]) != -1)
            {
                Rlgl.SetUniformMatrix(loc, identity ? Matrix4x4.Identity : Raymath.MatrixTranspose(Raymath.MatrixInvert(rlModel)));
            }

            if ((loc = locs[(int)ShaderLocationIndex.MatrixMvp]) != -1)
            {
                Rlgl.SetUniformMatrix(loc, identity ? viewProjection : Raymath.MatrixMultiply(rlModel, viewProjection));
            }
        }

        had.Shader = shader.Id;
        had.Diffuse = diffuse;
        had.Specular = specular;
        had.Identity = identity;

        if (albedo.Texture.Id != 0)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(albedo.Texture.Id);
        }

        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    /// <summary>Leaves rlgl as DrawMesh would: nothing bound.</summary>
    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static ref Uniforms Slot(uint shader)
    {
        for (var i = 0; i < last.Length; i++)
        {
            if (last[i].Shader == shader)
            {
                return ref last[i];
            }
        }

        // A program new to this pass takes the oldest slot; its cleared record sets everything.
        ref var slot = ref last[nextSlot];
        nextSlot = (nextSlot + 1) % last.Length;
        slot = default;
        return ref slot;
    }

    private static Vector4 Normalised(Raylib_cs.Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
}
