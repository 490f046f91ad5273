/*
 * Covers the target with one oversized triangle and runs a fragment shader on it. Set uniforms
 * through Program while it is in use, then call Draw; depth testing and the bound target are the
 * caller's business.
 */
using Orvik.Engine.Presentation;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering.Gpu;

/// <summary>Runs a fragment shader over the whole target, at the farthest depth.</summary>
internal sealed class FullScreenPass : IDisposable
{
    private readonly GL gl;
    private readonly GpuMesh triangle;

    public FullScreenPass(GL gl, string fragmentFile, params IEnumerable<string> switches)
    {
        this.gl = gl;
        Program = new ShaderProgram(gl, "screen.vert", fragmentFile, switches);
        triangle = new GpuMesh(gl, [VertexField.Floats(2)]);
        // The long edge runs through (1, 1), so the triangle just covers the square from -1 to 1.
        triangle.Fill<Vector2>([new(-1, -1), new(-1, 3), new(3, -1)], [0, 1, 2]);
    }

    public ShaderProgram Program { get; }

    public void Draw()
    {
        // The corners run clockwise, which default culling would drop. Culling stays off
        // afterwards.
        gl.Disable(EnableCap.CullFace);
        Program.Use();
        triangle.Draw(new SubMesh(0, 3));
    }

    public void Dispose()
    {
        Program.Dispose();
        triangle.Dispose();
    }
}
