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

    /// <summary>The source with <paramref name="symbols"/> defined right after its version line, for a variant of one shader.</summary>
    public static string Read(string name, params string[] symbols)
    {
        var source = Read(name);
        var lineEnd = source.IndexOf('\n');
        if (!source.StartsWith("#version", StringComparison.Ordinal) || lineEnd < 0)
            throw new InvalidOperationException($"Shader '{name}' does not start with its version line.");
        return source.Insert(lineEnd + 1, string.Concat(symbols.Select(symbol => $"#define {symbol}\n")));
    }
}
