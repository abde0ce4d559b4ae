using System.Runtime.InteropServices;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Clears the window's buffers with the stencil always cleared along with the depth. The game never uses the stencil,
/// but the two share one buffer, and clearing the depth alone makes software GL keep every pixel's stencil bits with a
/// read and a masked write per sample, where clearing both is a plain fill. Falls back to Raylib's clear (colour and
/// depth) where the system's GL library cannot be found.
/// </summary>
internal static unsafe class BufferClear
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint StencilBufferBit = 0x00000400;
    private const uint ColorBufferBit = 0x00004000;

    private static readonly delegate* unmanaged<uint, void> GlClear = FindGlClear();

    /// <summary>Clears the picture to <paramref name="color"/> and empties the depth buffer.</summary>
    public static void ColorAndDepth(Color color)
    {
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        Clear(ColorBufferBit | DepthBufferBit);
    }

    /// <summary>Empties the depth buffer, keeping the picture.</summary>
    public static void DepthOnly()
    {
        // Draws still waiting in Raylib's batch belong before the clear.
        Rlgl.DrawRenderBatchActive();
        Clear(DepthBufferBit);
    }

    private static void Clear(uint buffers)
    {
        if (GlClear is not null)
        {
            GlClear(buffers | StencilBufferBit);
            return;
        }

        // Raylib clears colour and depth together; masking the colour off leaves the depth alone.
        var depthOnly = (buffers & ColorBufferBit) == 0;
        if (depthOnly)
        {
            Rlgl.ColorMask(false, false, false, false);
        }

        Rlgl.ClearScreenBuffers();
        if (depthOnly)
        {
            Rlgl.ColorMask(true, true, true, true);
        }
    }

    // glClear is a core export of every desktop system's GL library, and acts on the thread's current context.
    private static delegate* unmanaged<uint, void> FindGlClear()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0", "libGL.so"];
        foreach (var library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glClear", out var clear))
            {
                return (delegate* unmanaged<uint, void>)clear;
            }
        }

        return null;
    }
}
