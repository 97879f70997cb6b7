namespace CaseRoll.Game.Activities;

/// <summary>
/// The pass as content keeps it (battlepass.json): the layout's templates and the stored
/// description of every cell, written by the authoring command "battlepass-layout".
/// </summary>
public sealed class PassContent
{
    /// <summary>Cells per track: three pages of fifty.</summary>
    public const int CellCount = PassController.PageCount * PassController.CellsPerPage;

    public const string Path = "battlepass.json";

    public ContentBattlePassFill contentBattlePass = new();

    /// <summary>The free track's cells, in cell-number order.</summary>
    public PassItemData[] freePass = [];

    /// <summary>The gold track's cells, in cell-number order.</summary>
    public PassItemData[] goldPass = [];

    /// <summary>The cell of a track, or a <c>nothing</c> cell where content has fewer.</summary>
    public PassItemData Cell(PassItemData.typePass track, int number)
    {
        var cells = track == PassItemData.typePass.free ? freePass : goldPass;
        return number >= 0 && number < cells.Length
            ? cells[number]
            : new PassItemData { typeReward_ = PassItemData.typeReward.nothing, typePass_ = track };
    }
}
