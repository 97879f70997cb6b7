/*
 * Changes the goal counter shared by the players, sending only the members named on the command
 * line. The options are gathered into a JSON object, which is posted to the backend, and the state
 * it answers with is printed. Bad or missing values return 2 before any request is made; a failed
 * request returns 1.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using CaseRoll.Game.Online;

namespace CaseRoll.Tools.Operator;

/// <summary>caseroll-tools set-goal [--current N] [--max N] [--goal-name TEXT] [--backend URL]; what is not given stays.</summary>
internal static class GoalCounterCommand
{
    public const string Name = "set-goal";

    public static int Run(string[] args, TextWriter output, TextWriter error, IDictionary<string, string>? environment)
    {
        var options = Options.Parse(args, ["--current", "--max", "--goal-name", "--backend", "--content"], error);
        if (options is null)
            return 2;
        var change = new JsonObject();
        foreach (var (option, member) in new[] { ("--current", "current"), ("--max", "max") })
        {
            if (!options.TryGetValue(option, out var text))
                continue;
            // NumberStyles.None admits digits only, so "-5", "+5" and " 5" are refused, as is
            // anything above 2147483647.
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
            {
                error.WriteLine($"{option} must be a whole number of 0 or more");
                return 2;
            }
            change[member] = value;
        }
        if (options.TryGetValue("--goal-name", out var goalName))
            change["goalName"] = goalName;
        if (change.Count == 0)
        {
            error.WriteLine("Nothing to set: give --current, --max or --goal-name");
            return 2;
        }
        var context = OperatorContext.Create(options, environment, error);
        if (context is null || !context.RequireKey(error))
            return 2;
        var result = OperatorContext.Wait(context.Backend.PostJsonText("api/operator/counter", change.ToJsonString(), context.OperatorHeaders));
        if (!result.IsSuccess)
        {
            error.WriteLine("Error: " + OperatorContext.Describe(result));
            return 1;
        }
        // The request has already succeeded here, so a reply that cannot be parsed costs only the
        // summary line and the exit code stays 0.
        if (OnlineJson.TryRead(result.Text, OnlineJson.Default.GoalCounterResponse, out var state))
            output.WriteLine($"Goal counter: {state.current}/{state.max}, {state.goalName}");
        return 0;
    }
}
