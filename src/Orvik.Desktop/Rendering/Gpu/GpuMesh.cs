/*
 * Holds a vertex buffer, an index buffer and the vertex array that ties them to shader inputs. The
 * constructor fixes the layout from a list of VertexField, Fill then loads the data, and Draw or
 * Erase work on runs of the indices. Fill has to come before either, because the constructor
 * allocates no storage.
 */
using Orvik.Engine.Presentation;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering.Gpu;

/// <summary>One input of a vertex shader: that many floats, or four bytes.</summary>
internal readonly record struct VertexField(int Count, VertexAttribPointerType Type, bool IsFraction)
{
    /// <summary>
    /// As a fraction, a byte of 255 reaches the shader as 1; in Bytes below it arrives as 255.
    /// </summary>
    public static VertexField Colour => new(4, VertexAttribPointerType.UnsignedByte, true);
    public static VertexField Bytes => new(4, VertexAttribPointerType.UnsignedByte, false);

    public int Size => Type == VertexAttribPointerType.Float ? Count * sizeof(float) : Count;

    public static VertexField Floats(int count) => new(count, VertexAttribPointerType.Float, false);
}

/// <summary>Vertices and the indices of their triangles, on the graphics card.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly GL gl;
    private readonly uint layout;
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;

    /// <param name="fields">The members of the vertex type in order, which is also their order in the shader.</param>
    public GpuMesh(GL gl, VertexField[] fields)
    {
        this.gl = gl;
        (layout, vertexBuffer, indexBuffer) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        gl.BindVertexArray(layout);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        // The vertex array remembers this binding, so it must be bound first. It does not remember
        // the ArrayBuffer binding, which is why Fill binds that one again.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indexBuffer);

        uint stride = (uint)fields.Sum(each => each.Size);
        // The step adds the size of the field just described and moves on to the next. Three
        // floats and a colour give offsets 0 and 12, with a stride of 16.
        for (int i = 0, offset = 0; i < fields.Length; offset += fields[i++].Size)
        {
            var (count, type, isFraction) = fields[i];
            gl.EnableVertexAttribArray((uint)i);
            gl.VertexAttribPointer((uint)i, count, type, isFraction, stride, (void*)offset);
        }
    }

    /// <summary>
    /// T must be laid out exactly as the constructor's fields, without padding, since the stride is
    /// the plain sum of their sizes.
    /// </summary>
    public void Fill<T>(ReadOnlySpan<T> vertices, ReadOnlySpan<int> indices, bool changesOften = false)
        where T : unmanaged
    {
        var usage = changesOften ? BufferUsageARB.StreamDraw : BufferUsageARB.StaticDraw;
        gl.BindVertexArray(layout);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        gl.BufferData(BufferTargetARB.ArrayBuffer, vertices, usage);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, indices, usage);
    }

    /// <summary>Collapses a run of triangles to nothing.</summary>
    public void Erase(SubMesh run)
    {
        gl.BindVertexArray(layout);
        // Zero indices make each triangle use vertex 0 three times, so it has no area. Other runs
        // keep their places, and the next Fill brings the erased one back.
        gl.BufferSubData<int>(
            BufferTargetARB.ElementArrayBuffer,
            run.FirstIndex * sizeof(int),
            new int[run.IndexCount]
        );
    }

    public void Draw(SubMesh run)
    {
        gl.BindVertexArray(layout);
        // With an index buffer bound, this is a byte offset into it and not an address: index 6
        // starts at byte 24.
        var start = (void*)(run.FirstIndex * sizeof(int));
        gl.DrawElements(PrimitiveType.Triangles, (uint)run.IndexCount, DrawElementsType.UnsignedInt, start);
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(layout);
        gl.DeleteBuffer(vertexBuffer);
        gl.DeleteBuffer(indexBuffer);
    }
}
