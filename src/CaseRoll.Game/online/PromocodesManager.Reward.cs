using System.Globalization;
using CaseRoll.Contracts;
using CaseRoll.Game.Data;

namespace CaseRoll.Game.Online;

public sealed partial class PromocodesManager
{
    /// <summary>Grants a promocode's reward. Sticker and charm codes grant nothing.</summary>
    public void AddReward(AllPromo.Promocode k)
    {
        var record = Record;
        _granted = null;
        ActivatedPromoInspect.Active = false;
        switch (k.typeReward)
        {
            case AllPromo.typeReward.weapon:
            {
                var weapon = weaponsDB.WeaponAt(k.weaponID);
                var skin = weaponsDB.SkinAt(k.weaponID, k.skinID);
                if (weapon is null || skin is null)
                {
                    _platform.Log.LogWarning($"A promocode names no skin of the catalogue ({k.weaponID}, {k.skinID})");
                    return;
                }
                var entry = InventoryDatabase.DrawnSkin(weapon.name, skin, false, _platform.Random);
                record.inventoryDatabase_.Add(entry);
                ShowGranted(k, $"{weapon.name} \"{skin.nameSkin}\"");
                _granted = entry;
                ActivatedPromoInspect.Active = true;
                break;
            }
            case AllPromo.typeReward.currency:
            {
                // Once the backend has hidden a code's creator, a player's code cannot be told from
                // ours, so no code credits more gold than a player's code may carry; nor does a
                // negative or unreadable amount take anything from the player.
                double gold = PlayerPromocodeBounds.CreditedGold(k.gold);
                double silver = double.IsFinite(k.coin) ? Math.Max(0, k.coin) : 0;
                if (gold != k.gold)
                    _platform.Log.LogWarning($"A promocode's gold ({k.gold.ToString(CultureInfo.InvariantCulture)}) is credited as {gold.ToString(CultureInfo.InvariantCulture)}");
                var balances = playerDataList.BalanceManager;
                balances.EditSilver(silver);
                balances.EditGold(gold);
                ActivatedPromoPanel.Active = true;
                // Both currencies the code granted; the gold alone when it granted no silver.
                string granted = gold == 0 && silver > 0 ? "" : gold.ToString(CultureInfo.InvariantCulture) + GoldSprite;
                if (silver > 0)
                    granted += (granted.Length > 0 ? " + " : "") + silver.ToString(CultureInfo.InvariantCulture) + SilverSprite;
                ActivatedPromoText.Text = Text("YOUACTIVATEDPROMO") + " <b>" + RichTextEscape.Escape(k.promo) + "</b>\n\n"
                    + Text("GOAL") + ": " + granted;
                break;
            }
            case AllPromo.typeReward.case_:
            case AllPromo.typeReward.box:
            {
                if (caseManager.CaseAt(k.caseID) is null)
                {
                    _platform.Log.LogWarning($"A promocode names no case of the catalogue ({k.caseID})");
                    return;
                }
                record.inventoryDatabase_.Add(new InventoryDatabase
                {
                    type_ = k.typeReward == AllPromo.typeReward.case_ ? InventoryDatabase.type.case_ : InventoryDatabase.type.box_,
                    idCase = k.caseID,
                });
                ShowGranted(k, caseManager.Faces.Of(record.inventoryDatabase_[^1])?.Name ?? caseManager.CaseAt(k.caseID)!.nameCase ?? "");
                break;
            }
            case AllPromo.typeReward.offAds:
                _platform.Prefs.SetBool(Data.SavesManager.OffAdsKey, true);
                panelsManager.OFFADS = true;
                break;
        }
    }

    // The skin the last code granted, for the reward window's "Inspect": the entry itself, so a
    // sort or a sale in between cannot point the view at another item.
    private InventoryDatabase? _granted;

    /// <summary>The reward window's "Inspect": the window closes and the skin just granted opens in the item view, as a case's drop does.</summary>
    public void InspectGranted()
    {
        var inventory = Record.inventoryDatabase_;
        int index = _granted is null ? -1 : inventory.IndexOf(_granted);
        if (index < 0 || caseManager.Faces.Of(inventory[index]) is not { } face)
        {
            ActivatedPromoInspect.Active = false;
            return;
        }
        var entry = inventory[index];
        ActivatedPromoPanel.Active = false;
        var shown = new WeaponInfo();
        face.WriteTo(shown);
        shown.patternID = entry.patternID;
        shown.statTrack = entry.statTrack;
        panelsManager.skinsManager.weaponIDToApply = index;
        panelsManager.skinsManager.InspectWeapon(shown);
    }

    /// <summary>The silver mark in a notice's text, as <see cref="GoldSprite"/> is the gold one.</summary>
    public const string SilverSprite = "<sprite name=\"silver\">";

    /// <summary>Says what an item code granted, and shows the item notice of the new entry.</summary>
    private void ShowGranted(AllPromo.Promocode k, string item)
    {
        ActivatedPromoPanel.Active = true;
        ActivatedPromoText.Text = Text("YOUACTIVATEDPROMO") + " <b>" + RichTextEscape.Escape(k.promo) + "</b>\n\n"
            + Text("GOAL") + ": " + RichTextEscape.Escape(item);
        panelsManager.NotificationShow();
    }
}
