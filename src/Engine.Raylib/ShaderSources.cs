using System.Reflection;

namespace Mubbels.Engine.Raylib;

/// <summary>GLSL sources shipped inside this assembly.</summary>
internal static class ShaderSources
{
    public static string Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders." + name)
            ?? throw new InvalidOperationException($"Shader '{name}' is missing from the assembly.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
