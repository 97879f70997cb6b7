namespace CaseRoll.Game.Cases;

public sealed partial class CaseManager
{
    private ContentsPreview _preview = null!;

    /// <summary>The cells of <see cref="ItemsInCase"/>, shown or not, in grid order.</summary>
    public IReadOnlyList<PreviewCell> PreviewCells => _preview.Cells;

    /// <summary>Lists everything the case can yield in the case screen's grid, in row (or group) order.</summary>
    private void FillPreview(CasesDatabase c) => _preview.Fill(c);
}
