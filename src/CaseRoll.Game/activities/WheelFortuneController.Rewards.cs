using CaseRoll.Game.Shell;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

public sealed partial class WheelFortuneController
{
    /// <summary>
    /// Pays the last spin's prize: marks its sector won, hides it (not the main wheel's permanent
    /// sector), puts the prize into the inventory and shows it, refreshes the progress, and every
    /// third prize asks for an interstitial.
    /// </summary>
    public void InitializeRewardDropped()
    {
        SetUPLastCell();
        if (lastCell is null)
        {
            _platform.Log.LogError("Wheel: the spin ended without passing a shown sector; no prize");
            return;
        }
        int index = lastCell.SiblingIndex;
        bool main = ny2024Wheel.Active;
        WeaponInfo prize;
        if (main)
        {
            Record.ny2024WheelFortuneDropped[index] = true;
            if (index != PermanentSector)
            {
                lastCell.Active = false;
                rewardsContent.GetChild(index).Active = false;
            }
            prize = PrizeOf(ny2024Wheel, index).weaponInfo;
            if (prize.nameWeaponItem == "Tanto")
                Record.ny2024GarantRewardsGot[2] = true;
        }
        else if (alternative2024Wheel.Active)
        {
            Record.ny2024AlternativeWheelFortuneDropped[index] = true;
            lastCell.Active = false;
            alternativeRewardsContent.GetChild(index).Active = false;
            prize = PrizeOf(alternative2024Wheel, index).weaponInfo;
        }
        else
        {
            return;
        }

        AddItemToInventory(prize);
        _skins.weaponIDToApply = Record.inventoryDatabase_.Count - 1;
        // A case or a fragment has no picture in the item view: the player stays at the wheel.
        if (prize.type_ is WeaponInfo.type.case_ or WeaponInfo.type.fragment)
        {
            InitializeRewardsFortune(main ? MainWheel : AlternativeWheel);
            panelsManager.NotificationShow();
        }
        else
        {
            _scene.navigatePanel.Active = true;
            _scene.WheelPanel.Active = false;
            _skins.UpdateInventoryAfterInspectClose = true;
            var shown = new WeaponInfo();
            shown.CopyFrom(prize);
            shown.patternID = Record.inventoryDatabase_[^1].patternID;
            _skins.InspectWeapon(shown);
        }
        FillRewardsProgress();

        Record.countDroppedRewardsWheel += 1;
        if (Record.countDroppedRewardsWheel % 3 == 0)
        {
            Record.countDroppedRewardsWheel = 0;
            panelsManager.ShowInterstitial(true, true);
        }
    }

    /// <summary>
    /// Appends the prize to the inventory as its own kind: a case prize takes its container's kind,
    /// a fragment becomes a stack of one.
    /// </summary>
    public void AddItemToInventory(WeaponInfo weaponInfo)
    {
        var skin = weaponInfo.type_ == WeaponInfo.type.weapon ? _weapons.GetSkinByName(weaponInfo.nameWeaponItem, weaponInfo.nameSkinItem) : null;
        var entry = new InventoryDatabase
        {
            nameWeaponItem = weaponInfo.nameWeaponItem,
            nameItem = weaponInfo.nameSkinItem,
            idCase = weaponInfo.idCase,
            rarity = weaponInfo.Rarity,
            collectionID = weaponInfo.collectionID,
            statTrack = weaponInfo.statTrack,
            patternID = skin?.patternSkin is not null ? _platform.Random.Range(1, 1000) : 0,
        };
        switch (weaponInfo.type_)
        {
            case WeaponInfo.type.weapon:
                entry.type_ = InventoryDatabase.type.weapon;
                break;
            case WeaponInfo.type.sticker:
                entry.type_ = InventoryDatabase.type.sticker;
                break;
            case WeaponInfo.type.charm:
                entry.type_ = InventoryDatabase.type.charm;
                break;
            case WeaponInfo.type.case_:
                entry.type_ = _cases.CaseAt(weaponInfo.idCase)?.type ?? InventoryDatabase.type.case_;
                break;
            case WeaponInfo.type.fragment:
                // Left at the default kind the entry would be taken for a broken container and deleted at the next start.
                entry.type_ = InventoryDatabase.type.fragment;
                entry.fragmentID = weaponInfo.fragmentID;
                entry.idCase = -1;
                entry.fragmentsCount = 1;
                break;
        }
        Record.inventoryDatabase_.Add(entry);
        history?.Won(Insight.HistorySource.Wheel, entry);
    }

    /// <summary>Where won prizes are written down; set when the scene is wired.</summary>
    public Insight.HistoryRecorder? history;

    /// <summary>Shows the unwon sectors of a wheel with their prizes, then the spin counter.</summary>
    public void InitializeRewardsFortune(string typeWheel)
    {
        switch (typeWheel)
        {
            case MainWheel:
                LayOut(sticksContent);
                for (int i = 0; i < PermanentSector; i++)
                {
                    bool open = !Record.ny2024WheelFortuneDropped[i];
                    sticksContent.GetChild(i).Active = open;
                    var cell = (WheelPrizeCell)rewardsContent.GetChild(i);
                    cell.Active = open;
                    cell.FillAmount = 1;
                    cell.Item.FillAmount = 1;
                }
                break;
            case AlternativeWheel:
                InitializeAlternative();
                break;
        }
        RefreshSpins();
    }

    /// <summary>Stands all nine sectors at their places; hidden ones keep their place, so a won sector leaves a gap.</summary>
    private static void LayOut(CircularLayoutGroup sticks)
    {
        var hidden = sticks.Children.Where(c => !c.Active).ToList();
        foreach (var c in hidden)
            c.Active = true;
        sticks.SetLayout();
        foreach (var c in hidden)
            c.Active = false;
    }

    /// <summary>Starts a new cycle of a wheel (its refresh button).</summary>
    public void RefreshWheelFortune(string typeWheel)
    {
        var record = Record;
        switch (typeWheel)
        {
            case MainWheel:
                Fill(record.ny2024WheelFortuneDropped, false);
                Fill(record.ny2024GarantRewardsGot, false);
                record.ny2024WheelEnded = false;
                MainRotator.Detector.Reset();
                break;
            case AlternativeWheel:
                Fill(record.ny2024AlternativeWheelFortuneDropped, false);
                record.ny2024AlternativeWheelEnded = false;
                ConfigureAlternativeWheelRewards();
                AlternativeRotator.Detector.Reset();
                break;
        }
        InitializeRewardsFortune(typeWheel);
        FillRewardsProgress();
        refreshSpinsButtons.Active = false;
        Sounds.PlayClick();
    }

    private static void Fill(List<bool> flags, bool value)
    {
        for (int i = 0; i < flags.Count; i++)
            flags[i] = value;
    }
}
