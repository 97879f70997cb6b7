/*
 * Runs a range of seeds through StartUpTrial one after another and tallies the outcomes. Each
 * input comes from DamagedInputs.Make and runs as a task, so the loop can stop waiting at the
 * timeout and count a hang. The catalogue, content folder and base record are prepared once and
 * shared by all trials. The exit code is 0 for a run without failures or hangs, 1 if there were
 * any, and 2 for bad options.
 */
using System.Diagnostics;
using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Tools.Fuzz;

/// <summary>
/// caseroll-tools fuzz-start-up [--inputs N] [--first-seed S] [--timeout SECONDS]
/// Starts the game on N damaged inputs (seeds S to S + N - 1) and prints how many loaded, were set
/// aside, failed and hung, with the seeds of the first failures.
/// </summary>
internal static class FuzzStartUpCommand
{
    public const string Name = "fuzz-start-up";
    public const string Help = "start the game headless on damaged saves, settings and language files; count failures and hangs";

    /// <summary>
    /// One limit for hangs and crashes together; beyond it they are still counted but no longer
    /// printed.
    /// </summary>
    private const int FailuresShown = 20;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var options = Options.Parse(args, ["--inputs", "--first-seed", "--timeout"], error);
        if (options is null)
            return 2;
        if (!Number(options, "--inputs", 1_000_000, out long inputs) || !Number(options, "--first-seed", 1, out long first) || !Number(options, "--timeout", 20, out long timeout))
        {
            error.WriteLine("--inputs, --first-seed and --timeout take whole numbers above 0");
            return 2;
        }

        var content = DiskContentFolder.Locate();
        var catalogue = ContentCatalogue.Load(content);
        var corpus = DamagedInputs.FromNewPlayer(catalogue);
        var counts = new Dictionary<TrialOutcome, long>();
        long hangs = 0, shown = 0;
        var clock = Stopwatch.StartNew();
        for (long i = 0; i < inputs; i++)
        {
            // Input i uses seed first + i, so one reported seed can be run alone with --first-seed
            // set to it and --inputs 1.
            ulong seed = (ulong)(first + i);
            var input = corpus.Make(seed);
            var trial = Task.Run(() => StartUpTrial.Run(input, catalogue, content));
            if (!trial.Wait(TimeSpan.FromSeconds(timeout)))
            {
                // The hung trial's thread is left behind; the run goes on with the next input.
                hangs++;
                if (shown++ < FailuresShown)
                    output.WriteLine($"hang: {input.Name}");
                // Leaves before trial.Result, which would block until the hung trial ended.
                continue;
            }
            var result = trial.Result;
            counts[result.Outcome] = counts.GetValueOrDefault(result.Outcome) + 1;
            // shown goes up for failed trials alone, because the && skips the increment for other
            // outcomes.
            if (result.Outcome == TrialOutcome.Failed && shown++ < FailuresShown)
                output.WriteLine($"crash: {input.Name}: {result.Failure}");
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"inputs {inputs} loaded {counts.GetValueOrDefault(TrialOutcome.Loaded)} set-aside {counts.GetValueOrDefault(TrialOutcome.SetAside)} crashes {counts.GetValueOrDefault(TrialOutcome.Failed)} hangs {hangs} seconds {clock.Elapsed.TotalSeconds:F0}"));
        return counts.GetValueOrDefault(TrialOutcome.Failed) + hangs == 0 ? 0 : 1;
    }

    /// <summary>
    /// Gives the fallback when the option is absent, otherwise the parsed number. NumberStyles.None
    /// allows digits alone, so "-3", "+3" and " 3" are refused; "0" parses but fails the check
    /// above zero. On a false result the value must not be used.
    /// </summary>
    private static bool Number(Dictionary<string, string> options, string name, long fallback, out long value)
    {
        value = fallback;
        return !options.TryGetValue(name, out var text) || long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
    }
}
