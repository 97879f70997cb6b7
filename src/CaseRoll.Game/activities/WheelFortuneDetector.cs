using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

/// <summary>
/// The pointer's sensor. The pointer stands still at the top while the wheel turns under it; each
/// physics step the detector works out which sectors' spans the pointer entered since the step
/// before. Entering a shown sector makes it <see cref="lastCell"/>; a hidden sector's span belongs
/// to nobody, so the prize is always the last shown sector the pointer passed.
/// </summary>
public sealed class WheelFortuneDetector(CircularLayoutGroup contentWheelFortune)
{
    private long _span;

    /// <summary>The wheel's sector cells, in sector order.</summary>
    public CircularLayoutGroup contentWheelFortune { get; } = contentWheelFortune;

    /// <summary>The last shown sector cell the pointer entered.</summary>
    public UiObject? lastCell { get; private set; }

    /// <summary>The first shown sector after <see cref="lastCell"/>, wrapping round.</summary>
    public UiObject? nextCell { get; private set; }

    private int Count => contentWheelFortune.ChildCount;

    private double SpanWidth => 360.0 / Math.Max(1, Count);

    /// <summary>
    /// Starts a spin at the wheel's current angle: the last spin's winner is forgotten (it may be
    /// hidden now), and the sector under the pointer counts as entered when it is shown.
    /// </summary>
    public void Begin(double wheelAngle)
    {
        Reset();
        _span = SpanAt(wheelAngle);
        Enter(Index(_span));
    }

    /// <summary>One physics step: every span the pointer crossed into, in the order it crossed them.</summary>
    public void Step(double wheelAngle)
    {
        long span = SpanAt(wheelAngle);
        int direction = span > _span ? 1 : -1;
        while (_span != span)
        {
            _span += direction;
            Enter(Index(_span));
        }
    }

    /// <summary>The index of the sector whose span holds the pointer at a wheel angle.</summary>
    public int SectorAt(double wheelAngle) => Index(SpanAt(wheelAngle));

    // The pointer reads the wheel at minus its turn; span k is centred on k · width, as the layout places sector k.
    private long SpanAt(double wheelAngle) => (long)Math.Floor((-wheelAngle + SpanWidth / 2) / SpanWidth);

    private int Index(long span) => (int)(((span % Count) + Count) % Count);

    private void Enter(int index)
    {
        if (Count == 0)
            return;
        var cell = contentWheelFortune.GetChild(index);
        if (!cell.Active)
            return;
        lastCell = cell;
        NextCellLogic();
    }

    /// <summary>Finds <see cref="nextCell"/>: the first shown sector after <see cref="lastCell"/> in sector order, wrapping.</summary>
    public void NextCellLogic()
    {
        if (lastCell is null)
        {
            nextCell = null;
            return;
        }
        int from = lastCell.SiblingIndex;
        for (int k = 1; k <= Count; k++)
        {
            var cell = contentWheelFortune.GetChild((from + k) % Count);
            if (cell.Active)
            {
                nextCell = cell;
                return;
            }
        }
        nextCell = lastCell;
    }

    /// <summary>Forgets the last winner (a new cycle lays the sectors out again).</summary>
    public void Reset()
    {
        lastCell = null;
        nextCell = null;
    }
}
