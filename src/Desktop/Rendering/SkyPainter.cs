using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// Paints the sky gradient behind a camera at the far end of the depth range: painted after the scene's opaque meshes
/// and sea, with the depth test on, it shades only the pixels they left empty. It covers only the part of the window
/// the sea can leave empty (see <see cref="SkyRegion"/>), sparing the depth test of the rest.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private readonly ShaderProgram _program = new("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
    private readonly int _resolution;
    private readonly int _eyeForward;
    private readonly int _eyeRight;
    private readonly int _eyeUp;
    private readonly int _tanHalfFov;
    private readonly int _zenithColor;
    private readonly int _horizonColor;
    private readonly int _belowColor;

    /// <summary>Compiles the sky shader; needs an open window.</summary>
    public SkyPainter()
    {
        _resolution = _program.Location("resolution");
        _eyeForward = _program.Location("eyeForward");
        _eyeRight = _program.Location("eyeRight");
        _eyeUp = _program.Location("eyeUp");
        _tanHalfFov = _program.Location("tanHalfFov");
        _zenithColor = _program.Location("zenithColor");
        _horizonColor = _program.Location("horizonColor");
        _belowColor = _program.Location("belowColor");
    }

    /// <summary>
    /// Paints the sky seen by <paramref name="camera"/> (Raylib's world) into a window of the given size, where the
    /// depth buffer is still empty (everywhere when the depth test is off), past the sea drawn over
    /// <paramref name="sea"/> (none: the whole window) within the camera's clipping distances.
    /// Below the horizon it shows the fog colour, or the sea's when there is no fog.
    /// </summary>
    public void Paint(RenderFrame frame, Camera3D camera, int width, int height, SeaSquare? sea, float nearClip, float farClip)
    {
        if (!SkyRegion.Find(camera, nearClip, farClip, width, height, sea, out var min, out var max))
        {
            return;
        }

        var axes = EyeAxes.Of(camera);
        _program.Set(_resolution, new Vector2(width, height));
        _program.Set(_eyeForward, axes.Forward);
        _program.Set(_eyeRight, axes.Right);
        _program.Set(_eyeUp, axes.Up);
        _program.Set(_tanHalfFov, axes.TanHalfFov);
        _program.Set(_zenithColor, frame.Sky.Zenith);
        _program.Set(_horizonColor, frame.Sky.Horizon);
        _program.Set(_belowColor, frame.Fog.Enabled ? frame.Fog.Color : frame.Sea.Color);

        Raylib.BeginShaderMode(_program.Shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex2f(min.X, min.Y);
        Rlgl.Vertex2f(max.X, min.Y);
        Rlgl.Vertex2f(max.X, max.Y);
        Rlgl.Vertex2f(min.X, max.Y);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    /// <summary>Paints a quad of no area through the sky's shader (see <see cref="DrawStateWarmUp"/>).</summary>
    public void WarmUp()
    {
        Raylib.BeginShaderMode(_program.Shader);
        DrawStateWarmUp.Quad(Rlgl.GetTextureIdDefault());
        Raylib.EndShaderMode();
    }

    /// <inheritdoc />
    public void Dispose() => _program.Dispose();
}
