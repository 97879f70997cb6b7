using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.UI;

namespace CaseRoll.Game;

/// <summary>
/// Crafting: ten owned skins of one rarity traded for one skin of the next. The screen lists the
/// owned skins of the crafting rarity, newest first, through a recyclable list of inventory cells;
/// a tap on a cell picks or unpicks it.
/// </summary>
public sealed partial class SkinsManager : IRecyclableDataSource<InventoryCell>
{
    /// <summary>Inputs a craft takes.</summary>
    public const int CraftInputs = 10;

    /// <summary>Rarities the rarity tabs offer: Common to Legendary, the ones a craft can start from.</summary>
    public const int CraftableRarities = (int)raritiesDatabase.rarity.Legendary + 1;

    /// <summary>Positions of the catalogue weapons whose skins can be crafting results.</summary>
    public List<int> craftWeaponsPool = [];

    /// <summary>Copies of the entries the crafting screen shows, newest first; each copy's index is its entry position.</summary>
    public List<InventoryDatabase> correctIDS = [];

    /// <summary>Rarity of the inputs (a rarity number).</summary>
    public int craftingRarity;

    /// <summary>The inputs picked so far, in the order they were picked.</summary>
    public List<collectionsAndTypesOfWeapons> collectionAndTypeWeapon = [];

    /// <summary>Owned skins per rarity that the tabs can list, counted by the last fill.</summary>
    public int[] craftableCounts = new int[raritiesDatabase.Count];

    /// <summary>The recyclable list of crafting cells; a cell's name is its position in <see cref="correctIDS"/>.</summary>
    public RecyclableList<InventoryCell> _recyclableScrollRect = null!;

    /// <summary>The list's grid rebuilder: asks for the count again and refills the visible cells.</summary>
    public RecyclableList<InventoryCell> _verticalRecyclingSystem => _recyclableScrollRect;

    /// <summary>The craft button; it can be pressed once ten inputs are picked.</summary>
    public Button craftButton = new("craftButton") { Interactable = false };

    /// <summary>One tab per rarity a craft can start from; its name is the rarity number.</summary>
    public LayoutGroup craftRarityTabs = new("craftRarities", LayoutDirection.Horizontal);

    /// <summary>The rarity tabs, by rarity number.</summary>
    public IReadOnlyList<Button> CraftRarityTabs => _rarityTabs;

    private readonly List<Button> _rarityTabs = [];

    private void BuildCraftingScreen()
    {
        _recyclableScrollRect = new RecyclableList<InventoryCell>("craftList", CreateCraftCell) { Columns = 4, RowHeight = 190, ViewportHeight = 520 };
        craftButton.OnClick = ApplyCraft;
        for (int r = 0; r < CraftableRarities; r++)
        {
            int rarity = r;
            _rarityTabs.Add(craftRarityTabs.Add(new Button(r.ToString(CultureInfo.InvariantCulture), () => ChangeCraftingRarity(rarity))));
        }
        var craft = _scene.craftPanel;
        craft.Add(craftRarityTabs);
        craft.Add(_recyclableScrollRect);
        craft.Add(craftButton);
        craft.Add(warningAbusePanel);
        warningAbusePanel.Add(new UiObject("frame")).Add(WarningAbuseLabel);
    }

    private InventoryCell CreateCraftCell()
    {
        var cell = new InventoryCell();
        cell.OnClick = () => AddWeaponToCrafting(cell);
        return cell;
    }

    /// <summary>At start: every catalogue weapon that can be a crafting result, in catalogue order.</summary>
    public void FormingPoolToCraft()
    {
        var weapons = weaponsDB.weaponsDatabase_.weapons;
        for (int p = 0; p < weapons.Length; p++)
        {
            if (!weapons[p].notWeapon)
                craftWeaponsPool.Add(p);
        }
    }

    /// <summary>
    /// Lists the owned weapons of a rarity, newest first, and empties the selection. Every copy
    /// starts unpicked, whatever flag a save left on its entry, so the marks show the selection.
    /// </summary>
    public void FillCraftingInventory(int needRarity)
    {
        ResetSelectedToCraftingWeapons(false);
        correctIDS.Clear();
        craftingRarity = needRarity;
        Array.Clear(craftableCounts);
        var inventory = playerDataList.Current.inventoryDatabase_;
        // A long inventory holds the same skins many times over: each is looked up once.
        var skinsByName = new Dictionary<(string, string), skins?>();
        for (int p = 0; p < inventory.Count; p++)
        {
            var entry = inventory[p];
            if (entry.type_ != InventoryDatabase.type.weapon || entry.TOREMOVE)
                continue;
            var key = (entry.nameWeaponItem, entry.nameItem);
            if (!skinsByName.TryGetValue(key, out var skin))
                skinsByName[key] = skin = weaponsDB.GetSkinByName(entry.nameWeaponItem, entry.nameItem);
            if (skin is null)
                continue;
            int rarity = (int)skin.rarity_;
            if (rarity >= 0 && rarity < craftableCounts.Length)
                craftableCounts[rarity]++;
            if (rarity == needRarity)
                correctIDS.Add(new InventoryDatabase(entry) { index = p, selectedForTrade = false });
        }
        correctIDS.Reverse();
        _recyclableScrollRect.ReloadData();
        UpdateCountWeaponsOnCrafting();
    }

