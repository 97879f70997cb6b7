using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>Notice shown when a picked input was sold or used up elsewhere before the craft.</summary>
    public const int CraftInputGoneNotice = 21;

    /// <summary>Restricted inputs from which a craft starts (or waits out) the waiting time.</summary>
    public const int RestrictedCraftInputs = 4;

    /// <summary>The waiting-time panel; its child 0's child 0 is the label with the time left.</summary>
    public Panel warningAbusePanel = new("warningAbusePanel") { Active = false };

    /// <summary>The running countdown of the waiting time, or none.</summary>
    public Sequence? timerCraftingRoutine;

    /// <summary>The crafted skin, as the item view is given it.</summary>
    public WeaponInfo craftResultInfo = new();

    private SequenceRunner? _craftRunner;

    /// <summary>Where craft results are written down; set by the scene.</summary>
    public Insight.HistoryRecorder? history;

    private SequenceRunner CraftRunner => _craftRunner ??= _platform.Loop.CreateRunner(nameof(SkinsManager) + ".Crafting");

    /// <summary>The waiting-time panel's label (child 0 of its child 0): the restriction text and the time left.</summary>
    public Label WarningAbuseLabel { get; } = new("text");

    /// <summary>True while the waiting time counts down.</summary>
    public bool CraftTimerRunning => timerCraftingRoutine is { Done: false };

    /// <summary>Starts the countdown of the waiting time.</summary>
    public void StartCraftTimer()
    {
        var routine = CraftRunner.Start(timerCrafting());
        timerCraftingRoutine = routine.Done ? null : routine;
    }

    /// <summary>
    /// The craft button: ten inputs become one skin of the next rarity from the collection of one
    /// of them, drawn at random. A refused craft consumes nothing.
    /// </summary>
    public void ApplyCraft()
    {
        var record = playerDataList.Current;
        if (collectionAndTypeWeapon.Count != CraftInputs)
        {
            panelsManager.ShowNotification(2);
            return;
        }
        if (!SelectionStillOwned())
        {
            panelsManager.ShowNotification(CraftInputGoneNotice);
            RefreshCraftingSelection();
            return;
        }

        var random = _platform.Random;
        string resultCollection = collectionAndTypeWeapon[random.Range(0, CraftInputs)].collectionID;
        var candidates = CraftCandidates(craftingRarity + 1, resultCollection);
        if (candidates.Count == 0)
        {
            panelsManager.ShowNotification(24);
            return;
        }
        var (weapon, skin) = candidates[random.Range(0, candidates.Count)];

        int restricted = CountRestricted();
        int statTrakInputs = collectionAndTypeWeapon.Count(x => x.stattrack);
        if (restricted >= RestrictedCraftInputs && record.craftAbuseTimer > 0)
        {
            panelsManager.ShowNotification(25);
            ShowWaitingTime();
            warningAbusePanel.Active = true;
            if (!CraftTimerRunning)
                StartCraftTimer();
            return;
        }
        if (restricted >= RestrictedCraftInputs)
            SetTimer();
        panelsManager.CacheInterstitial();

        int a = random.Range(0, CraftInputs);
        bool statTrak = statTrakInputs >= a && skin.rarity_ >= raritiesDatabase.rarity.Rare;
        var entry = InventoryDatabase.DrawnSkin(weapon.name, skin, statTrak, random);
        record.inventoryDatabase_.Add(entry);
        history?.Won(Insight.HistorySource.Craft, entry);

        var color = weaponsDB.RarityColor(skin.rarity_).rarityColor_;
        panelsManager.ShowObjectNotification(0, $"{weapon.name} \"{skin.nameSkin}\"", skin.skinPreview, color,
            statTrak ? skin.minCostStatTrack : skin.minCost, true);

        craftResultInfo = new WeaponInfo
        {
            collectionID = entry.collectionID, nameWeaponItem = entry.nameWeaponItem, nameSkinItem = entry.nameItem,
            statTrack = entry.statTrack, patternID = entry.patternID, Rarity = entry.rarity, type_ = WeaponInfo.type.weapon,
        };
        weaponIDToApply = record.inventoryDatabase_.Count - 1;
        InspectWeapon(craftResultInfo);

        ResetSelectedToCraftingWeapons(true);
        _scene.craftPanel.Alpha = 0;
        _scene.craftPanel.BlocksRaycasts = false;
        panelsManager.changeLastOpenedPanel("Crafting");
        panelsManager.soundsManager.PlayClick();

        record.countCrafts += 1;
        if (record.countCrafts % 4 == 0)
            panelsManager.ShowInterstitial(restricted >= RestrictedCraftInputs, true);
    }

    /// <summary>Skins of a rarity and collection that a craft can give, in catalogue order.</summary>
    public List<(Weapons Weapon, skins Skin)> CraftCandidates(int rarity, string collection)
    {
        var found = new List<(Weapons, skins)>();
        foreach (int p in craftWeaponsPool)
        {
            if (weaponsDB.WeaponAt(p) is not { } weapon)
                continue;
            foreach (var skin in weapon.skins_)
            {
                if ((int)skin.rarity_ == rarity && skin.collection == collection && !skin.cantCraftThisSkin)
                    found.Add((weapon, skin));
            }
        }
        return found;
    }

    /// <summary>True when every picked input is still the owned weapon it was when picked.</summary>
    private bool SelectionStillOwned()
    {
        var inventory = playerDataList.Current.inventoryDatabase_;
        foreach (var input in collectionAndTypeWeapon)
        {
            if (input.index < 0 || input.index >= inventory.Count)
                return false;
            var entry = inventory[input.index];
            if (entry.TOREMOVE || entry.type_ != InventoryDatabase.type.weapon
                || entry.nameWeaponItem != input.nameWeapon || entry.nameItem != input.nameSkin)
                return false;
        }
        return true;
    }

    /// <summary>Lists the rarity again and keeps the picks that are still owned; the others drop out.</summary>
    private void RefreshCraftingSelection()
    {
        var inventory = playerDataList.Current.inventoryDatabase_;
        var kept = collectionAndTypeWeapon
            .Where(x => x.index >= 0 && x.index < inventory.Count && !inventory[x.index].TOREMOVE)
            .Select(x => x.index)
            .ToHashSet();
        FillCraftingInventory(craftingRarity);
        for (int i = 0; i < correctIDS.Count; i++)
        {
            if (kept.Contains(correctIDS[i].index))
                Pick(i);
        }
        _recyclableScrollRect.ReloadData();
        UpdateCountWeaponsOnCrafting();
    }

    /// <summary>A restricted craft: the waiting time grows by 30 seconds each time (120, 150, …); never with advertising off.</summary>
    public void SetTimer()
    {
        if (panelsManager.OFFADS)
            return;
        var record = playerDataList.Current;
        record.countAbuseCrafts += 1;
        record.craftAbuseTimer = record.countAbuseCrafts * 30 + 90;
    }

    /// <summary>Counts the waiting time down a second at a time, showing what is left; hides the panel at the end.</summary>
    public IEnumerable<Wait?> timerCrafting()
    {
        while (playerDataList.Current.craftAbuseTimer > 0)
        {
            yield return Wait.Seconds(1);
            var record = playerDataList.Current;
            record.craftAbuseTimer = Math.Max(0, record.craftAbuseTimer - 1);
            ShowWaitingTime();
        }
        warningAbusePanel.Active = false;
        timerCraftingRoutine = null;
    }

    /// <summary>The panel's label: the restriction text and the time left as minutes and seconds.</summary>
    private void ShowWaitingTime()
    {
        int left = Math.Max(0, (int)playerDataList.Current.craftAbuseTimer);
        string time = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", left / 60, left % 60);
        WarningAbuseLabel.Text = (languagesController.languagesManager.GetTraduction("CRAFTRESTRICTION0") ?? "") + " [" + time + "]";
    }
}
