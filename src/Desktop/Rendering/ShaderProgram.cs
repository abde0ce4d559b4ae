using System.Numerics;
using Raylib_cs;

namespace Broadside.Desktop.Rendering;

/// <summary>A compiled GLSL program: its uniform locations and typed setters. Owns the shader.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>
    /// Compiles <paramref name="fragment"/> over <paramref name="vertex"/>, or over Raylib's default vertex stage
    /// when it is null; needs an open window. <paramref name="name"/> names the program in the error.
    /// </summary>
    public ShaderProgram(string name, string? vertex, string fragment)
    {
        using var fragmentText = fragment.ToUtf8Buffer();
        if (vertex is null)
        {
            Shader = Raylib.LoadShaderFromMemory(null, fragmentText.AsPointer());
        }
        else
        {
            using var vertexText = vertex.ToUtf8Buffer();
            Shader = Raylib.LoadShaderFromMemory(vertexText.AsPointer(), fragmentText.AsPointer());
        }

        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException($"The {name} shader did not compile.");
        }
    }

    /// <summary>The compiled shader.</summary>
    public Shader Shader { get; }

    /// <summary>The location of the uniform called <paramref name="uniform"/>; -1 when the program has none.</summary>
    public int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    /// <summary>Sets a float uniform.</summary>
    public void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    /// <summary>Sets a vec2 uniform.</summary>
    public void Set(int location, Vector2 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);

    /// <summary>Sets a vec3 uniform.</summary>
    public void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadShader(Shader);
}
