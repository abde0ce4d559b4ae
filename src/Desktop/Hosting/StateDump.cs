using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Broadside.Platform;

namespace Broadside.Desktop.Hosting;

/// <summary>
/// The state dump: a JSON picture of a run at its end, the same for the same seed and script whether the run had a
/// window or not. Numbers are rounded to four decimals so dumps compare as text.
/// </summary>
public static class StateDump
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>Builds the dump of <paramref name="engine"/>'s current state.</summary>
    public static JsonObject Capture(Engine engine)
    {
        var prefs = new JsonObject();
        if (engine.DataDirectory is not null)
        {
            foreach (var (key, value) in engine.Preferences.Snapshot()) prefs[key] = value;
        }

        var objects = new JsonArray();
        foreach (var go in engine.Scenes.AllObjects())
        {
            objects.Add(new JsonObject
            {
                ["name"] = go.Name,
                ["path"] = PathOf(go),
                ["scene"] = go.Scene?.Name,
                ["active"] = go.ActiveInHierarchy,
                ["position"] = Vector(go.Transform.Position),
            });
        }

        return new JsonObject
        {
            ["frame"] = engine.Time.FrameCount,
            ["gameTime"] = Round(engine.Time.GameTime),
            ["realTime"] = Round(engine.Time.RealTime),
            ["timeScale"] = Round(engine.Time.TimeScale),
            ["prefs"] = prefs,
            ["game"] = JsonSerializer.SerializeToNode(GameSummary.Describe(engine)),
            ["log"] = new JsonObject
            {
                ["messages"] = engine.Log.MessageCount,
                ["warnings"] = engine.Log.WarningCount,
                ["errors"] = engine.Log.ErrorCount,
                ["exceptions"] = engine.Log.ExceptionCount,
            },
            ["objects"] = objects,
        };
    }

    /// <summary>Writes the dump of <paramref name="engine"/> to <paramref name="path"/>, creating its folder.</summary>
    public static void Write(Engine engine, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllText(path, Capture(engine).ToJsonString(Indented) + "\n");
    }

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return string.Join('/', names);
    }

    private static JsonArray Vector(Vector3 v) => [Round(v.X), Round(v.Y), Round(v.Z)];

    // The dump's rounding to four decimals; the game summary rounds its numbers with it too.
    internal static double Round(float value) => Math.Round(value, 4);
}