    /// <summary>A rarity tab: lists that rarity from the top.</summary>
    public void ChangeCraftingRarity(int rarity)
    {
        panelsManager.soundsManager.PlayClick();
        _recyclableScrollRect.ScrollOffset = 0;
        FillCraftingInventory(rarity);
    }

    /// <summary>The crafting list's count: the skins shown.</summary>
    public int GetItemCount() => correctIDS.Count;

    /// <summary>Fills a crafting cell as an inventory cell of the shown copy at that position.</summary>
    public void SetCell(InventoryCell cell, int index)
    {
        if (index >= 0 && index < correctIDS.Count)
            inventoryManager.ConfigureCell(cell, correctIDS[index], index);
    }

    /// <summary>A tap on a crafting cell: picks it while fewer than ten are picked, or unpicks it.</summary>
    public void AddWeaponToCrafting(UiObject gj)
    {
        if (!int.TryParse(gj.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int id) || id >= correctIDS.Count)
            return;
        var copy = correctIDS[id];
        int picked = collectionAndTypeWeapon.FindIndex(x => x.localID == id);
        if (picked < 0 && collectionAndTypeWeapon.Count < CraftInputs)
        {
            Pick(id);
            if (gj is InventoryCell cell)
                cell.TradeMark.Active = true;
        }
        else if (picked >= 0)
        {
            collectionAndTypeWeapon.RemoveAt(picked);
            copy.selectedForTrade = false;
            if (gj is InventoryCell cell)
                cell.TradeMark.Active = false;
        }
        UpdateCountWeaponsOnCrafting();
        panelsManager.soundsManager.PlayClick();
    }

    private void Pick(int localID)
    {
        var copy = correctIDS[localID];
        copy.selectedForTrade = true;
        collectionAndTypeWeapon.Add(new collectionsAndTypesOfWeapons
        {
            collectionID = copy.collectionID,
            stattrack = copy.statTrack,
            nameWeapon = copy.nameWeaponItem,
            nameSkin = copy.nameItem,
            index = copy.index,
            localID = localID,
        });
    }

    /// <summary>The hub's count label ("n/10") and the craft button, which waits for ten inputs.</summary>
    public void UpdateCountWeaponsOnCrafting()
    {
        int n = collectionAndTypeWeapon.Count;
        RestrictedInputs = CountRestricted();
        panelsManager.selectedWeapons.Text = panelsManager.Phrase(7) + " <color=#AACDFE> " + n.ToString(CultureInfo.InvariantCulture) + "/10 </color>";
        craftButton.Interactable = n == CraftInputs;
    }

    /// <summary>
    /// Empties the selection. With <paramref name="deleteFromSaves"/> the inputs are used up: each
    /// entry is marked consumed, and one that was its weapon's minigame choice leaves that slot empty.
    /// </summary>
    public void ResetSelectedToCraftingWeapons(bool deleteFromSaves)
    {
        if (collectionAndTypeWeapon.Count == 0)
        {
            UpdateCountWeaponsOnCrafting();
            return;
        }
        var record = playerDataList.Current;
        var inventory = record.inventoryDatabase_;
        for (int i = collectionAndTypeWeapon.Count - 1; i >= 0; i--)
        {
            var input = collectionAndTypeWeapon[i];
            if (input.localID >= 0 && input.localID < correctIDS.Count)
                correctIDS[input.localID].selectedForTrade = false;
            if (input.index < 0 || input.index >= inventory.Count)
                continue;
            var entry = inventory[input.index];
            entry.selectedForTrade = false;
            if (!deleteFromSaves)
                continue;
            entry.TOREMOVE = true;
            SaleRules.UnequipOnSale(entry, record, weaponsDB);
        }
        collectionAndTypeWeapon.Clear();
        _recyclableScrollRect.ReloadData();
        UpdateCountWeaponsOnCrafting();
    }

    /// <summary>The chance that the craft of the current selection gives a StatTrak skin: (s + 1) / 10 from Rare up.</summary>
    public float CraftStatTrakChance
        => craftingRarity + 1 >= (int)raritiesDatabase.rarity.Rare
            ? Math.Min(CraftInputs, collectionAndTypeWeapon.Count(x => x.stattrack) + 1) / (float)CraftInputs
            : 0f;

    /// <summary>Picked inputs whose skin is never a crafting result, as of the last change of the picks; four or more start the waiting time.</summary>
    public int RestrictedInputs { get; private set; }

    private int CountRestricted() => collectionAndTypeWeapon.Count(x => weaponsDB.GetSkinByName(x.nameWeapon, x.nameSkin)?.cantCraftThisSkin == true);
}
