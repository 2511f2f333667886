using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// A shader's uniforms that place the parts of a merged group (see <see cref="PartBatcher"/>): how many there are
/// and their matrices. Switched off again for the next single mesh only when it was on.
/// </summary>
internal sealed unsafe class PartUniforms(Shader shader)
{
    private readonly int count = GetShaderLocation(shader, "partCount");
    private readonly int matrices = GetShaderLocation(shader, "partMatrix");
    private bool on;

    public void Set(PartBatcher.PartSet parts)
    {
        SetShaderValue(shader, count, parts.Count, ShaderUniformDataType.Int);
        // Setting the count made the shader the current program, which the matrices go to.
        fixed (Matrix4x4* placed = parts.Matrices) Rlgl.SetUniformMatrices(matrices, placed, parts.Count);
        on = true;
    }

    public void Clear()
    {
        if (!on) return;
        SetShaderValue(shader, count, 0, ShaderUniformDataType.Int);
        on = false;
    }
}
