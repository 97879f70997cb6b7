using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Activities;

/// <summary>
/// The authoring step that lays the pass out: each track's cells are drawn from a bag of its
/// templates, refilled when empty, so every run of nine cells holds each template once in a
/// random order. Not run during play; its result is stored in content.
/// </summary>
public sealed class PassLayout(ContentBattlePassFill contentBattlePass, IRandomSource random)
{
    /// <summary>The cells of each track, in cell-number order (page by page).</summary>
    public PassItemData?[] freeCells = new PassItemData?[PassContent.CellCount];

    public PassItemData?[] goldCells = new PassItemData?[PassContent.CellCount];

    /// <summary>The template lists the bags are filled from.</summary>
    public List<PassItemData> freePassItems = [];

    public List<PassItemData> goldPassItems = [];

    /// <summary>Runs the whole step: both lists, both tracks, the numbers.</summary>
    public PassContent Run()
    {
        FillPassItemsToGenerate("freePass");
        FillPassItemsToGenerate("goldPass");
        FillFreeBattlePass();
        FillGoldBattlePass();
        setNumbers();
        return new PassContent
        {
            contentBattlePass = contentBattlePass,
            freePass = [.. freeCells.Select(c => c!)],
            goldPass = [.. goldCells.Select(c => c!)],
        };
    }

    /// <summary>"freePass" or "goldPass": makes that track's template list in its fixed order.</summary>
    public void FillPassItemsToGenerate(string args)
    {
        var t = contentBattlePass;
        PassItemData?[] order = args switch
        {
            "freePass" => [t.weapons, t.stickers, t.stickers2, t.charms, t.giftBox, t.coins, t.nothing, t.nothing, t.nothing],
            "goldPass" => [t.weapons, t.stickers, t.stickers2, t.charms, t.weapons, t.stickers, t.stickers2, t.charms, t.giftCase],
            _ => throw new ArgumentException("The pass lists are \"freePass\" and \"goldPass\"", nameof(args)),
        };
        var list = args == "freePass" ? freePassItems : goldPassItems;
        list.Clear();
        list.AddRange(order.OfType<PassItemData>());
    }

    /// <summary>Draws every free cell, page by page, from the bag of the free templates.</summary>
    public void FillFreeBattlePass() => Fill(freeCells, freePassItems, PassItemData.typePass.free);

    /// <summary>Draws every gold cell the same way from the gold templates.</summary>
    public void FillGoldBattlePass() => Fill(goldCells, goldPassItems, PassItemData.typePass.gold);

    private void Fill(PassItemData?[] cells, List<PassItemData> templates, PassItemData.typePass track)
    {
        if (templates.Count == 0)
            throw new InvalidOperationException("The " + track + " track has no templates to draw from");
        var bag = new List<PassItemData>();
        for (int i = 0; i < cells.Length; i++)
        {
            if (bag.Count == 0)
                bag.AddRange(templates);
            int pick = random.Range(0, bag.Count);
            var template = bag[pick];
            template.typePass_ = track;
            cells[i] = CopyValues(cells[i], template);
            bag.RemoveAt(pick);
        }
    }

    /// <summary>Copies a template's reward into a cell; a cell without a description gets one. Returns the cell.</summary>
    public static PassItemData CopyValues(PassItemData? To, PassItemData From)
    {
        To ??= new PassItemData();
        To.skinID = From.skinID;
        To.typeReward_ = From.typeReward_;
        To.typePass_ = From.typePass_;
        To.amount = From.amount;
        To.typeID = From.typeID;
        // Cells share the template's pool: it is only read.
        To.case_ = From.case_;
        To.args = From.args;
        return To;
    }

    /// <summary>Names the cells 0, 1, 2, … page by page; the free and gold cell of a column alike.</summary>
    public void setNumbers()
    {
        for (int i = 0; i < freeCells.Length; i++)
        {
            string number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (freeCells[i] is { } f)
                f.name = number;
            if (goldCells[i] is { } g)
                g.name = number;
        }
    }
}
