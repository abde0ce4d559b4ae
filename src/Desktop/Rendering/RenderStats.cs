using System.Diagnostics;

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

    /// <summary>
    /// Time spent in the calls that hand work to GL and wait on it: the mesh, sea and sky draws, and the swap that
    /// waits for the picture. The rest of a frame is our own work on the CPU.
    /// </summary>
    public TimeSpan GlTime => Stopwatch.GetElapsedTime(0, _glTicks);

    /// <summary>Processor time of the drawing thread in those same calls (see <see cref="ThreadClock"/>).</summary>
    public TimeSpan GlThreadTime => TimeSpan.FromTicks(_glNanoseconds / 100);

    private long _glTicks;
    private long _glNanoseconds;

    /// <summary>Forgets the last frame.</summary>
    public void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
        Meshes = 0;
        Culled = 0;
        InterfaceItems = 0;
        _glTicks = 0;
        _glNanoseconds = 0;
    }

    /// <summary>The clocks at the start of a call into GL, for <see cref="AddGlTimeSince"/>.</summary>
    public static GlStart StartGl() => new(Stopwatch.GetTimestamp(), ThreadClock.Nanoseconds);

    /// <summary>Adds the time since <paramref name="start"/> to <see cref="GlTime"/> and <see cref="GlThreadTime"/>.</summary>
    public void AddGlTimeSince(GlStart start)
    {
        _glTicks += Stopwatch.GetTimestamp() - start.Timestamp;
        _glNanoseconds += ThreadClock.Nanoseconds - start.ThreadNanoseconds;
    }

    /// <summary>When a call into GL started, by the wall clock and by the thread's processor time.</summary>
    /// <param name="Timestamp">A <see cref="Stopwatch"/> timestamp.</param>
    /// <param name="ThreadNanoseconds">The thread's processor time (<see cref="ThreadClock.Nanoseconds"/>).</param>
    public readonly record struct GlStart(long Timestamp, long ThreadNanoseconds);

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
