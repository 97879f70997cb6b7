/*
 * Turns the command line into either a console answer with an exit code or a run of the desktop
 * application; parsing comes first, so a refused argument never creates the application.
 */
using CaseRoll.Desktop.App;

namespace CaseRoll.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = AppOptions.Parse(args);
        if (parsed.ShowHelp)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (parsed.Error is not null)
        {
            Console.Error.WriteLine("caseroll: " + parsed.Error);
            Console.Error.WriteLine("Run with --help for the list of options.");
            return AppOptions.BadArgumentsExitCode;
        }
        using var app = new DesktopApp(parsed.Options!);
        return app.Run();
    }
}
