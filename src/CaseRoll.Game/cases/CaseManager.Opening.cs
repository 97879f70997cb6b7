using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Cases;

public sealed partial class CaseManager
{
    /// <summary>Width of one strip cell, in strip units.</summary>
    public const float StripCellWidth = 4.5f;

    /// <summary>
    /// Where the pointer stands, in strip units from the strip's start: over the middle of cell 2
    /// before a spin. A spin travels 189 to 233 units, so it rests on a cell between 44 and 54,
    /// always one of the drawn cells and never near an edge of the strip.
    /// </summary>
    public const float StripPointer = 2.5f * StripCellWidth;

    public const float SpinSpeed = -55f;

    /// <summary>Header: child 0 the title, child 1 the collection icon.</summary>
    public UiObject CaseUpperPanel = new("CaseUpperPanel");
    public LayoutGroup ItemsInCase = new("ItemsInCase", LayoutDirection.Grid);
    public UiObject RoulettePool = new("RoulettePool");
    public Picture glowRoulette = new("glowRoulette");

    /// <summary>The open button: child 0 its face (gradient) with the phrase (child 0) and the fragment counter (child 1).</summary>
    public Button button = new("button");

    public Toggle fastOpenToggle = new("fastOpenToggle");
    public UiObject increaceChance = new("increaceChance");
    public Button increaseChanceButton = new("increaseChanceButton");
    public CaseRollTrigger rollTrigger = null!;
    public ScrollCaseItems scrollCaseItems = null!;

    /// <summary>Left and right layout offsets of the strip, as the case screen resets them.</summary>
    public (float Left, float Right) StripOffsets { get; private set; } = (-33, 16000);

    public Label CaseTitle => (Label)CaseUpperPanel.GetChild(0);
    public Picture CaseIcon => (Picture)CaseUpperPanel.GetChild(1);
    public Picture ButtonFace => (Picture)button.GetChild(0);
    public Label ButtonLabel => (Label)ButtonFace.GetChild(0);
    public Label ButtonCounter => (Label)ButtonFace.GetChild(1);

    private void BuildCaseScreen()
    {
        CaseUpperPanel.Add(new Label("title"));
        CaseUpperPanel.Add(new Picture("icon") { Size = new Vec2(64, 64) });
        var face = button.Add(new Picture("face"));
        face.Add(new Label("phrase"));
        face.Add(new Label("counter") { Active = false });
        button.OnClick = simulateCase;
        fastOpenToggle.OnValueChanged = FastOpenCase;
        ItemsInCase.Add(new PreviewCell());
        for (int k = 0; k <= LastDrawnCell; k++)
            RoulettePool.Add(new StripCell());
        increaceChance.Active = false;
    }

    /// <summary>Wires the pointer and the strip mover; they need the sound holder.</summary>
    internal void AttachStrip(Shell.SoundsManager sounds, FrameLoop loop)
    {
        soundsManager = sounds;
        rollTrigger = new CaseRollTrigger(sounds);
        scrollCaseItems = new ScrollCaseItems(this);
        loop.AddStep(scrollCaseItems.Update);
        // The first cells are never drawn for an opening; they show a few items of the first case.
        if (casesDatabase_.Length > 0 && casesDatabase_[0].HasRows && casesDatabase_[0].caseWeaponsRarities_[0].nameWeapon.Length > 0)
        {
            for (int k = 0; k < FirstDrawnCell; k++)
            {
                var cell = (StripCell)RoulettePool.GetChild(k);
                FillRowCell(cell, casesDatabase_[0], 0);
                cell.Band.Gradient = weaponsDB.RarityColor(cell.weaponInfo.Rarity).gradient;
            }
        }
        rollTrigger.Reset(CellUnderPointer, (StripCell)RoulettePool.GetChild(CellUnderPointer));
    }

    /// <summary>The strip cell under the pointer at the strip's current position.</summary>
    public int CellUnderPointer => (int)MathF.Floor((StripPointer - RoulettePool.LocalPosition.X) / StripCellWidth);

    /// <summary>Reports a cell that has come under the pointer since the last check.</summary>
    internal void CheckPointer()
    {
        int under = CellUnderPointer;
        if (under == rollTrigger.CellIndex || under < 0 || under >= RoulettePool.ChildCount)
            return;
        rollTrigger.OnCellEntered(under, (StripCell)RoulettePool.GetChild(under));
    }

    /// <summary>Prepares the case screen for a case: title, contents, button, and the strip fill.</summary>
    public void prepareCase(int id)
    {
        if (CaseAt(id) is not { } c)
            return;
        checkHasBoost();
        nowCase = id;

        var scene = panelsManager.Scene;
        scene.CaseOpenPanel.Active = true;
        scene.GachaPanel.Alpha = 0;
        scene.GachaPanel.BlocksRaycasts = false;
        panelsManager.ResetAcitvatedContextCasePanel();

        CaseTitle.Text = (c.nameCase ?? "").ToUpperInvariant();
        var icon = collectionsDB.GetCollectionByName(c.nameCollection).IcoCollection;
        CaseIcon.Sprite = icon;
        CaseIcon.Enabled = icon is not null && !string.IsNullOrEmpty(c.nameCollection);

        PlayOpenSound(c);
        FillPreview(c);
        ChooseRarityTable(id);
        StyleButton(c);

        CreatePoolOfWeapons();
        button.Alpha = 1;
        ResetStrip();
    }

