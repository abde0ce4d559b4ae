using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>The shader of the meshes and the sea, with its per-camera and per-draw settings.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _eyePosition;
    private readonly int _fogEnabled;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _waveHeight;
    private readonly int _time;

    /// <summary>Compiles the shader; needs an open window.</summary>
    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The scene shader did not compile.");
        }

        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _eyePosition = Raylib.GetShaderLocation(Shader, "eyePosition");
        _fogEnabled = Raylib.GetShaderLocation(Shader, "fogEnabled");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _waveHeight = Raylib.GetShaderLocation(Shader, "waveHeight");
        _time = Raylib.GetShaderLocation(Shader, "time");
    }

    /// <summary>The compiled shader.</summary>
    public Shader Shader { get; }

    /// <summary>Sets light, fog and time for a camera whose eye is at <paramref name="eye"/> (Raylib's world).</summary>
    public void SetCamera(RenderFrame frame, Vector3 eye)
    {
        var lighting = frame.Lighting;
        var direction = lighting.Direction.LengthSquared() > 0f ? Vector3.Normalize(lighting.Direction) : -Vector3.UnitY;
        Set(_lightDirection, WorldToRaylib.Vector(direction));
        Set(_lightColor, lighting.Color * lighting.Intensity);
        Set(_ambientColor, lighting.Ambient);
        Set(_eyePosition, eye);
        Set(_fogEnabled, frame.Fog.Enabled ? 1f : 0f);
        Set(_fogColor, frame.Fog.Color);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(frame.Fog.Start, frame.Fog.End), ShaderUniformDataType.Vec2);
        Set(_time, frame.Time);
        SetWaveHeight(0f);
    }

    /// <summary>Crest height for the next draws: above 0 only for the sea.</summary>
    public void SetWaveHeight(float height) => Set(_waveHeight, height);

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, float value) =>
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    private void Set(int location, Vector3 value) =>
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
