namespace Broadside.Desktop.Rendering;

/// <summary>What the renderer asked of the GPU in the last frame it drew.</summary>
internal sealed class RenderStats
{
    /// <summary>Draw calls of the 3D part: instanced mesh draws, the sea and the skies.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the 3D part, every instance counted.</summary>
    public long Triangles { get; private set; }

    /// <summary>Meshes the frame held for each camera that sees them, drawn or not.</summary>
    public int Meshes { get; private set; }

    /// <summary>Meshes left out for lying outside a camera's frustum.</summary>
    public int Culled { get; private set; }

    /// <summary>Items of the interface drawn over the cameras.</summary>
    public int InterfaceItems { get; set; }

    /// <summary>Forgets the last frame.</summary>
    public void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
        Meshes = 0;
        Culled = 0;
        InterfaceItems = 0;
    }

    /// <summary>Counts a draw call of <paramref name="triangles"/> triangles.</summary>
    public void AddDraw(long triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }

    /// <summary>Counts the meshes a camera was given and how many of them it left out.</summary>
    public void AddMeshes(int given, int culled)
    {
        Meshes += given;
        Culled += culled;
    }

    /// <summary>The figures in one line.</summary>
    public override string ToString() =>
        $"{DrawCalls} draw calls, {Triangles} triangles; {Meshes} meshes, {Culled} culled; {InterfaceItems} interface items";
}
