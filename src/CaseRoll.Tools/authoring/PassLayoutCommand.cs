using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Tools.Authoring;

/// <summary>
/// caseroll-tools battlepass-layout [--content DIR] [--out FILE] [--seed N]: lays the pass road
/// out from the templates in battlepass.json and writes every cell's description back into it.
/// Pool items the catalogue does not know are dropped from the templates and listed.
/// </summary>
internal static class PassLayoutCommand
{
    public const string Name = "battlepass-layout";
    public const string Help = "lay out the battle pass's 150 x 2 cells from its templates (seeded)";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var options = Options.Parse(args, ["--content", "--out", "--seed"], error);
        if (options is null)
            return 2;
        int seed = 0;
        if (options.TryGetValue("--seed", out var s) && !int.TryParse(s, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out seed))
        {
            error.WriteLine("--seed takes a whole number");
            return 2;
        }
        var content = options.TryGetValue("--content", out var dir) ? new DiskContentFolder(dir) : DiskContentFolder.Locate();
        var catalogue = ContentCatalogue.Load(content);
        var templates = catalogue.BattlePass.contentBattlePass;
        foreach (string line in PassPoolCheck.DropUnknown(templates, catalogue))
            output.WriteLine(line);

        var pass = new PassLayout(templates, new SeededRandom(seed)).Run();
        string target = options.TryGetValue("--out", out var o) ? o : Path.Combine(content.Root, PassContent.Path);
        AtomicFile.WriteAllText(target, ContentCatalogue.WriteBattlePass(pass));
        output.WriteLine($"Laid out {pass.freePass.Length} free and {pass.goldPass.Length} gold cells (seed {seed}); written to {target}");
        return 0;
    }
}
