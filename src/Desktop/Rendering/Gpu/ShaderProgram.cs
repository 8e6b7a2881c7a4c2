/*
 * Builds an OpenGL program from two embedded GLSL files and remembers where its uniforms are.
 * Nothing is compiled until Use finds handle at zero; Link then attaches both stages, links them
 * and ties the samplers to their texture units. Set writes to whichever program is bound, so Use
 * must come before it.
 */
using Silk.NET.OpenGL;

namespace Crumple.Desktop;

/// <summary>A pair of embedded shaders, compiled on first use with the given words defined.</summary>
internal sealed class ShaderProgram(GL gl, string vertexFile, string fragmentFile, params string[] defines)
{
    public const int PictureUnit = 0;
    public const int ShadowUnit = 1;
    public const int HaloUnit = 2;

    private readonly Dictionary<string, int> locations = [];
    private uint handle;

    public void Use()
    {
        if (handle == 0)
            Link();
        gl.UseProgram(handle);
    }

    public void Set(string name, Vector2 value) => gl.Uniform2(Locate(name), value);

    public unsafe void Set(string name, Matrix4x4 value) => gl.UniformMatrix4(Locate(name), 1, false, (float*)&value);

    private static string Source(string file)
    {
        using var reader = new StreamReader(typeof(ShaderProgram).Assembly.GetManifestResourceStream(file)!);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// A name the program lacks yields -1, which is remembered too. OpenGL ignores writes to -1, so
    /// Link can set the same samplers in every program.
    /// </summary>
    private int Locate(string name) =>
        locations.TryGetValue(name, out var location) ? location : locations[name] = gl.GetUniformLocation(handle, name);

    private void Link()
    {
        handle = gl.CreateProgram();
        Attach(ShaderType.VertexShader, vertexFile);
        Attach(ShaderType.FragmentShader, fragmentFile);
        gl.LinkProgram(handle);
        if (gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException($"{vertexFile} and {fragmentFile} do not link: {gl.GetProgramInfoLog(handle)}");

        // Uniform1 writes to the bound program. The values stay with the program, so setting them
        // once is enough.
        gl.UseProgram(handle);
        gl.Uniform1(Locate("picture"), PictureUnit);
        gl.Uniform1(Locate("shadowMap"), ShadowUnit);
        gl.Uniform1(Locate("halos"), HaloUnit);
        gl.Uniform1(Locate("poses"), PieceArena.PoseUnit);
    }

    private void Attach(ShaderType type, string file)
    {
        var shader = gl.CreateShader(type);
        var header = string.Concat(defines.Select(word => $"#define {word}\n"));
        // The version must come before all other code, so the defines follow it. The line
        // directive makes compile errors count from the top of the file itself.
        gl.ShaderSource(shader, $"#version 330 core\n{header}{Source("common.glsl")}{Source("shadow.glsl")}#line 1\n{Source(file)}");
        gl.CompileShader(shader);
        if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidOperationException($"{file} does not compile: {gl.GetShaderInfoLog(shader)}");
        gl.AttachShader(handle, shader);
        // An attached shader is only marked here and lives until its program lets go of it.
        gl.DeleteShader(shader);
    }
}
