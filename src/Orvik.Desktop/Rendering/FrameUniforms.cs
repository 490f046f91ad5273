/*
 * Packs the camera, sun, sky and weather of a frame into one uniform buffer that the shader
 * programs share. Write builds a Block from the engine's values and Upload sends it whole to
 * binding point 0, where a uniform block reads from unless told otherwise. Write has to run before
 * the frame's drawing, or shaders see the values of the frame before.
 */
using System.Runtime.InteropServices;
using Orvik.Desktop.Rendering.Gpu;
using Orvik.Engine.Presentation;
using Silk.NET.OpenGL;

namespace Orvik.Desktop.Rendering;

/// <summary>What every shader knows about the frame: the block that <c>frame.glsl</c> declares.</summary>
internal sealed class FrameUniforms : IDisposable
{
    /// <summary>The shaders' clock starts again after this many seconds, before a float grows too coarse for it.</summary>
    private const double ClockPeriod = 3600;

    private readonly GL gl;
    private readonly uint buffer;

    public FrameUniforms(GL gl)
    {
        (this.gl, buffer) = (gl, gl.GenBuffer());
        // Gives the buffer its full size at once, so a program that draws before the first Write
        // finds a block of zeros and not a buffer without storage.
        Upload(default);
    }

    public void Write(in Viewpoint view, Atmosphere air, double time, in SunView sun, Vector4 toShelter)
    {
        // Clip space runs from -1 to 1 and a texture from 0 to 1: -1 becomes -0.5 + 0.5 = 0, and 1
        // becomes 1. Matrices here apply from left to right, so the scale comes first.
        var clipToTexture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(new Vector3(0.5f));
        // Lets ToShadowMap take positions measured from the eye, by adding the eye back before the
        // sun's matrix.
        var fromEye = Matrix4x4.CreateTranslation(view.Eye);
        var block = new Block(
            ToShadowMap: fromEye * sun.WorldToClip * clipToTexture,
            ToShelterMap: toShelter,
            Eye: new Vector4(view.Eye, (float)(time % ClockPeriod)),
            Right: new Vector4(view.Right * view.HalfExtent.X, 0),
            Up: new Vector4(view.Up * view.HalfExtent.Y, 0),
            Forward: new Vector4(view.Forward, 0),
            ToSun: new Vector4(air.ToSun, 0),
            SunLight: AsLight(air.SunColour) * air.SunStrength,
            SkyLight: AsLight(air.SkyLight),
            GroundLight: AsLight(air.GroundLight),
            SunColour: air.SunColour.ToVector(),
            Zenith: air.Zenith.ToVector(),
            Horizon: air.Horizon.ToVector(),
            Haze: air.Haze.ToVector(),
            Weather: new Vector4(1 / air.HazeDistance, 1 / air.HazeHeight, air.Cloud, 0)
        );
        Upload(block);
    }

    public void Dispose() => gl.DeleteBuffer(buffer);

    private void Upload(in Block block)
    {
        gl.BindBufferBase(BufferTargetARB.UniformBuffer, 0, buffer);
        // Replaces the whole storage, so draws already queued can still read the old block.
        gl.BufferData(
            BufferTargetARB.UniformBuffer,
            new ReadOnlySpan<Block>(in block),
            BufferUsageARB.StreamDraw
        );
    }

    /// <summary>
    /// Squares each channel, alpha too, so 0.5 becomes 0.25; this roughly turns a display colour
    /// into linear light.
    /// </summary>
    private static Vector4 AsLight(Colour colour) => colour.ToVector() * colour.ToVector();

    /// <summary>
    /// The order must match the shader's block. Each member fills a multiple of 16 bytes, so no
    /// padding is needed.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Block(
        Matrix4x4 ToShadowMap,
        Vector4 ToShelterMap,
        Vector4 Eye,
        Vector4 Right,
        Vector4 Up,
        Vector4 Forward,
        Vector4 ToSun,
        Vector4 SunLight,
        Vector4 SkyLight,
        Vector4 GroundLight,
        Vector4 SunColour,
        Vector4 Zenith,
        Vector4 Horizon,
        Vector4 Haze,
        Vector4 Weather
    );
}
