using System.Text;
using System.Text.Json;

namespace Broadside.Game.Tests.RandomPlay;

/// <summary>
/// A random run as played: its seed, the preferences it started from, its segments (one per start of the game, each
/// ended by a quit) and what it found. A failing run is told as the files and commands that replay it with the
/// executable: the starting <c>prefs.json</c>, one script per segment, and one headless <c>--dev</c> run per segment on
/// the same data directory and seed.
/// </summary>
internal sealed record RunRecord(int Seed, IReadOnlyDictionary<string, int> StartingPrefs, IReadOnlyList<RunSegment> Segments,
    IReadOnlyList<Finding> Findings)
{
    public bool Failed => Findings.Count > 0;

    public int Frames => Segments.Sum(s => s.Frames);

    public int StepCount => Segments.Sum(s => s.Steps.Count);

    public string PrefsJson() => JsonSerializer.Serialize(StartingPrefs);

    /// <summary>Writes the replay files into <paramref name="folder"/>: prefs.json, segment-N.json and replay.sh.</summary>
    public void WriteReplay(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), PrefsJson());
        for (var i = 0; i < Segments.Count; i++) File.WriteAllText(Path.Combine(folder, ScriptName(i)), Segments[i].Script());
        File.WriteAllText(Path.Combine(folder, "replay.sh"), ReplayCommands(folder));
    }

    /// <summary>The findings, then the replay: the starting preferences, each segment's script and its command.</summary>
    public string Describe(string folder)
    {
        var text = new StringBuilder();
        text.AppendLine($"seed {Seed}: {Findings.Count} findings in {Segments.Count} segments, {Frames} frames, {StepCount} steps");
        foreach (var finding in Findings) text.AppendLine($"  [{finding.Rule}] segment {finding.Segment}: {finding.Message}");
        text.AppendLine($"  starting prefs.json: {PrefsJson()}");
        for (var i = 0; i < Segments.Count; i++)
        {
            text.AppendLine($"  {ScriptName(i)} ({Segments[i].Frames} frames):");
            text.AppendLine(Segments[i].Script());
        }
        text.AppendLine($"  replay (from the repository's root; files in {folder}):");
        text.Append(ReplayCommands(folder));
        return text.ToString();
    }

    private string ReplayCommands(string folder)
    {
        var text = new StringBuilder("data=$(mktemp -d)\n");
        text.AppendLine($"cp {Path.Combine(folder, "prefs.json")} \"$data/prefs.json\"");
        for (var i = 0; i < Segments.Count; i++)
        {
            text.AppendLine($"dotnet run --project src/Desktop -- --headless --dev --data-dir \"$data\" --seed {Seed} " +
                            $"--frames {Segments[i].Frames}{Segments[i].SizeOption} --script {Path.Combine(folder, ScriptName(i))}");
        }
        return text.ToString();
    }

    private static string ScriptName(int segment) => $"segment-{segment + 1}.json";
}
