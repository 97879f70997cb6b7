using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Cases;

public sealed partial class CaseManager
{
    /// <summary>The shop's three tile containers: regular cases and packs, boxes, mixed (custom) cases.</summary>
    public LayoutGroup ShopCasesContent = new("ShopCasesContent", LayoutDirection.Grid);
    public LayoutGroup ShopBoxesContent = new("ShopBoxesContent", LayoutDirection.Grid);
    public LayoutGroup CustomCasesContent = new("CustomCasesContent", LayoutDirection.Grid);

    public IEnumerable<LayoutGroup> ShopContainers => [ShopCasesContent, ShopBoxesContent, CustomCasesContent];

    private void BuildPurchasePanel()
    {
        BuyCasePanel.Active = false;
        foreach (var part in new UiObject[] { nameCase, caseImage, lineImage, countCasesSlider, countCasesInput, countCases, needFunds, NotEnoughMoney, currencyImage, buyItemButton })
            BuyCasePanel.Add(part);
        countCasesSlider.SetValueWithoutNotify(1);
        countCasesSlider.OnValueChanged = _ => RefreshCountCases();
        countCasesInput.OnValueChanged = _ => InputFieldRefresh();
        buyItemButton.OnClick = BuyItem;
    }

    /// <summary>
    /// Lays out the shop: every case that can be bought gets a tile, named by its case id, in the
    /// container of its kind. Fragment containers are opened with fragments and are not sold.
    /// </summary>
    public void BuildShopTiles()
    {
        foreach (var container in ShopContainers)
        {
            foreach (var child in container.Children.ToArray())
                container.Remove(child);
        }
        for (int id = 0; id < casesDatabase_.Length; id++)
        {
            var c = casesDatabase_[id];
            LayoutGroup? container = c.type == InventoryDatabase.type.fragment ? null
                : !c.HasRows ? CustomCasesContent
                : c.type == InventoryDatabase.type.box_ ? ShopBoxesContent
                : ShopCasesContent;
            if (container is null)
                continue;
            var tile = container.Add(new ShopTile(id));
            int caseId = id;
            tile.Picture.Sprite = c.caseImage;
            tile.Currency.Sprite = c.type == InventoryDatabase.type.box_ ? coinsImage : goldImage;
            tile.BuyButton.OnClick = () => BuyFromShop(caseId);
            tile.OpenButton.OnClick = () => OpenFromShop(caseId);
            tile.MenuButton.OnClick = () => panelsManager.AdditionalPanelOpenCase(tile);
            tile.MenuButtons[0].OnClick = () => BuyCase(caseId);
            tile.MenuButtons[1].OnClick = () => OpenFromShop(caseId);
        }
        FillCases();
    }

    /// <summary>Every shop tile, container by container.</summary>
    public IEnumerable<ShopTile> ShopTiles => ShopContainers.SelectMany(TilesIn);

    /// <summary>The tiles of one of the <see cref="ShopContainers"/>, in their order.</summary>
    public static IEnumerable<ShopTile> TilesIn(LayoutGroup container) => container.Children.OfType<ShopTile>();

