/*
 * Plays a batch of seeded random runs in parallel and fails if a run recorded a failure. Seeds
 * picks the batch from the environment or counts up from 1, RandomPlayer turns each seed into a
 * RunRecord, and Report sums the records up. The report is written to the test output on success
 * too, and serves as the failure message otherwise.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Broadside.Game.Tests.RandomPlay;

public class RandomPlayTests(ITestOutputHelper output)
{
    // Enough runs for every build; BROADSIDE_RANDOM_RUNS asks for a longer search, BROADSIDE_RANDOM_SEEDS (a comma
    // list) plays those seeds alone and writes each failing one out for replay.
    private const int Runs = 2000;
    private const string RunsVariable = "BROADSIDE_RANDOM_RUNS";
    private const string SeedsVariable = "BROADSIDE_RANDOM_SEEDS";
    /// <summary>
    /// Limits the runs written out and described; the lines for each rule still count all failing
    /// runs.
    /// </summary>
    private const int FailingRunsShown = 3;

    [Fact]
    public void SeededRandomPlayKeepsEveryRuleAndEveryRestartGivesBackTheStoredGame()
    {
        var seeds = Seeds();
        var watch = Stopwatch.StartNew();
        // Each run fills the slot of its own seed, so the threads need no lock and the report
        // keeps the order of the seeds whichever run finishes first.
        var records = new RunRecord[seeds.Length];
        Parallel.For(0, seeds.Length, i => records[i] = RandomPlayer.Play(seed: seeds[i]));
        watch.Stop();

        var report = Report(records, watch.Elapsed);
        output.WriteLine(report);
        Assert.True(records.All(r => !r.Failed), report);
    }

    private static int[] Seeds()
    {
        // A list takes precedence over a run count. Spaces around a number are accepted, so "4,
        // 17" plays 4 and 17, but an entry that is no number throws and fails the test.
        if (Environment.GetEnvironmentVariable(SeedsVariable) is { Length: > 0 } listed)
            return listed.Split(',').Select(seed => int.Parse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();
        // Only plain digits are accepted: "50" plays seeds 1 to 50, while "-5", "1e3", "0" or an
        // unset variable gives the default.
        var runs = int.TryParse(Environment.GetEnvironmentVariable(RunsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var asked) && asked > 0
            ? asked
            : Runs;
        return Enumerable.Range(1, runs).ToArray();
    }

    // The figures of the search, the findings by rule, and the shortest failing runs written out for replay.
    private static string Report(RunRecord[] records, TimeSpan elapsed)
    {
        var failing = records.Where(r => r.Failed).ToList();
        var text = new StringBuilder();
        // Frames and steps are summed as long because Sum over int throws once the total passes
        // the int range.
        text.AppendLine($"{records.Length} runs, {records.Sum(r => r.Segments.Count)} starts, {records.Sum(r => (long)r.Frames)} frames, " +
                        $"{records.Sum(r => (long)r.StepCount)} steps in {elapsed.TotalSeconds:0.0} s; {failing.Count} runs failed");
        text.AppendLine($"{records.Sum(r => r.Segments.Sum(s => s.Volleys))} volleys fired, {records.Sum(r => r.Segments.Sum(s => s.LevelsEnded))} levels ended");
        foreach (var rule in failing.SelectMany(r => r.Findings).GroupBy(f => f.Rule).OrderByDescending(g => g.Count()))
        {
            // One run can break a rule several times, so findings and runs are counted apart; the
            // first twelve seeds are listed.
            var seeds = failing.Where(r => r.Findings.Any(f => f.Rule == rule.Key)).Select(r => r.Seed).ToList();
            text.AppendLine($"  {rule.Key}: {rule.Count()} findings in {seeds.Count} runs (seeds {string.Join(", ", seeds.Take(12))}{(seeds.Count > 12 ? ", ..." : "")})");
            var first = failing.First(r => r.Findings.Any(f => f.Rule == rule.Key));
            text.AppendLine($"    first in seed {first.Seed}: {first.Findings.First(f => f.Rule == rule.Key).Message}");
        }
        var folder = Path.Combine(Path.GetTempPath(), "broadside-random-play");
        // Fewest steps come first and frames break a tie, so 40 steps in 900 frames go before 40
        // in 1200.
        foreach (var run in failing.OrderBy(r => r.StepCount).ThenBy(r => r.Frames).Take(FailingRunsShown))
        {
            var runFolder = Path.Combine(folder, $"seed-{run.Seed}");
            run.WriteReplay(runFolder);
            text.AppendLine().Append(run.Describe(runFolder));
        }
        return text.ToString();
    }
}
