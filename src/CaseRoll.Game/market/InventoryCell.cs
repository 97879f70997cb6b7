using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>
/// One visible cell of the inventory list, reused as the list scrolls. Its name is the display
/// index of the entry it shows; it works on a copy of the entry and carries the item's description.
/// </summary>
public sealed class InventoryCell : Button
{
    public InventoryCell() : base("cell")
    {
        foreach (var part in new UiObject[] { Picture, Band, EquippedMark, TradeMark, PatternBadge, StatTrakBadge, FragmentCounter, CharmSlot })
            Add(part);
        Band.Add(NameLabel);
        PatternBadge.Add(PatternLabel);
        FragmentCounter.Add(FragmentBackground);
        FragmentCounter.Add(FragmentLabel);
        foreach (var slot in StickerSlots)
            Add(slot);
    }

    /// <summary>Declared for the entry shown; the cell works on a copy and does not fill it.</summary>
    public InventoryDatabase? InventoryDatabase;

    public int _cellIndex;
    public WeaponInfo weaponInfo { get; } = new();

    /// <summary>The gold selling the shown entry brings (what sell-all and the market pay); 0 when it does not sell.</summary>
    public int SaleValue { get; set; }

    public Picture Picture { get; } = new("picture");
    public Picture Band { get; } = new("band");
    public Label NameLabel { get; } = new("name");
    public Picture[] StickerSlots { get; } = [new("sticker0"), new("sticker1"), new("sticker2"), new("sticker3")];
    public Picture CharmSlot { get; } = new("charm");
    public UiObject EquippedMark { get; } = new("equipped");
    public UiObject TradeMark { get; } = new("trade");
    public UiObject PatternBadge { get; } = new("pattern");
    public Label PatternLabel { get; } = new("number");
    public UiObject StatTrakBadge { get; } = new("stattrak");
    public UiObject FragmentCounter { get; } = new("fragments");
    public Picture FragmentBackground { get; } = new("background");
    public Label FragmentLabel { get; } = new("count");
}
