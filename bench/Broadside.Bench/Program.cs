namespace Broadside.Bench;

/// <summary>
/// Runs one benchmark mode, named by the first argument (<c>dotnet run -c Release --project bench/Broadside.Bench -- core</c>).
/// Each mode lives in its own file and returns 0 when it meets its goals.
/// </summary>
internal static class Program
{
    private static readonly Dictionary<string, Func<string[], int>> Modes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["core"] = CoreBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
        ["render"] = RenderBenchmark.Run,
        ["transforms"] = TransformBenchmark.Run,
        ["interface"] = InterfaceBenchmark.Run,
        ["timers"] = TimersBenchmark.Run,
        ["hitches"] = HitchBenchmark.Run,
        ["startup"] = StartupBenchmark.Run,
        ["window-bytes"] = WindowBytesBenchmark.Run,
        ["battle"] = BattleBenchmark.Run,
        ["real-battle"] = RealBattleBenchmark.Run,
        ["deck"] = DeckWindowBenchmark.Run,
        ["particles"] = ParticlesWindowBenchmark.Run,
        ["battle-shots"] = BattleWindowShots.Run,
    };

    private static int Main(string[] args)
    {
        if (args.Length > 0 && Modes.TryGetValue(args[0], out var run)) return run(args[1..]);
        Console.Error.WriteLine($"usage: Broadside.Bench <mode> [options]; modes: {string.Join(", ", Modes.Keys)}");
        return 2;
    }
}
