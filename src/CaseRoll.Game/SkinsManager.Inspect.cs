using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>What the item view shows: the item's picture and its header.</summary>
    public Picture itemViewPicture = new("itemViewPicture") { Size = new Vec2(640, 330) };
    public Picture itemViewBackground = new("itemViewBackground");
    public Picture itemViewRarityBand = new("itemViewRarityBand");
    public Picture itemViewCollectionIcon = new("itemViewCollectionIcon") { Size = new Vec2(56, 56) };
    public Label itemViewTitle = new("itemViewTitle");
    public Label itemViewCollection = new("itemViewCollection");

    /// <summary>The pattern label ("PATTERN: n"), shown for items with a pattern number.</summary>
    public Label PatternOBJ = new("PatternOBJ") { Active = false };

    /// <summary>The StatTrak counter, shown for StatTrak items.</summary>
    public Label statTrackCounter = new("statTrackCounter") { Active = false };

    public Button closeItemViewButton = new("closeItemViewButton");

    /// <summary>The item the view shows.</summary>
    public WeaponInfo? inspectedItem;

    /// <summary>The pattern number the view shows, 0 for none.</summary>
    public int shownPattern;

    /// <summary>Where the pattern overlay sits for a pattern number: the same number always places it the same way.</summary>
    public static (float X, float Y) CalculatePattern(int patternID)
    {
        if (patternID == 0)
            return (0, 0);
        float n = patternID;
        return (n / 10f + n / 100f, n / 10f - n / 100f);
    }

    /// <summary>Opens the item view for an item description.</summary>
    public void InspectWeapon(WeaponInfo weaponInfo)
    {
        if (caseManager.openCase)
            return;
        PatternOBJ.Active = false;
        statTrackCounter.Active = false;
        var record = playerDataList.Current;

        if (weaponInfo.type_ is WeaponInfo.type.case_ or WeaponInfo.type.fragment)
        {
            _scene.CaseOpenPanel.Active = false;
            panelsManager.ResetActivedAdditionalPanel();
            _scene.GachaPanel.Alpha = 1;
            _scene.GachaPanel.BlocksRaycasts = true;
            record.countInspectClicks += 1;
            if (record.countInspectClicks % 15 == 0)
            {
                record.countInspectClicks = 1;
                panelsManager.ShowInterstitial(true, true);
            }
            inventoryManager.UpdateInventory();
            return;
        }

        inspectedItem = weaponInfo;
        var rarity = weaponsDB.RarityColor(weaponInfo.Rarity);
        string rarityName = $"  <size=27>{rarity.rarity.ToUpperInvariant()}</size>";
        var background = caseManager.GetCaseByItemType(weaponInfo.collectionID, weaponInfo.type_).bgCollection;
        switch (weaponInfo.type_)
        {
            case WeaponInfo.type.charm:
                itemViewPicture.Sprite = charmsDB.GetCharmByName(weaponInfo.nameSkinItem)?.charm.charmSprite;
                itemViewPicture.Size = new Vec2(320, 320);
                itemViewTitle.Text = $"CHARM \"{weaponInfo.nameSkinItem}\"{rarityName}";
                break;
            case WeaponInfo.type.sticker:
            {
                var sticker = stickersDB.GetStickerData(weaponInfo.nameSkinItem)?.sticker;
                itemViewPicture.Sprite = sticker?.stickerSprite;
                itemViewPicture.Size = new Vec2(320, 320);
                background ??= sticker?.stickerBackground;
                itemViewTitle.Text = $"STICKER \"{weaponInfo.nameSkinItem}\"{rarityName}";
                break;
            }
            default:
            {
                var skin = weaponsDB.GetSkinByName(weaponInfo.nameWeaponItem, weaponInfo.nameSkinItem);
                itemViewPicture.Sprite = skin?.skinPreview;
                itemViewPicture.Size = new Vec2(640, 330);
                string stattrak = weaponInfo.statTrack ? "<color=#FFB600>STATTRACK*</color> " : "";
                itemViewTitle.Text = $"{stattrak}{weaponInfo.nameWeaponItem} \"{weaponInfo.nameSkinItem}\"{rarityName}";
                shownPattern = PatternFor(weaponInfo, skin);
                if (shownPattern != 0)
                {
                    PatternOBJ.Active = true;
                    PatternOBJ.Text = "PATTERN: " + shownPattern.ToString(CultureInfo.InvariantCulture);
                }
                if (weaponInfo.statTrack && weaponsDB.GetWeaponByName(weaponInfo.nameWeaponItem)?.weapon.canDropStatTrack == true)
                {
                    int kills = weaponIDToApply >= 0 && weaponIDToApply < record.inventoryDatabase_.Count ? record.inventoryDatabase_[weaponIDToApply].kills : 0;
                    statTrackCounter.Active = true;
                    statTrackCounter.Text = kills.ToString("D6", CultureInfo.InvariantCulture);
                }
                break;
            }
        }
        itemViewBackground.Sprite = background;
        itemViewRarityBand.Gradient = rarity.gradient;
        var collection = collectionsDB.GetCollectionByName(weaponInfo.collectionID);
        itemViewCollectionIcon.Sprite = collection.IcoCollection;
        itemViewCollectionIcon.Enabled = collection.IcoCollection is not null;
        itemViewCollection.Text = weaponInfo.collectionID;

        panelsManager.soundsManager.Play(panelsManager.soundsManager.getItem);
        _scene.ItemView.Active = true;
        _scene.GachaPanel.Alpha = 0;
        _scene.GachaPanel.BlocksRaycasts = false;
        _scene.CaseOpenPanel.Active = false;
        panelsManager.ResetActivedAdditionalPanel();
        _scene.ContentPanel.Active = false;
    }

    /// <summary>
    /// The pattern number shown: an inventory entry's own; for an item outside the inventory with a
    /// pattern picture, its stored number or a new one each time (shown only).
    /// </summary>
    private int PatternFor(WeaponInfo weaponInfo, skins? skin)
    {
        var inventory = playerDataList.Current.inventoryDatabase_;
        if (weaponIDToApply >= 0 && weaponIDToApply < inventory.Count)
            return inventory[weaponIDToApply].patternID;
        if (skin?.patternSkin is null)
            return 0;
        return weaponInfo.patternID > 0 ? weaponInfo.patternID : _platform.Random.Range(1, 1000);
    }
}