    private void PlayOpenSound(CasesDatabase c)
    {
        if (c.type == InventoryDatabase.type.box_ && !c.HasRows)
            return;
        if (c.type is InventoryDatabase.type.case_ or InventoryDatabase.type.box_ or InventoryDatabase.type.fragment)
            soundsManager.Play(soundsManager.caseOpen);
        else if (c.type is InventoryDatabase.type.stickerCase or InventoryDatabase.type.charmCase)
            soundsManager.Play(soundsManager.packOpen);
    }

    private void StyleButton(CasesDatabase c)
    {
        ColorGradient gradient;
        if (c.type == InventoryDatabase.type.fragment)
        {
            gradient = skinsManager.buyButton;
            ButtonLabel.Text = panelsManager.Phrase(13);
            int have = inventoryID >= 0 && inventoryID < Inventory.Count ? Inventory[inventoryID].fragmentsCount : 0;
            ButtonCounter.Active = true;
            ButtonCounter.Text = have < 10
                ? $"{panelsManager.languagesManager.GetTraduction("NOTENOUGHFRAGMENTS")} {(10 - have).ToString(CultureInfo.InvariantCulture)} <sprite name=\"1\">"
                : $"{have.ToString(CultureInfo.InvariantCulture)} <sprite name=\"1\">";
        }
        else
        {
            ButtonCounter.Active = false;
            bool owned = Inventory.Any(e => e.idCase == nowCase && InventoryDatabase.IsContainer(e.type_) && !e.TOREMOVE);
            gradient = owned ? skinsManager.openButton : skinsManager.buyButton;
            ButtonLabel.Text = panelsManager.Phrase(owned ? 1 : 0);
        }
        foreach (var g in new[] { glowRoulette, button, ButtonFace })
        {
            g.Gradient = gradient;
            g.RefreshGradient();
        }
    }

    private void ResetStrip()
    {
        StripOffsets = (-33, 16000);
        RoulettePool.LocalPosition = Vec2.Zero;
        int under = CellUnderPointer;
        rollTrigger.Reset(under, (StripCell)RoulettePool.GetChild(under));
    }

    private List<InventoryDatabase> Inventory => playerDataList.Current.inventoryDatabase_;

    /// <summary>The inventory cell's open control: the case screen for the container (or fragment stack) it shows.</summary>
    public void prepareCaseInventory(UiObject gj)
    {
        if (gj.Parent is { } cell && int.TryParse(cell.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int shown))
            prepareCaseInventoryAt(shown);
    }

    /// <summary>The case screen for the container shown at a position of the inventory list.</summary>
    public void prepareCaseInventoryAt(int shown)
    {
        var list = skinsManager.inventoryManager.inventoryToShow;
        if (shown >= list.Count)
            return;
        var copy = list[shown];
        inventoryID = copy.index;
        prepareCase(copy.idCase);
        panelsManager.ResetActivedAdditionalPanel();
    }

    public void FastOpenCase(bool toggle) => FastScroll = toggle;

    /// <summary>The open button: consumes one owned container or a full fragment stack and starts the spin.</summary>
    public void simulateCase()
    {
        if (!CanOpenCase)
        {
            panelsManager.ShowNotification(39);
            return;
        }
        if (openCase)
            return;
        var c = casesDatabase_[nowCase];
        var fromInventory = OpenedEntry();
        if (fromInventory is { type_: InventoryDatabase.type.fragment, fragmentsCount: < 10 })
            return;
        panelsManager.changeLastOpenedPanel("Gacha");

        var entry = fromInventory ?? Inventory.FirstOrDefault(e => e.idCase == nowCase && e.type_ == c.type && !e.TOREMOVE);
        if (entry is null)
        {
            BuyCase(nowCase);
            return;
        }
        // However the stack was found, fewer than ten fragments never open the container.
        if (entry is { type_: InventoryDatabase.type.fragment, fragmentsCount: < 10 })
            return;

        var record = playerDataList.Current;
        foreach (var quest in record.passQuests)
        {
            if (quest.idCaseToQuest != nowCase)
                continue;
            if (quest.typeQuest_ == PassQuests.typeQuest.freePass || record.goldPassBought)
                quest.countOpened += 1;
        }
        record.exp += 10;
        valuesManager.UpdateValues();
        levelManager.levelUpdate();
        record.openedCases += 1;

        chanceUP = false;
        increaseChanceButton.Active = false;
        entry.TOREMOVE = true;

        scrollSpeed = SpinSpeed;
        openCase = true;
        randomVelocity = _platform.Random.Range(6.5f, 8f);
        button.Alpha = 0.5f;
        record.countOpenCaseClicks += 1;
        if (FastScroll)
        {
            scrollSpeed *= 10;
            randomVelocity *= 100;
        }
        scrollCaseItems.BeginSpin(scrollSpeed, randomVelocity);
        _runner.Start(Spin());
    }

