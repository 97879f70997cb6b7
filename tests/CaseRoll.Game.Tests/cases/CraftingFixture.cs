using CaseRoll.Game.Data;
using CaseRoll.Game.Market;

namespace CaseRoll.Game.Tests.Cases;

/// <summary>Skins of the shipped catalogue picked by what a crafting test needs, and owning and picking them.</summary>
internal static class CraftingFixture
{
    private static IEnumerable<(Weapons Weapon, skins Skin)> AllSkins
        => TestGames.Content.Weapons.weapons.SelectMany(w => w.skins_.Select(s => (w, s)));

    /// <summary>Skins a craft can give: of real weapons and not excluded.</summary>
    private static IEnumerable<(Weapons Weapon, skins Skin)> Results => AllSkins.Where(x => !x.Weapon.notWeapon && !x.Skin.cantCraftThisSkin);

    /// <summary>A skin of a real weapon, of the rarity, whose collection has results of the next rarity.</summary>
    public static (Weapons Weapon, skins Skin) Craftable(raritiesDatabase.rarity rarity, int skip = 0)
        => Results.Where(x => x.Skin.rarity_ == rarity && Results.Any(r => r.Skin.collection == x.Skin.collection && r.Skin.rarity_ == rarity + 1))
            .Skip(skip).First();

    /// <summary>A skin of the rarity whose collection has no result of the next rarity at all.</summary>
    public static (Weapons Weapon, skins Skin) DeadEnd(raritiesDatabase.rarity rarity)
        => Results.First(x => x.Skin.rarity_ == rarity && !Results.Any(r => r.Skin.collection == x.Skin.collection && r.Skin.rarity_ == rarity + 1));

    /// <summary>A skin that is never a crafting result (a restricted input).</summary>
    public static (Weapons Weapon, skins Skin) Restricted(raritiesDatabase.rarity rarity)
        => AllSkins.First(x => !x.Weapon.notWeapon && x.Skin.cantCraftThisSkin && x.Skin.rarity_ == rarity);

    public static InventoryDatabase Entry((Weapons Weapon, skins Skin) x, bool statTrak = false) => new()
    {
        type_ = InventoryDatabase.type.weapon, nameWeaponItem = x.Weapon.name, nameItem = x.Skin.nameSkin,
        rarity = x.Skin.rarity_, collectionID = x.Skin.collection, statTrack = statTrak,
    };

    /// <summary>Adds entries to the inventory, in order (the last added is shown first).</summary>
    public static void Own(HeadlessGame game, params InventoryDatabase[] entries)
    {
        game.Player.inventoryDatabase_.AddRange(entries);
        game.InventoryManager.UpdateInventory();
    }

    public static void Own(HeadlessGame game, int copies, (Weapons Weapon, skins Skin) x, bool statTrak = false)
        => Own(game, Enumerable.Range(0, copies).Select(_ => Entry(x, statTrak)).ToArray());

    /// <summary>Opens crafting for a rarity and taps the first <paramref name="picks"/> cells.</summary>
    public static void OpenAndPick(HeadlessGame game, raritiesDatabase.rarity rarity, int picks)
    {
        game.PanelsManager.OpenCraftingPanel((int)rarity);
        for (int i = 0; i < picks; i++)
            Tap(game, i);
    }

    /// <summary>Taps the crafting cell of a shown position, scrolling it into view as the player would.</summary>
    public static void Tap(HeadlessGame game, int shown)
    {
        var list = game.SkinsManager._recyclableScrollRect;
        list.ScrollOffset = list.PositionOf(shown).Row * list.RowHeight;
        list.Refresh();
        CellAt(game, shown).Click();
    }

    public static InventoryCell CellAt(HeadlessGame game, int shown)
        => game.SkinsManager._recyclableScrollRect.VisibleCells.Single(v => v.Index == shown).Cell;

    /// <summary>Entries not used up, of the record.</summary>
    public static List<InventoryDatabase> Live(HeadlessGame game) => game.Player.inventoryDatabase_.Where(e => !e.TOREMOVE).ToList();
}
