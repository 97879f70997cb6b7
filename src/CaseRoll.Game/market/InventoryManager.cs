using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>
/// The inventory screen: display copies of the live entries, newest first, shown through a
/// recyclable list that fills only the cells on screen; the rarity and kind sorts.
/// </summary>
public sealed partial class InventoryManager : IRecyclableDataSource<InventoryCell>
{
    public CaseManager caseManager;
    public PlayerDataList playerDataList;
    public WeaponsDB WeaponsDB;
    public StickersDB StickersDB;
    public CharmsDB CharmsDB;
    public FragmentsDB FragmentsDB;
    public LanguagesManager1 languages;

    // The game controller and the hub hold this controller too: the scene hands them over once
    // all three exist (GameScene.Wire).
    public SkinsManager skinsManager = null!;
    public PanelsManager panelsManager = null!;

    /// <summary>The recyclable list of inventory cells.</summary>
    public RecyclableList<InventoryCell> _recyclableScrollRect;

    /// <summary>Display copies of the live entries, newest first; each copy's index is its entry position.</summary>
    public List<InventoryDatabase> inventoryToShow = [];

    /// <summary>The next rarity sort is descending.</summary>
    public bool sortByDescending;

    /// <summary>The next kind sort is descending.</summary>
    public bool sortByType;

    /// <summary>The two sort buttons; each one's first child is its arrow.</summary>
    public Button sortRarityButton = new("sortRarity");
    public Button sortTypeButton = new("sortType");

    /// <summary>The sort arrows, each its button's first child: hidden until the sort first runs, then turned as it left the order.</summary>
    public UiObject SortRarityArrow { get; } = new("arrow") { Active = false };
    public UiObject SortTypeArrow { get; } = new("arrow") { Active = false };

    public Button sellAllButton = new("sellAll");

    public InventoryManager(CaseManager caseManager, PlayerDataList playerDataList, WeaponsDB weapons, StickersDB stickers, CharmsDB charms,
        FragmentsDB fragments, LanguagesManager1 languages)
    {
        this.languages = languages;
        this.caseManager = caseManager;
        this.playerDataList = playerDataList;
        WeaponsDB = weapons;
        StickersDB = stickers;
        CharmsDB = charms;
        FragmentsDB = fragments;
        _recyclableScrollRect = new RecyclableList<InventoryCell>("inventoryList", CreateCell) { Columns = 5, RowHeight = 190, ViewportHeight = 560 };
        sortRarityButton.Add(SortRarityArrow);
        sortTypeButton.Add(SortTypeArrow);
        sortRarityButton.OnClick = () => SortByRarity(sortRarityButton);
        sortTypeButton.OnClick = () => SortByType(sortTypeButton);
    }

    private InventoryCell CreateCell()
    {
        var cell = new InventoryCell();
        cell.OnClick = () => panelsManager.AdditionalPanelOpen(cell);
        return cell;
    }

    /// <summary>The list's grid rebuilder: asks for the count again and refills the visible cells.</summary>
    public RecyclableList<InventoryCell> _verticalRecyclingSystem => _recyclableScrollRect;

    public void manualStart()
    {
        FillList();
        _recyclableScrollRect.Initialize(this);
    }

    /// <summary>Rebuilds the display list and the grid: whenever the inventory may have changed.</summary>
    public void UpdateInventory()
    {
        FillList();
        _recyclableScrollRect.ReloadData();
    }

    public void FillList()
    {
        inventoryToShow.Clear();
        var inventory = playerDataList.Current.inventoryDatabase_;
        for (int p = 0; p < inventory.Count; p++)
        {
            if (inventory[p].TOREMOVE)
                continue;
            inventoryToShow.Add(new InventoryDatabase(inventory[p]) { index = p });
        }
        inventoryToShow.Reverse();
    }

    public int GetItemCount() => inventoryToShow.Count;

    public void SetCell(InventoryCell cell, int index)
    {
        if (index < inventoryToShow.Count)
            ConfigureCell(cell, inventoryToShow[index], index);
    }

    /// <summary>The plain name of an entry: containers by case name, items by weapon and name, fragments by nothing.</summary>
    public string ReturnNameItem(InventoryDatabase entry) => entry.type_ switch
    {
        <= InventoryDatabase.type.charmCase => entry.nameWeaponItem,
        InventoryDatabase.type.weapon or InventoryDatabase.type.sticker or InventoryDatabase.type.charm => entry.nameWeaponItem + " " + entry.nameItem,
        _ => "",
    };

    /// <summary>The live entry a display index stands for, or null.</summary>
    public InventoryDatabase? EntryAt(int displayIndex)
    {
        if (displayIndex < 0 || displayIndex >= inventoryToShow.Count)
            return null;
        int p = inventoryToShow[displayIndex].index;
        var inventory = playerDataList.Current.inventoryDatabase_;
        return p < inventory.Count ? inventory[p] : null;
    }

    public void SortByRarity(Button button) => SortItemsByRarity(button.GetChild(0));

    public void SortByType(Button button) => SortItemsByType(button.GetChild(0));

    public void SortItemsByRarity(UiObject arrow)
    {
        panelsManager.ResetActivedAdditionalPanel();
        panelsManager.ResetAcitvatedContextCasePanel();
        arrow.Active = true;
        inventoryToShow = sortByDescending
            ? [.. inventoryToShow.OrderByDescending(e => e.rarity)]
            : [.. inventoryToShow.OrderBy(e => e.rarity)];
        sortByDescending = !sortByDescending;
        arrow.Rotation = sortByDescending ? 180 : 0;
        panelsManager.soundsManager.PlayClick();
        _recyclableScrollRect.ReloadData();
    }

    public void SortItemsByType(UiObject arrow)
    {
        panelsManager.ResetActivedAdditionalPanel();
        panelsManager.ResetAcitvatedContextCasePanel();
        arrow.Active = true;
        inventoryToShow = sortByType
            ? [.. inventoryToShow.OrderByDescending(e => e.type_).ThenByDescending(e => e.nameItem, StringComparer.InvariantCulture)]
            : [.. inventoryToShow.OrderBy(e => e.type_).ThenBy(e => e.nameItem, StringComparer.InvariantCulture)];
        sortByType = !sortByType;
        arrow.Rotation = sortByType ? 0 : 180;
        panelsManager.soundsManager.PlayClick();
        _recyclableScrollRect.ReloadData();
    }
}
