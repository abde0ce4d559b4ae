using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>Paints the sky gradient behind a camera over the whole window.</summary>
internal sealed unsafe class SkyPainter : IDisposable
{
    private readonly Shader _shader;
    private readonly int _resolution;
    private readonly int _eyeForward;
    private readonly int _eyeRight;
    private readonly int _eyeUp;
    private readonly int _tanHalfFov;
    private readonly int _zenithColor;
    private readonly int _horizonColor;
    private readonly int _belowColor;

    /// <summary>Compiles the sky shader over Raylib's default vertex stage; needs an open window.</summary>
    public SkyPainter()
    {
        using var fragment = ShaderSources.SkyFragment.ToUtf8Buffer();
        _shader = Raylib.LoadShaderFromMemory(null, fragment.AsPointer());
        if (!Raylib.IsShaderValid(_shader))
        {
            throw new InvalidOperationException("The sky shader did not compile.");
        }

        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _eyeForward = Raylib.GetShaderLocation(_shader, "eyeForward");
        _eyeRight = Raylib.GetShaderLocation(_shader, "eyeRight");
        _eyeUp = Raylib.GetShaderLocation(_shader, "eyeUp");
        _tanHalfFov = Raylib.GetShaderLocation(_shader, "tanHalfFov");
        _zenithColor = Raylib.GetShaderLocation(_shader, "zenithColor");
        _horizonColor = Raylib.GetShaderLocation(_shader, "horizonColor");
        _belowColor = Raylib.GetShaderLocation(_shader, "belowColor");
    }

    /// <summary>
    /// Paints the sky seen by <paramref name="camera"/> (Raylib's world) into a window of the given size.
    /// Below the horizon it shows the fog colour, or the sea's when there is no fog.
    /// </summary>
    public void Paint(RenderFrame frame, Camera3D camera, int width, int height)
    {
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        var up = Vector3.Cross(right, forward);
        Raylib.SetShaderValue(_shader, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _eyeForward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _eyeRight, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _eyeUp, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _tanHalfFov, MathF.Tan(camera.FovY * MathF.PI / 360f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _zenithColor, frame.Sky.Zenith, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizonColor, frame.Sky.Horizon, ShaderUniformDataType.Vec3);
        var below = frame.Fog.Enabled ? frame.Fog.Color : frame.Sea.Color;
        Raylib.SetShaderValue(_shader, _belowColor, below, ShaderUniformDataType.Vec3);

        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, width, height, Color.White);
        Raylib.EndShaderMode();
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadShader(_shader);
}
