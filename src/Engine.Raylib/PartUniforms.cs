using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mubbels.Engine.Raylib;

/// <summary>The array through which a shader's parts build places and shades the parts of a merged group (see <see cref="PartBatcher"/>).</summary>
internal sealed class PartUniforms(Shader shader)
{
    private readonly int values = GetShaderLocation(shader, "parts");

    public void Set(PartBatcher.PartSet parts)
    {
        var count = parts.Count * PartBatcher.ValuesPerPart;
        SetShaderValueV(shader, values, parts.Shown.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
    }
}