    /// <summary>Writes every tile's case name and price (again after a language change).</summary>
    public void FillCases()
    {
        foreach (var tile in ShopTiles)
        {
            if (!int.TryParse(tile.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int id) || CaseAt(id) is not { } c)
                continue;
            tile.NameLabel.Text = c.nameCase ?? "";
            tile.CostLabel.Text = c.cost.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>An unopened container the player owns: a live entry of a container kind.</summary>
    private static bool IsOwnedContainer(InventoryDatabase e) => !e.TOREMOVE && InventoryDatabase.IsContainer(e.type_);

    /// <summary>How many unopened containers of case <paramref name="id"/> the player owns.</summary>
    public int OwnedCopies(int id)
        => playerDataList.HasRecord ? playerDataList.Current.inventoryDatabase_.Count(e => e.idCase == id && IsOwnedContainer(e)) : 0;

    /// <summary>Counts the unopened containers the player owns by case id into <paramref name="counts"/> (cleared first), in one pass.</summary>
    public void CountOwnedCases(IDictionary<int, int> counts)
    {
        counts.Clear();
        if (!playerDataList.HasRecord)
            return;
        foreach (var e in playerDataList.Current.inventoryDatabase_)
        {
            if (IsOwnedContainer(e))
                counts[e.idCase] = counts.TryGetValue(e.idCase, out int n) ? n + 1 : 1;
        }
    }

    /// <summary>The shop tile's open control: the case screen for a case that is not opened from the inventory.</summary>
    public void OpenFromShop(int id)
    {
        inventoryID = -1;
        prepareCase(id);
    }

    private static bool PaidInSilver(InventoryDatabase.type t) => t == InventoryDatabase.type.box_;

    private static bool PaidInGold(InventoryDatabase.type t)
        => t is InventoryDatabase.type.case_ or InventoryDatabase.type.stickerCase or InventoryDatabase.type.charmCase;

    /// <summary>Whether the balance covers one of the case, in the currency it is paid in: a shop tile's buy button looks disabled otherwise.</summary>
    public bool CanAffordOne(int id)
    {
        if (CaseAt(id) is not { } c)
            return false;
        var balances = playerDataList.BalanceManager;
        return PaidInGold(c.type) ? balances.returnGold() >= c.cost
            : !PaidInSilver(c.type) || balances.returnCoins() >= c.cost;
    }

    /// <summary>A shop tile's buy button: the purchase panel, or the "Not enough gold" notice when not even one case is paid for.</summary>
    public void BuyFromShop(int id)
    {
        if (CaseAt(id) is { } c && PaidInGold(c.type) && !CanAffordOne(id))
        {
            soundsManager.PlayClick();
            panelsManager.ShowNotification(9);
            return;
        }
        BuyCase(id);
    }

    /// <summary>Opens the purchase panel for a case.</summary>
    public void BuyCase(int id)
    {
        if (CaseAt(id) is not { } c)
            return;
        nowItem = id;
        nameCase.Text = c.nameCase ?? "";
        caseImage.Sprite = c.caseImage;
        nowCaseToBuyType = c.type;
        if (PaidInGold(c.type))
        {
            lineImage.Gradient = skinsManager.buyButton;
            currencyImage.Sprite = goldImage;
            needFunds.Color = goldColor;
        }
        else if (PaidInSilver(c.type))
        {
            lineImage.Gradient = skinsManager.openButton;
            currencyImage.Sprite = coinsImage;
            needFunds.Color = coinsColor;
        }
        panelsManager.ResetAcitvatedContextCasePanel();
        RefreshCountCases();
        BuyCasePanel.Active = true;
    }

    /// <summary>Recomputes the total for the chosen quantity and marks a balance that does not cover it.</summary>
    public void RefreshCountCases()
    {
        string quantity = ((int)countCasesSlider.Value).ToString(CultureInfo.InvariantCulture);
        countCases.Text = quantity;
        countCasesInput.Text = quantity;
        int cost = CaseAt(nowItem)?.cost ?? 0;
        countCurrency = cost * (int)countCasesSlider.Value;
        needFunds.Text = countCurrency.ToString(CultureInfo.InvariantCulture);
        var balances = playerDataList.BalanceManager;
        NotEnoughMoney.Active = PaidInGold(nowCaseToBuyType) ? balances.returnGold() < countCurrency
            : PaidInSilver(nowCaseToBuyType) ? balances.returnCoins() < countCurrency
            : true;
    }

    /// <summary>A typed quantity moves the slider (which keeps it in range); other text does nothing.</summary>
    public void InputFieldRefresh()
    {
        if (countCasesInput.Text.Length == 0 || !int.TryParse(countCasesInput.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            return;
        countCasesSlider.SetValueWithoutNotify(value);
        RefreshCountCases();
    }

    /// <summary>Buys the quantity chosen: charges the total, adds one entry per container and announces it.</summary>
    public void BuyItem()
    {
        soundsManager.PlayClick();
        var c = CaseAt(nowItem);
        var balances = playerDataList.BalanceManager;
        bool charged = c is not null && (PaidInGold(c.type) ? balances.EditGold(-countCurrency)
            : PaidInSilver(c.type) && balances.EditSilver(-countCurrency));
        if (!charged || c is null)
        {
            valuesManager.UpdateValues();
            return;
        }
        // A free case cannot be counted by its price: the quantity chosen is the count.
        int units = c.cost > 0 ? countCurrency / c.cost : (int)countCasesSlider.Value;
        for (int i = 0; i < units; i++)
            playerDataList.Current.inventoryDatabase_.Add(new InventoryDatabase { type_ = c.type, idCase = nowItem });

        BuyCasePanel.Active = false;
        foreach (var g in new[] { glowRoulette, button, ButtonFace })
            g.Gradient = skinsManager.openButton;
        ButtonLabel.Text = panelsManager.Phrase(1);
        foreach (var g in new[] { glowRoulette, button, ButtonFace })
            g.RefreshGradient();

        bool box = c.type == InventoryDatabase.type.box_;
        panelsManager.ShowObjectNotification(0, c.nameCase ?? "", c.caseImage, box ? skinsManager.boxColor : skinsManager.caseColor, c.cost, !box);
        valuesManager.UpdateValues();
    }
}
