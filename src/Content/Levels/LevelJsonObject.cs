using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Broadside.Platform.Rendering;
using Tessel.Managers;

namespace Broadside.Content;

/// <summary>
/// One JSON object of a level file, read field by field. Each read checks the field's type and rule, and every
/// failure becomes a <see cref="LevelDataException"/> whose message names the file and the field's path
/// ("Levels/Level7.json: units[3].hp: must be a positive integer"). Fields nobody reads are rejected by
/// <see cref="RejectUnread"/>, so a misspelt name is reported rather than ignored.
/// </summary>
internal sealed class LevelJsonObject
{
    private readonly string file;
    private readonly string path;
    private readonly Dictionary<string, JsonElement> fields = new(StringComparer.Ordinal);
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    private LevelJsonObject(string file, string path, JsonElement element)
    {
        this.file = file;
        this.path = path;
        foreach (var property in element.EnumerateObject())
        {
            if (!fields.TryAdd(property.Name, property.Value)) throw Error(property.Name, "appears more than once");
        }
    }

    /// <summary>Reads <paramref name="element"/> as the object at <paramref name="path"/> of <paramref name="file"/>.</summary>
    public static LevelJsonObject Of(string file, string path, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new LevelDataException(path.Length == 0 ? $"{file}: the file must hold one JSON object" : $"{file}: {path}: must be an object");
        }
        return new LevelJsonObject(file, path, element);
    }

    /// <summary>A required integer of at least <paramref name="minimum"/>; <paramref name="rule"/> says so in the message.</summary>
    public int Integer(string name, int minimum, string rule)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number) || number < minimum) throw Error(name, rule);
        return number;
    }

    /// <summary>An optional flag.</summary>
    public bool Flag(string name, bool fallback)
    {
        if (!TryTake(name, out var value)) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(name, "must be true or false"),
        };
    }

    /// <summary>An optional non-empty text.</summary>
    public string Text(string name, string fallback)
    {
        if (!TryTake(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text) throw Error(name, "must be a non-empty string");
        return text;
    }

    /// <summary>An optional colour written "#rrggbb" or "#rrggbbaa".</summary>
    public Color Colour(string name, Color fallback)
    {
        if (!TryTake(name, out var value)) return fallback;
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (text is null || !text.StartsWith('#') || !Color.TryParseHex(text, out var colour)) throw Error(name, "must be a colour written \"#rrggbb\"");
        return colour;
    }

    /// <summary>A required array of three finite numbers, each above 0 when <paramref name="positive"/>.</summary>
    public Vector3 Vector(string name, bool positive)
    {
        return VectorOf(name, Required(name), positive);
    }

    /// <summary>An optional array of objects, empty when left out; otherwise as <see cref="Objects"/>.</summary>
    public IEnumerable<LevelJsonObject> OptionalObjects(string name, int maxCount, string limit) =>
        fields.ContainsKey(name) ? Objects(name, maxCount, limit) : Skip(name, Enumerable.Empty<LevelJsonObject>());

    private Vector3 VectorOf(string name, JsonElement value, bool positive)
    {
        var rule = positive ? "must be an array of 3 positive numbers" : "must be an array of 3 numbers";
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3) throw Error(name, rule);
        Span<float> axes = stackalloc float[3];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out var number)) throw Error(name, rule);
            var axis = (float)number;
            if (!float.IsFinite(axis) || (positive && axis <= 0f)) throw Error(name, rule);
            axes[i++] = axis;
        }
        return new Vector3(axes[0], axes[1], axes[2]);
    }

    /// <summary>A required number within <paramref name="minimum"/> .. <paramref name="maximum"/>.</summary>
    public float Number(string name, float minimum, float maximum)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !float.IsFinite((float)number)
            || number < minimum || number > maximum)
        {
            throw Error(name, $"must be a number from {minimum.ToString(CultureInfo.InvariantCulture)} to {maximum.ToString(CultureInfo.InvariantCulture)}");
        }
        return (float)number;
    }

    /// <summary>A required integer within <paramref name="minimum"/> .. <paramref name="maximum"/>.</summary>
    public int Integer(string name, int minimum, int maximum)
    {
        var number = Integer(name, minimum, $"must be an integer from {minimum} to {maximum}");
        return number <= maximum ? number : throw Error(name, $"must be an integer from {minimum} to {maximum}");
    }

    /// <summary>An optional array of three numbers, <paramref name="fallback"/> when left out.</summary>
    public Vector3 Vector(string name, Vector3 fallback) => fields.ContainsKey(name) ? Vector(name, positive: false) : Skip(name, fallback);

    /// <summary>Whether the object holds field <paramref name="name"/>. It does not mark the field read: only a read does.</summary>
    public bool Has(string name) => fields.ContainsKey(name);

    /// <summary>An optional object, read at its own path; null when left out.</summary>
    public LevelJsonObject? Object(string name) => TryTake(name, out var value) ? Of(file, PathOf(name), value) : null;

    /// <summary>
    /// An optional array of at most <paramref name="maxCount"/> positions, each three numbers; empty when left out.
    /// <paramref name="limit"/> says the most in the message for a longer array.
    /// </summary>
    public List<Vector3> Vectors(string name, int maxCount, string limit)
    {
        if (!TryTake(name, out var value)) return [];
        var items = Items(name, value, maxCount, limit);
        var vectors = new List<Vector3>(items.Count);
        for (var i = 0; i < items.Count; i++) vectors.Add(VectorOf($"{name}[{i}]", items[i], positive: false));
        return vectors;
    }

    /// <summary>
    /// An optional array of at most <paramref name="maxCount"/> items, each a text or an integer (a name or an index
    /// of something else in the file), with the place of each for messages ("Levels/Level7.json: units[2].neighbours[0]");
    /// null when left out.
    /// </summary>
    public List<(string Path, string? Name, int Index)>? References(string name, int maxCount, string limit)
    {
        if (!TryTake(name, out var value)) return null;
        var items = Items(name, value, maxCount, limit);
        var references = new List<(string, string?, int)>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var at = $"{file}: {PathOf(name)}[{i}]";
            if (item.ValueKind == JsonValueKind.String && item.GetString() is { Length: > 0 } text) references.Add((at, text, -1));
            else if (item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out var index) && index >= 0) references.Add((at, null, index));
            else throw new LevelDataException($"{at}: must be a unit's name or its index from 0");
        }
        return references;
    }

    /// <summary>
    /// A required array of at most <paramref name="maxCount"/> objects, each read at its own path ("units[3]");
    /// <paramref name="limit"/> says the most in the message for a longer array.
    /// </summary>
    public IEnumerable<LevelJsonObject> Objects(string name, int maxCount, string limit)
    {
        var items = Items(name, Required(name), maxCount, limit);
        var objects = new List<LevelJsonObject>(items.Count);
        for (var i = 0; i < items.Count; i++) objects.Add(Of(file, $"{PathOf(name)}[{i}]", items[i]));
        return objects;
    }

    /// <summary>Fails on the first field that no read asked for.</summary>
    public void RejectUnread()
    {
        foreach (var name in fields.Keys)
        {
            if (!read.Contains(name)) throw Error(name, "is not a field of a level file");
        }
    }

    /// <summary>The error for field <paramref name="name"/> of this object.</summary>
    public LevelDataException Error(string name, string problem) => new($"{file}: {PathOf(name)}: {problem}");

    private List<JsonElement> Items(string name, JsonElement value, int maxCount, string limit)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Error(name, "must be an array");
        var count = value.GetArrayLength();
        if (count > maxCount) throw Error(name, $"{limit}, found {count}");
        return [.. value.EnumerateArray()];
    }

    private T Skip<T>(string name, T fallback)
    {
        read.Add(name);
        return fallback;
    }

    private JsonElement Required(string name) => TryTake(name, out var value) ? value : throw Error(name, "is missing");

    private bool TryTake(string name, out JsonElement value)
    {
        read.Add(name);
        return fields.TryGetValue(name, out value);
    }

    private string PathOf(string name) => path.Length == 0 ? name : $"{path}.{name}";
}
