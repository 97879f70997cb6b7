/*
 * Reads the case list, lets MovementFromLegacy.Apply name its items in place, and writes the same
 * object back out. The catalogue is loaded separately and serves for the weapon, sticker and charm
 * lookups. Bad options end the run with 2 before anything is read or written.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Tools.Authoring;

/// <summary>caseroll-tools movement-from-legacy [--content DIR] [--out FILE]</summary>
internal static class MovementFromLegacyCommand
{
    public const string Name = "movement-from-legacy";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var options = Options.Parse(args, ["--content", "--out"], error);
        if (options is null)
            return 2;
        var content = options.TryGetValue("--content", out var dir) ? new DiskContentFolder(dir) : DiskContentFolder.Locate();
        var catalogue = ContentCatalogue.Load(content);
        var file = ContentCatalogue.ReadCases(content);
        var log = new MemoryLog();
        MovementFromLegacy.Apply(file.cases, new WeaponsDB(catalogue.Weapons), new StickersDB(catalogue.Stickers), new CharmsDB(catalogue.Charms), log);
        // Apply reports into a memory log, which is printed once all cases are done.
        foreach (string line in log.Messages)
            output.WriteLine(line);
        // Without --out the target is the case list inside the content folder, so the input is
        // overwritten.
        string target = options.TryGetValue("--out", out var o) ? o : Path.Combine(content.Root, ContentCatalogue.CasesPath);
        AtomicFile.WriteAllText(target, ContentCatalogue.WriteCases(file));
        output.WriteLine($"Names derived for {file.cases.Length} cases; written to {target}");
        return 0;
    }
}
