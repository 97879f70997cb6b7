using System.Globalization;
using CaseRoll.Game;
using CaseRoll.Game.Data;

namespace CaseRoll.Tools.Fuzz;

/// <summary>
/// caseroll-tools save-loop --data-dir DIR [--entries N]
/// The child of the kill test: starts the game on a data folder and saves without end, the gold
/// counting the saves, printing "saved N" once save N is on disk. Killed at any moment, the folder
/// must hold save N or N + 1, and load.
/// </summary>
internal static class SaveLoopCommand
{
    public const string Name = "save-loop";
    public const string Help = "save the game in a data folder again and again until killed (the kill test's child)";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var options = Options.Parse(args, ["--data-dir", "--entries"], error);
        if (options is null)
            return 2;
        if (!options.TryGetValue("--data-dir", out var folder))
        {
            error.WriteLine("--data-dir DIR is needed");
            return 2;
        }
        int entries = options.TryGetValue("--entries", out var text) && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 5000;

        using var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder });
        if (!game.PlayerDataList.HasRecord)
        {
            error.WriteLine("No record was loaded: " + string.Join(" | ", game.Log.Messages.TakeLast(3)));
            return 1;
        }
        var record = game.Player;
        // A large inventory makes each write long enough to be cut.
        while (record.inventoryDatabase_.Count < entries)
            record.inventoryDatabase_.Add(new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = record.inventoryDatabase_.Count % 7 });
        for (long save = (long)record.gold + 1; ; save++)
        {
            record.gold = save;
            record.namePlayer = "save " + save.ToString(CultureInfo.InvariantCulture);
            if (!game.PlayerDataList.SaveData())
            {
                error.WriteLine("Save refused: " + game.PlayerDataList.LastSaveFailure);
                return 1;
            }
            output.WriteLine("saved " + save.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}
