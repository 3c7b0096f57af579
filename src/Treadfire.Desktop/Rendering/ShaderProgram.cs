/*
 * Builds a shader program from two embedded resources and sets its uniforms by name. The setters
 * write to the program in use, so Use must come before them.
 */
using Raylib_cs;

namespace Treadfire.Desktop;

/// <summary>A vertex and a fragment shader from the Shaders folder.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Shader shader;
    private readonly Dictionary<string, int> locations = [];

    public ShaderProgram(string name, string defines = "")
    {
        shader = Raylib.LoadShaderFromMemory(Source($"{name}.vert", defines), Source($"{name}.frag", defines));
        // Raylib falls back to its default shader when compiling fails, so that id counts as a
        // failure too.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new DisplayException($"The graphics driver could not compile the \"{name}\" shader; try updating the driver.");
    }

    public void Use() => Rlgl.EnableShader(shader.Id);

    public void Set(string name, Vector4 value) => Rlgl.SetUniform(Location(name), &value, (int)ShaderUniformDataType.Vec4, 1);

    public void Set(string name, Engine.Color value) => Set(name, new Vector4(value.R, value.G, value.B, value.A));

    // Raylib's matrices are the transpose of System.Numerics'.
    public void Set(string name, in Matrix4x4 value) => Rlgl.SetUniformMatrix(Location(name), Matrix4x4.Transpose(value));

    public void Dispose() => Raylib.UnloadShader(shader);

    private static string Source(string file, string defines)
    {
        using var reader = new StreamReader(typeof(ShaderProgram).Assembly.GetManifestResourceStream(file)!);
        // GLSL wants the version line ahead of everything else, so the defines go between it and
        // the source.
        return $"#version 330\n{defines}\n{reader.ReadToEnd()}";
    }

    /// <summary>
    /// Asks the driver once for each name and keeps the answer, even the -1 of a uniform that the
    /// shader lacks, which OpenGL ignores when set.
    /// </summary>
    private int Location(string name) =>
        locations.TryGetValue(name, out var location) ? location : locations[name] = Raylib.GetShaderLocation(shader, name);
}
