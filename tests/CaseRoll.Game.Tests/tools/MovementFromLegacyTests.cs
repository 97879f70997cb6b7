/*
 * Tests the tool that fills in the weapon and skin names of case rows from their positions in the
 * catalogue. One test blanks the authored names, derives them again and compares; the other runs
 * the command and reads back the file it wrote.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Tools;
using CaseRoll.Tools.Authoring;

namespace CaseRoll.Game.Tests.Tools;

public class MovementFromLegacyTests
{
    [Fact]
    public void Names_derived_from_positions_match_the_authored_names()
    {
        var content = DiskContentFolder.Locate();
        var catalogue = TestGames.Content;
        var file = ContentCatalogue.ReadCases(content);
        // ToArray and ToList copy the names now. A query left unevaluated would run after the loop
        // below and compare blank rows with derived ones.
        var authored = file.cases.SelectMany(c => c.caseWeaponsRarities_).Select(r => (r.nameWeapon.ToArray(), r.nameSkin.ToArray())).ToList();
        foreach (var row in file.cases.SelectMany(c => c.caseWeaponsRarities_))
        {
            row.nameWeapon = [];
            row.nameSkin = [];
        }
        var log = new MemoryLog();

        MovementFromLegacy.Apply(file.cases, new WeaponsDB(catalogue.Weapons), new StickersDB(catalogue.Stickers), new CharmsDB(catalogue.Charms), log);

        var derived = file.cases.SelectMany(c => c.caseWeaponsRarities_).Select(r => (r.nameWeapon, r.nameSkin)).ToList();
        // Equal counts come first, so the loop below covers both lists in full and cannot run past
        // the shorter one.
        Assert.Equal(authored.Count, derived.Count);
        for (int i = 0; i < authored.Count; i++)
        {
            Assert.Equal(authored[i].Item1, derived[i].nameWeapon);
            Assert.Equal(authored[i].Item2, derived[i].nameSkin);
        }
        Assert.Contains(log.Messages, m => m.StartsWith("case name ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_command_writes_the_case_list_where_it_is_told()
    {
        using var folder = new TempDataFolder();
        string target = Path.Combine(folder.Root, "cases.json");
        var output = new StringWriter();

        int code = ToolCommands.Run(["movement-from-legacy", "--out", target], output, new StringWriter());

        Assert.Equal(0, code);
        var written = System.Text.Json.JsonSerializer.Deserialize<ContentCatalogue.CasesFile>(File.ReadAllText(target), ContentJson.Options)!;
        Assert.Equal(TestGames.Content.Cases.Length, written.cases.Length);
        // An unknown option gives exit code 2, while the successful run above gives 0.
        Assert.Equal(2, ToolCommands.Run(["movement-from-legacy", "--bogus", "x"], output, new StringWriter()));
    }
}
