/*
 * Builds a shader program from embedded source files and sets its uniforms by name. The
 * constructor compiles both stages, links them and ties each sampler to its texture unit; a
 * failure throws with the driver's log. The Set methods write to whichever program is current, so
 * call Use first. Values then stay with the program until they are set again.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering.Gpu;

/// <summary>A vertex and a fragment shader from the <c>Shaders</c> folder, each with <c>frame.glsl</c> before it.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly GL gl;
    private readonly uint handle;
    private readonly Dictionary<string, int> locations = [];

    /// <param name="switches">Names that the sources test with <c>#ifdef</c>, or a name and its value.</param>
    public ShaderProgram(GL gl, string vertexFile, string fragmentFile, params IEnumerable<string> switches)
    {
        this.gl = gl;
        handle = gl.CreateProgram();
        // The version has to be the first line of a shader, so the switches follow it. A switch of
        // "COUNT 4" becomes "#define COUNT 4".
        string preamble = $"#version 330 core\n{string.Concat(switches.Select(name => $"#define {name}\n"))}";
        Attach(ShaderType.VertexShader, preamble, vertexFile);
        Attach(ShaderType.FragmentShader, preamble, fragmentFile);
        gl.LinkProgram(handle);
        if (gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException($"{fragmentFile}: {gl.GetProgramInfoLog(handle)}");

        Use();
        // A slot's number is also its texture unit, so binding a texture to a slot is enough for
        // its sampler to find it.
        foreach (var slot in Enum.GetValues<TextureSlot>())
            gl.Uniform1(Location($"u{slot}"), (int)slot);
    }

    public void Use() => gl.UseProgram(handle);

    public void Set(string name, Vector4 value) => gl.Uniform4(Location(name), value);

    public void Set(string name, ReadOnlySpan<Vector4> values) =>
        gl.Uniform4(Location(name), MemoryMarshal.Cast<Vector4, float>(values));

    /// <summary>
    /// Numerics stores rows and GLSL reads columns, so the untransposed matrix works with a column
    /// vector on its right.
    /// </summary>
    public void Set(string name, in Matrix4x4 value) =>
        gl.UniformMatrix4(Location(name), 1, false, in value.M11);

    public void Dispose() => gl.DeleteProgram(handle);

    private int Location(string name)
    {
        // A name the program does not use is stored as -1, and OpenGL ignores writes to that
        // location.
        if (!locations.TryGetValue(name, out int location))
            locations[name] = location = gl.GetUniformLocation(handle, name);
        return location;
    }

    private void Attach(ShaderType type, string preamble, string file)
    {
        uint shader = gl.CreateShader(type);
        // The line directive restarts the count, so compile errors give line numbers in the file
        // itself and not in the joined text.
        gl.ShaderSource(shader, $"{preamble}{Source("frame.glsl")}\n#line 1\n{Source(file)}");
        gl.CompileShader(shader);
        if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidOperationException($"{file}: {gl.GetShaderInfoLog(shader)}");
        gl.AttachShader(handle, shader);
        // Only marks the shader; it lives on until the program it is attached to is deleted.
        gl.DeleteShader(shader);
    }

    private static string Source(string file)
    {
        // The file must be embedded under exactly this name, or the reader throws on a null
        // stream.
        using var reader = new StreamReader(typeof(ShaderProgram).Assembly.GetManifestResourceStream(file)!);
        return reader.ReadToEnd();
    }
}
