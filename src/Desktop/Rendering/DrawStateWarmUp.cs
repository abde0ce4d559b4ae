using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Draws that cover no pixel, to have the GL build its shader and draw-state programs ahead: a software GL such as
/// Mesa's llvmpipe compiles one for each shader and blending, depth and texture combination the first time it is
/// drawn, on the drawing thread, which would stall the first frame to show something new (a battle's first look at
/// the enemy). Every vertex of these draws falls on one point, so each triangle has no area.
/// </summary>
internal static unsafe class DrawStateWarmUp
{
    /// <summary>
    /// The 3D camera the warm-up draws through; the draws' vertices meet at its origin, so where it looks does not
    /// matter.
    /// </summary>
    public static Camera3D Camera { get; } = new(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective);

    /// <summary>
    /// One instanced draw of <paramref name="mesh"/> through <paramref name="material"/>, its one instance matrix all
    /// zeros: the lit shader's forms put every vertex at the same point. Call between BeginMode3D and EndMode3D.
    /// </summary>
    public static void Mesh(Mesh mesh, Material material)
    {
        var nothing = default(Matrix4x4);
        Raylib.DrawMeshInstanced(mesh, material, &nothing, 1);
    }

    /// <summary>One quad with texture <paramref name="textureId"/> in Raylib's batch, its four corners at one point.</summary>
    public static void Quad(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var corner = 0; corner < 4; corner++)
        {
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex2f(-1f, -1f);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
