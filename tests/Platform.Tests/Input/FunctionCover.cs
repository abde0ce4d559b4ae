using System.Numerics;
using Broadside.Platform.Input;

namespace Broadside.Platform.Tests.InputService;

/// <summary>A pointer cover that answers with the function the test gives it.</summary>
internal sealed class FunctionCover(Func<Vector2, bool> covers) : EngineService, IPointerCover
{
    public bool Covers(Vector2 screenPoint) => covers(screenPoint);
}