    /// <summary>
    /// The entry the case screen was opened for from the inventory, when it is still there and is
    /// of this case; an entry used up meanwhile does not count.
    /// </summary>
    private InventoryDatabase? OpenedEntry()
    {
        if (inventoryID < 0 || inventoryID >= Inventory.Count)
            return null;
        var entry = Inventory[inventoryID];
        return entry.TOREMOVE || entry.idCase != nowCase ? null : entry;
    }

    private IEnumerable<Wait?> Spin()
    {
        while (scrollSpeed < 0)
        {
            scrollSpeed = Math.Min(0, scrollSpeed + randomVelocity * _platform.Loop.DeltaTime);
            yield return Wait.NextFrame;
        }
        scrollCaseItems.Settle();
        panelsManager.closeItemViewAfterOpenCase = true;
        openCase = false;
        count += 1;
        ReceiveDrop();
    }

    /// <summary>The item under the pointer becomes a new inventory entry, is announced and opens in the item view.</summary>
    private void ReceiveDrop()
    {
        var drop = rollTrigger.weaponInfo;
        if (drop is null)
            return;
        var kind = drop.type_ switch
        {
            WeaponInfo.type.sticker => InventoryDatabase.type.sticker,
            WeaponInfo.type.charm => InventoryDatabase.type.charm,
            WeaponInfo.type.fragment => InventoryDatabase.type.fragment,
            WeaponInfo.type.case_ => GetCaseByName(drop.nameWeaponItem)?._case.type == InventoryDatabase.type.case_ ? InventoryDatabase.type.case_ : InventoryDatabase.type.box_,
            _ => InventoryDatabase.type.weapon,
        };
        _platform.Log.Log("inventory type " + kind);
        var skin = kind == InventoryDatabase.type.weapon ? weaponsDB.GetSkinByName(drop.nameWeaponItem, drop.nameSkinItem) : null;
        var entry = new InventoryDatabase
        {
            nameWeaponItem = drop.nameWeaponItem,
            nameItem = drop.nameSkinItem,
            idCase = drop.idCase,
            type_ = kind,
            rarity = drop.Rarity,
            collectionID = drop.collectionID,
            statTrack = drop.statTrack,
            patternID = skin?.patternSkin is not null ? _platform.Random.Range(1, 1000) : 0,
        };
        Inventory.Add(entry);
        skinsManager.weaponIDToApply = Inventory.Count - 1;
        AnnounceDrop(entry, skin);
        var shown = new WeaponInfo();
        shown.CopyFrom(drop);
        shown.patternID = entry.patternID;
        skinsManager.InspectWeapon(shown);
        inventoryID = -1;
    }

    private void AnnounceDrop(InventoryDatabase entry, skins? skin)
    {
        var hub = panelsManager;
        switch (entry.type_)
        {
            case InventoryDatabase.type.case_ or InventoryDatabase.type.stickerCase or InventoryDatabase.type.charmCase or InventoryDatabase.type.box_:
            {
                var c = CaseAt(entry.idCase);
                bool box = entry.type_ == InventoryDatabase.type.box_;
                hub.ShowObjectNotification(0, c?.nameCase ?? "", c?.caseImage, box ? skinsManager.boxColor : skinsManager.caseColor, c?.cost ?? 0, !box);
                break;
            }
            case InventoryDatabase.type.weapon:
                hub.ShowObjectNotification(0, $"{entry.nameWeaponItem} \"{entry.nameItem}\"", skin?.skinPreview,
                    weaponsDB.RarityColor(skin?.rarity_ ?? default).rarityColor_, (entry.statTrack ? skin?.minCostStatTrack : skin?.minCost) ?? 0, true);
                break;
            case InventoryDatabase.type.sticker:
            {
                var found = stickersDB.GetStickerData(entry.nameItem);
                hub.ShowObjectNotification(0, $"Sticker \"{entry.nameItem}\"", found?.sticker.stickerSprite,
                    weaponsDB.RarityColor(found?.rarity ?? default).rarityColor_, found?.sticker.costDefault ?? 0, true);
                break;
            }
            case InventoryDatabase.type.charm:
            {
                var found = charmsDB.GetCharmByName(entry.nameItem);
                hub.ShowObjectNotification(0, $"Charm \"{entry.nameItem}\"", found?.charm.charmSprite,
                    weaponsDB.RarityColor(found?.rarity ?? default).rarityColor_, found?.charm.costDefault ?? 0, true);
                break;
            }
        }
    }
}
