using System.Globalization;
using System.Numerics;
using Broadside.Platform.Rendering;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>
/// Reads a level's blocks and settles who falls with whom: the neighbours a block lists by name or index, or, when it
/// lists none, the blocks resting on its top face.
/// </summary>
internal static class UnitReader
{
    /// <summary>The most neighbours one block may list.</summary>
    public const int MaxNeighbours = 32;

    // How near a block's bottom must be to another's top to rest on it.
    private const float RestingGap = 0.05f;

    /// <summary>Reads every block of <paramref name="units"/>, in order.</summary>
    public static List<UnitData> ReadAll(List<LevelJsonObject> units, Color defaultColour)
    {
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        var read = new List<(UnitData Unit, List<(string Path, string? Name, int Index)>? Listed)>(units.Count);
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            var name = unit.Text("name", "Unit" + i.ToString(CultureInfo.InvariantCulture));
            if (!names.TryAdd(name, i)) throw unit.Error("name", $"\"{name}\" is the name of units[{names[name]}] too");
            var data = new UnitData(
                name,
                unit.Vector("position", positive: false),
                unit.Vector("size", positive: true),
                unit.Vector("rotation", Vector3.Zero),
                unit.Integer("hp", 1, "must be a positive integer"),
                unit.Colour("color", defaultColour),
                unit.Flag("body", fallback: true),
                unit.Flag("isDisable", fallback: true),
                []);
            var listed = unit.References("neighbours", MaxNeighbours, $"a unit lists at most {MaxNeighbours} neighbours");
            unit.RejectUnread();
            read.Add((data, listed));
        }
        var result = new List<UnitData>(read.Count);
        for (var i = 0; i < read.Count; i++)
        {
            var (unit, listed) = read[i];
            var neighbours = listed is null ? RestingOn(read, i) : Resolve(listed, names, read.Count, i);
            result.Add(unit with { Neighbours = neighbours });
        }
        return result;
    }

    private static List<int> Resolve(List<(string Path, string? Name, int Index)> listed, Dictionary<string, int> names, int count, int self)
    {
        var indices = new List<int>(listed.Count);
        foreach (var (path, name, index) in listed)
        {
            var resolved = name is null ? index : names.GetValueOrDefault(name, -1);
            if (name is not null && resolved < 0) throw new LevelDataException($"{path}: \"{name}\" names no unit of this level");
            if (resolved >= count) throw new LevelDataException($"{path}: {index} is past the last unit, {count - 1}");
            if (resolved == self) throw new LevelDataException($"{path}: a unit cannot be its own neighbour");
            if (!indices.Contains(resolved)) indices.Add(resolved);
        }
        return indices;
    }

    // The blocks whose bottom face lies on this block's top face and overlaps it from above (rotation left aside).
    private static List<int> RestingOn(List<(UnitData Unit, List<(string, string?, int)>? Listed)> read, int below)
    {
        var support = read[below].Unit;
        var top = support.Position.Y + (support.Size.Y / 2f);
        var resting = new List<int>();
        for (var i = 0; i < read.Count; i++)
        {
            if (i == below) continue;
            var block = read[i].Unit;
            var bottom = block.Position.Y - (block.Size.Y / 2f);
            if (MathF.Abs(bottom - top) > RestingGap) continue;
            if (Overlap(support.Position.X, support.Size.X, block.Position.X, block.Size.X)
                && Overlap(support.Position.Z, support.Size.Z, block.Position.Z, block.Size.Z)) resting.Add(i);
        }
        return resting;
    }

    private static bool Overlap(float a, float aSize, float b, float bSize) => MathF.Abs(a - b) < ((aSize + bSize) / 2f) - RestingGap;
}
