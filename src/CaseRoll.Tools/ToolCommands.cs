/*
 * Maps command names to handlers and runs the one named by the first argument. Run fills the table
 * through CommandRegistry.RegisterAll, which calls back into Register, then prints the help,
 * refuses an unknown name, or hands the remaining arguments to the handler. The handler's own
 * result is returned as it is; 2 stands for a missing or unknown command.
 */
namespace CaseRoll.Tools;

/// <summary>The operator and authoring commands: caseroll-tools COMMAND [options].</summary>
public static class ToolCommands
{
    /// <summary>
    /// Ordinal keys make command names case-sensitive, and registering a name again replaces its
    /// entry.
    /// </summary>
    private static readonly Dictionary<string, (string Help, Func<string[], TextWriter, TextWriter, int> Run)> Commands = new(StringComparer.Ordinal);

    /// <summary>Registers a command; each command file adds itself here.</summary>
    internal static void Register(string name, string help, Func<string[], TextWriter, TextWriter, int> run) => Commands[name] = (help, run);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Must come before the help and the lookup, which both read the table that this call
        // fills.
        CommandRegistry.RegisterAll();
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            output.WriteLine("caseroll-tools COMMAND [options]");
            foreach (var (name, (help, _)) in Commands.OrderBy(c => c.Key, StringComparer.Ordinal))
                output.WriteLine($"  {name,-24} {help}");
            // A bare call is a usage error (2), while asking for help succeeds (0), though both
            // print the same list.
            return args.Length == 0 ? 2 : 0;
        }
        if (!Commands.TryGetValue(args[0], out var command))
        {
            error.WriteLine($"Unknown command '{args[0]}'. Run caseroll-tools --help for the list.");
            return 2;
        }
        // The handler gets its options without the command name, as Options.Parse would refuse it
        // as unknown.
        return command.Run(args[1..], output, error);
    }
}

/// <summary>Every command the tools know.</summary>
internal static partial class CommandRegistry
{
    public static void RegisterAll()
    {
        ToolCommands.Register(Authoring.MovementFromLegacyCommand.Name,
            "derive the names in the case list from the items' catalogue positions", Authoring.MovementFromLegacyCommand.Run);
        ToolCommands.Register(Authoring.PassLayoutCommand.Name, Authoring.PassLayoutCommand.Help, Authoring.PassLayoutCommand.Run);
        ToolCommands.Register(Translation.TranslateLanguageCommand.Name, Translation.TranslateLanguageCommand.Help, Translation.TranslateLanguageCommand.Run);
        Operator.OperatorCommands.RegisterAll();
        ToolCommands.Register(Fuzz.FuzzStartUpCommand.Name, Fuzz.FuzzStartUpCommand.Help, Fuzz.FuzzStartUpCommand.Run);
        ToolCommands.Register(Fuzz.SaveLoopCommand.Name, Fuzz.SaveLoopCommand.Help, Fuzz.SaveLoopCommand.Run);
    }
}
