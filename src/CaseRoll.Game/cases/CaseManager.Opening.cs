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

    private StripFill _strip = null!;

    /// <summary>Where the drops are written down; set by the scene.</summary>
    public Insight.HistoryRecorder? history;

    public Toggle fastOpenToggle = new("fastOpenToggle");
    public UiObject increaceChance = new("increaceChance");
    public Button increaseChanceButton = new("increaseChanceButton");
    public CaseRollTrigger rollTrigger = null!;
    public ScrollCaseItems scrollCaseItems = null!;

    /// <summary>Left and right layout offsets of the strip, as the case screen resets them.</summary>
    public (float Left, float Right) StripOffsets { get; private set; } = (-33, 16000);

    /// <summary>The header's title (child 0 of <see cref="CaseUpperPanel"/>).</summary>
    public Label CaseTitle { get; } = new("title");

    /// <summary>The header's collection icon (child 1 of <see cref="CaseUpperPanel"/>).</summary>
    public Picture CaseIcon { get; } = new("icon") { Size = new Vec2(64, 64) };

    /// <summary>The open button's face (its child 0), which carries the gradient.</summary>
    public Picture ButtonFace { get; } = new("face");

    /// <summary>The open button's phrase (child 0 of the face).</summary>
    public Label ButtonLabel { get; } = new("phrase");

    /// <summary>The fragment counter under the phrase (child 1 of the face).</summary>
    public Label ButtonCounter { get; } = new("counter") { Active = false };

    /// <summary>The strip's cells in strip order (the children of <see cref="RoulettePool"/>).</summary>
    public IReadOnlyList<StripCell> StripCells => _strip.Cells;

    private void BuildCaseScreen()
    {
        CaseUpperPanel.Add(CaseTitle);
        CaseUpperPanel.Add(CaseIcon);
        button.Add(ButtonFace);
        ButtonFace.Add(ButtonLabel);
        ButtonFace.Add(ButtonCounter);
        button.OnClick = simulateCase;
        fastOpenToggle.OnValueChanged = FastOpenCase;
        _preview = new ContentsPreview(ItemsInCase, Faces, weaponsDB, box => box ? skinsManager.openButton : skinsManager.buyButton);
        _strip = new StripFill(RoulettePool, LastDrawnCell + 1, Faces, weaponsDB, _platform.Random);
        increaceChance.Active = false;
    }

    /// <summary>Wires the pointer and the strip mover; they need the sound holder.</summary>
    private void AttachStrip(FrameLoop loop)
    {
        rollTrigger = new CaseRollTrigger(soundsManager);
        scrollCaseItems = new ScrollCaseItems(this);
        loop.AddStep(scrollCaseItems.Update);
        // The first cells are never drawn for an opening; they show a few items of the first case.
        if (casesDatabase_.Length > 0 && casesDatabase_[0].HasRows && casesDatabase_[0].caseWeaponsRarities_[0].nameWeapon.Length > 0)
        {
            for (int k = 0; k < FirstDrawnCell; k++)
            {
                var cell = _strip.Cells[k];
                _strip.FillRowCell(cell, casesDatabase_[0], 0);
                cell.Band.Gradient = weaponsDB.RarityColor(cell.weaponInfo.Rarity).gradient;
            }
        }
        rollTrigger.Reset(CellUnderPointer, _strip.Cells[CellUnderPointer]);
    }

    /// <summary>The strip cell under the pointer at the strip's current position.</summary>
    public int CellUnderPointer => (int)MathF.Floor((StripPointer - RoulettePool.LocalPosition.X) / StripCellWidth);

    /// <summary>Reports a cell that has come under the pointer since the last check.</summary>
    internal void CheckPointer()
    {
        int under = CellUnderPointer;
        if (under == rollTrigger.CellIndex || under < 0 || under >= _strip.Cells.Count)
            return;
        rollTrigger.OnCellEntered(under, _strip.Cells[under]);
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
            bool owned = OwnedCopies(nowCase) > 0;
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
        rollTrigger.Reset(under, _strip.Cells[under]);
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
        var face = Faces.Of(drop);
        var entry = new InventoryDatabase
        {
            nameWeaponItem = drop.nameWeaponItem,
            nameItem = drop.nameSkinItem,
            idCase = drop.idCase,
            type_ = kind,
            rarity = drop.Rarity,
            collectionID = drop.collectionID,
            statTrack = drop.statTrack,
            patternID = kind == InventoryDatabase.type.weapon && face.HasPattern ? _platform.Random.Range(1, 1000) : 0,
        };
        Inventory.Add(entry);
        history?.Opening(entry);
        skinsManager.weaponIDToApply = Inventory.Count - 1;
        AnnounceDrop(entry);
        var shown = new WeaponInfo();
        shown.CopyFrom(drop);
        shown.patternID = entry.patternID;
        skinsManager.InspectWeapon(shown);
        inventoryID = -1;
    }

    /// <summary>The item notice of a new entry; a container is announced in its own colour and currency, a fragment not at all.</summary>
    private void AnnounceDrop(InventoryDatabase entry)
    {
        if (entry.type_ == InventoryDatabase.type.fragment || Faces.Of(entry) is not { } face)
            return;
        if (InventoryDatabase.IsContainer(entry.type_))
        {
            bool box = entry.type_ == InventoryDatabase.type.box_;
            panelsManager.ShowObjectNotification(0, face.Name, face.Picture, box ? skinsManager.boxColor : skinsManager.caseColor, face.Price, !box);
            return;
        }
        panelsManager.ShowObjectNotification(0, face.Label, face.Picture,
            weaponsDB.RarityColor(face.Rarity ?? default).rarityColor_, face.PriceOf(entry.statTrack), true);
    }
}
