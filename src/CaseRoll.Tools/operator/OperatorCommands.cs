/*
 * Holds the table of operator commands and offers two ways into it. RegisterAll hands each entry
 * to the tool's general command list, where it runs with the process's environment. Run finds an
 * entry by name and passes an environment chosen by the caller, so settings can be supplied
 * without changing the process. A new operator command needs one row in the table to be reachable
 * both ways.
 */
namespace CaseRoll.Tools.Operator;

/// <summary>The operator's commands against the game backend.</summary>
internal static class OperatorCommands
{
    /// <summary>
    /// The signature each command method must have to stand in the table; a null environment means
    /// the process's own.
    /// </summary>
    private delegate int Command(string[] args, TextWriter output, TextWriter error, IDictionary<string, string>? environment);

    private static readonly (string Name, string Help, Command Run)[] All =
    [
        (PromocodesCreator.Name, "add a promocode to the promocode document (from the backend's) and write it to content", PromocodesCreator.Run),
        (PromocodeUploader.Name, "send the promocode document to the backend (needs the operator key)", PromocodeUploader.Run),
        (DeviceBanCommands.BanName, "ban a device by its id (needs the operator key)", DeviceBanCommands.Ban),
        (DeviceBanCommands.UnbanName, "lift the ban of a device by its id (needs the operator key)", DeviceBanCommands.Unban),
        (GoalCounterCommand.Name, "set the shared goal counter: points, goal, goal name (needs the operator key)", GoalCounterCommand.Run),
        (PlayerCodeCommands.ListName, "list players' codes, newest first, by creator, device or beyond the bounds (needs the operator key)", PlayerCodeCommands.List),
        (PlayerCodeCommands.RevokeName, "revoke a player's code: it redeems no more (needs the operator key)", PlayerCodeCommands.Revoke),
        (ErrorReportCommands.ListName, "list received error reports (needs the operator key)", ErrorReportCommands.List),
        (ErrorReportCommands.RestoreName, "decipher the saves of an error report and write them as a save the game loads", ErrorReportCommands.Restore),
    ];

    public static void RegisterAll()
    {
        // The lambda drops the environment parameter, which the general command list does not
        // know, by fixing it to null.
        foreach (var (name, help, run) in All)
            ToolCommands.Register(name, help, (args, output, error) => run(args, output, error, null));
    }

    /// <summary>Runs one operator command with a given environment instead of the process's.</summary>
    public static int Run(string name, string[] args, TextWriter output, TextWriter error, IDictionary<string, string> environment)
    {
        foreach (var (n, _, run) in All)
        {
            // Names are compared exactly, including case.
            if (n == name)
                return run(args, output, error, environment);
        }
        error.WriteLine($"Unknown operator command '{name}'");
        return 2;
    }
}
