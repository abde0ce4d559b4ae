using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The shader of the meshes and the sea, with its per-camera and per-draw settings: many instances of one mesh per
/// draw, each with its own model matrix and colour (see <see cref="InstanceBuffer"/>). The meshes, the billboards and
/// the sea have forms of their own, so that the meshes' pixels do no work for the waves.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly ShaderProgram _program;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _eyePosition;
    private readonly int _fogEnabled;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _waveHeight;
    private readonly int _time;

    /// <summary>Compiles the shader in its <paramref name="kind"/> of form; needs an open window.</summary>
    public LitShader(LitShaderKind kind)
    {
        _program = kind switch
        {
            LitShaderKind.Instanced => new ShaderProgram("instanced scene", ShaderSources.LitInstancedVertex, ShaderSources.LitInstancedFragment),
            LitShaderKind.Billboards => new ShaderProgram("billboard spheres", ShaderSources.BillboardVertex, ShaderSources.BillboardFragment),
            LitShaderKind.Sea => new ShaderProgram("sea", ShaderSources.SeaVertex, ShaderSources.SeaFragment),
            LitShaderKind.FarSea => new ShaderProgram("far sea", ShaderSources.SeaVertex, ShaderSources.FarSeaFragment),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such form of the lit shader."),
        };
        // Raylib feeds the instances' matrices to the attribute at the model matrix's location.
        _program.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_program.Shader, "instanceTransform");

        _lightDirection = _program.Location("lightDirection");
        _lightColor = _program.Location("lightColor");
        _ambientColor = _program.Location("ambientColor");
        _eyePosition = _program.Location("eyePosition");
        _fogEnabled = _program.Location("fogEnabled");
        _fogColor = _program.Location("fogColor");
        _fogRange = _program.Location("fogRange");
        _waveHeight = _program.Location("waveHeight");
        _time = _program.Location("time");
    }

    /// <summary>The compiled shader.</summary>
    public Shader Shader => _program.Shader;

    /// <summary>Sets light, fog and time for a camera whose eye is at <paramref name="eye"/> (Raylib's world).</summary>
    public void SetCamera(RenderFrame frame, Vector3 eye)
    {
        var lighting = frame.Lighting;
        var direction = lighting.Direction.LengthSquared() > 0f ? Vector3.Normalize(lighting.Direction) : -Vector3.UnitY;
        _program.Set(_lightDirection, WorldToRaylib.Vector(direction));
        _program.Set(_lightColor, lighting.Color * lighting.Intensity);
        _program.Set(_ambientColor, lighting.Ambient);
        _program.Set(_eyePosition, eye);
        _program.Set(_fogEnabled, frame.Fog.Enabled ? 1f : 0f);
        _program.Set(_fogColor, frame.Fog.Color);
        _program.Set(_fogRange, new Vector2(frame.Fog.Start, frame.Fog.End));
        _program.Set(_time, frame.Time);
    }

    /// <summary>Crest height for the next draws of the sea's forms; the meshes' and the billboards' forms have no waves.</summary>
    public void SetWaveHeight(float height) => _program.Set(_waveHeight, height);

    /// <inheritdoc />
    public void Dispose() => _program.Dispose();
}
