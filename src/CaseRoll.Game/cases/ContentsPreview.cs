using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Cases;

/// <summary>
/// The case screen's grid of everything a case can yield, in row (or group) order: one cell per
/// entry with the item's face and its rarity band; a case among the contents is banded by its kind.
/// </summary>
public sealed class ContentsPreview
{
    /// <summary>Where a preview cell's picture stands; stickers take it square.</summary>
    public static readonly Vec2 PictureBox = new(125, 67.5f);

    private readonly LayoutGroup _grid;
    private readonly List<PreviewCell> _cells = [];
    private readonly ItemFaces _faces;
    private readonly WeaponsDB _weapons;
    private readonly Func<bool, ColorGradient> _containerBand;

    /// <summary>Takes over the grid, which starts with one cell; <paramref name="containerBand"/> bands a case among the contents (true for a box).</summary>
    public ContentsPreview(LayoutGroup grid, ItemFaces faces, WeaponsDB weapons, Func<bool, ColorGradient> containerBand)
    {
        _grid = grid;
        _faces = faces;
        _weapons = weapons;
        _containerBand = containerBand;
        _cells.Add(grid.Add(new PreviewCell()));
    }

    /// <summary>Every preview cell, shown or not, in grid order.</summary>
    public IReadOnlyList<PreviewCell> Cells => _cells;

    /// <summary>Lists the contents of case <paramref name="c"/>; cells past them are hidden.</summary>
    public void Fill(CaseManager.CasesDatabase c)
    {
        foreach (var cell in _cells)
            cell.Active = false;
        int next = 0;
        if (c.HasRows)
        {
            foreach (var row in c.caseWeaponsRarities_)
            {
                for (int k = 0; k < row.nameWeapon.Length; k++)
                    Show(Next(ref next), _faces.OfRow(c, row.nameWeapon[k], row.nameSkin[k]));
            }
        }
        else
        {
            foreach (var group in c.universalCase_)
            {
                foreach (var e in group.Content)
                    Show(Next(ref next), _faces.OfEntry(e));
            }
        }
        _grid.RebuildLayout();
    }

    private PreviewCell Next(ref int next)
    {
        while (_cells.Count <= next)
            _cells.Add(_grid.Add(new PreviewCell { LocalPosition = Vec2.Zero, Scale = Vec2.One }));
        var cell = _cells[next++];
        cell.Active = true;
        return cell;
    }

    private void Show(PreviewCell cell, ItemFace face)
    {
        cell.weaponInfo.Reset();
        face.WriteTo(cell.weaponInfo);
        cell.Face = face;
        face.ShowIn(cell.Picture, PictureBox);
        cell.Label.Text = face.Label;
        cell.PatternMarker.Active = face.HasPattern;
        cell.Band.Gradient = face.Kind == WeaponInfo.type.case_
            ? _containerBand(face.ContainerKind == InventoryDatabase.type.box_)
            : _weapons.RarityColor(face.Rarity ?? default).gradient;
        cell.Band.RefreshGradient();
    }
}
