using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Cases;

/// <summary>
/// The roulette strip's cells and how they are filled: the item drawn within a rolled row (or
/// group), its face, the StatTrak draw and the rarity band. The rarity roll itself stays with the
/// case controller, which knows the case, the boosts and the connection.
/// </summary>
public sealed class StripFill
{
    /// <summary>Where a strip cell's picture stands; stickers take it square.</summary>
    public static readonly Vec2 PictureBox = new(264, 147);

    private readonly UiObject _strip;
    private readonly List<StripCell> _cells = [];
    private readonly ItemFaces _faces;
    private readonly WeaponsDB _weapons;
    private readonly IRandomSource _random;

    public StripFill(UiObject strip, int cells, ItemFaces faces, WeaponsDB weapons, IRandomSource random)
    {
        _strip = strip;
        _faces = faces;
        _weapons = weapons;
        _random = random;
        for (int k = 0; k < cells; k++)
            CellAt(k);
    }

    /// <summary>The strip's cells in strip order.</summary>
    public IReadOnlyList<StripCell> Cells => _cells;

    /// <summary>Cell k, the strip grown to hold it.</summary>
    public StripCell CellAt(int k)
    {
        while (_cells.Count <= k)
            _cells.Add(_strip.Add(new StripCell()));
        return _cells[k];
    }

    /// <summary>
    /// Draws cells <paramref name="first"/> to <paramref name="last"/> of case <paramref name="c"/>,
    /// each on a row (or group) of its own roll.
    /// </summary>
    public void Fill(CaseManager.CasesDatabase c, int first, int last, int min, Func<int> rollRow)
    {
        for (int k = first; k <= last; k++)
        {
            var cell = CellAt(k);
            int row = rollRow();
            if (c.HasRows)
                FillRowCell(cell, c, row);
            else
                FillMixedCell(cell, c, row, min);
            cell.Band.Gradient = _weapons.RarityColor(cell.weaponInfo.Rarity).gradient;
            cell.Band.RefreshGradient();
            cell.LocalPosition = Vec2.Zero;
        }
        _strip.RebuildLayout();
    }

    /// <summary>An entry drawn uniformly from row <paramref name="row"/> of a case with rows.</summary>
    public void FillRowCell(StripCell cell, CaseManager.CasesDatabase c, int row)
    {
        var entries = c.caseWeaponsRarities_[row];
        int d = _random.Range(0, entries.nameWeapon.Length);
        var face = _faces.OfRow(c, entries.nameWeapon[d], entries.nameSkin[d]);
        Show(cell, face, DrawStatTrak(c, row, face));
    }

    /// <summary>An entry of group <paramref name="group"/> of a mixed case (group <paramref name="min"/> when that one is empty).</summary>
    public void FillMixedCell(StripCell cell, CaseManager.CasesDatabase c, int group, int min)
    {
        var entries = c.universalCase_[group].Content;
        if (entries.Length == 0)
            entries = c.universalCase_[group = min].Content;
        int d = entries[0].customChance < 1 ? _random.Range(0, entries.Length) : GetRandomItemIndexFromCase(c.universalCase_);
        // A chance drawn past the end of this group would point at nothing; draw within the group instead.
        if (d >= entries.Length)
            d = _random.Range(0, entries.Length);
        var face = _faces.OfEntry(entries[d]);
        Show(cell, face, DrawStatTrak(c, group, face));
    }

    /// <summary>
    /// Weighted draw for mixed cases: every entry of every group is kept when a draw in [0, 100]
    /// is at most its chance; one kept position is taken at random (0 when none is kept).
    /// </summary>
    public int GetRandomItemIndexFromCase(CaseManager.CasesDatabase.universalCase[] caseArray)
    {
        var kept = new List<int>();
        foreach (var group in caseArray)
        {
            for (int k = 0; k < group.Content.Length; k++)
            {
                if (_random.Range(0f, 100f) <= group.Content[k].customChance)
                    kept.Add(k);
            }
        }
        return kept.Count == 0 ? 0 : kept[_random.Range(0, kept.Count)];
    }

    /// <summary>
    /// One in ten skins of a weapon that allows it, from row 2 on; fragment containers never yield
    /// StatTrak items. The draw is made only for a cell that could get one.
    /// </summary>
    private bool DrawStatTrak(CaseManager.CasesDatabase c, int row, ItemFace face)
        => c.type != InventoryDatabase.type.fragment && row >= 2 && face.CanDropStatTrak && _random.Range(1, 11) == 2;

    private static void Show(StripCell cell, ItemFace face, bool statTrak)
    {
        cell.weaponInfo.Reset();
        face.WriteTo(cell.weaponInfo);
        cell.weaponInfo.statTrack = statTrak;
        cell.Face = face;
        cell.Picture.Active = true;
        face.ShowIn(cell.Picture, PictureBox);
        cell.Label.Text = face.Label;
        cell.StatTrakBadge.Active = statTrak;
        cell.PatternMarker.Active = face.HasPattern;
    }
}
