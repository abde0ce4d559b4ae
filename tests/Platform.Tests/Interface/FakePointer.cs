using System.Numerics;
using Broadside.Platform.Input;

namespace Broadside.Platform.Tests.Interface;

/// <summary>A primary pointer the test moves by hand, one frame at a time.</summary>
internal sealed class FakePointer : IPointerState
{
    public bool Down { get; set; }

    public bool Held { get; set; }

    public bool Up { get; set; }

    public Vector2 Position { get; set; }
}
