using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Inspection;
using CaseRoll.Game.Platform;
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

    /// <summary>The StatTrak counter's six digits as text, shown for StatTrak items.</summary>
    public Label statTrackCounter = new("statTrackCounter") { Active = false };

    public Button closeItemViewButton = new("closeItemViewButton");

    /// <summary>The item the view shows.</summary>
    public WeaponInfo? inspectedItem;

    /// <summary>The pattern number the view shows, 0 for none.</summary>
    public int shownPattern;

    /// <summary>The item view's drag handler: the turn of the shown object and the placement drag.</summary>
    public InspectWeapon inspectWeapon = null!;

    /// <summary>The weapon model shown last (hidden once the view closes); none before the first weapon.</summary>
    public WeaponModel? previousGun;

    /// <summary>The four sticker slots of the weapon model, by slot number.</summary>
    public DecalSlot[] decalProjectors = [new(0), new(1), new(2), new(3)];

    /// <summary>The charm on the weapon model.</summary>
    public CharmModel charm = new();

    /// <summary>The charm shown on its own, in a charm view.</summary>
    public CharmModel charmToInspect = new();

    /// <summary>The sticker shown on its own, in a sticker view.</summary>
    public Picture sticker = new("sticker") { Active = false };

    private SequenceRunner _inspectRunner = null!;

    /// <summary>Made once by the constructor: the drag handler and the view's own timed sequences and frame step.</summary>
    private void SetUpInspection()
    {
        inspectWeapon = new InspectWeapon(this, _platform.Loop);
        _inspectRunner = _platform.Loop.CreateRunner(nameof(SkinsManager) + ".Inspect");
        _platform.Loop.AddStep(_ => plusNumber());
        applyStickerButton.OnClick = ApplySticker;
    }

    /// <summary>Where the pattern overlay sits for a pattern number: the same number always places it the same way.</summary>
    public static (float X, float Y) CalculatePattern(int patternID)
    {
        if (patternID == 0)
            return (0, 0);
        float n = patternID;
        return (n / 10f + n / 100f, n / 10f - n / 100f);
    }

    /// <summary>The material's angle parameter for a pattern number.</summary>
    public static float PatternAngle(int patternID) => patternID % 360;

    /// <summary>0.05 seconds later, places the model's overlay by the pattern number and sets its angle.</summary>
    public void setTextureWait(WeaponModel material, int patternID) => _inspectRunner.Start(TextureWait(material, patternID));

    private static IEnumerable<Wait?> TextureWait(WeaponModel material, int patternID)
    {
        yield return Wait.Seconds(0.05f);
        material.overlayOffset = CalculatePattern(patternID);
        material.patternAngle = PatternAngle(patternID);
    }

    /// <summary>Opens the item view for an item description; a case or fragment only counts toward an interstitial.</summary>
    public void InspectWeapon(WeaponInfo weaponInfo)
    {
        if (caseManager.openCase)
            return;
        PatternOBJ.Active = false;
        statTrackCounter.Active = false;
        inspectWeapon.EndPlacement();
        applyStickerButton.Active = false;

        if (weaponInfo.type_ is WeaponInfo.type.case_ or WeaponInfo.type.fragment)
        {
            CountCaseInspection();
            return;
        }

        HideShownModels();
        inspectedItem = weaponInfo;
        itemViewValue = SaleValueOf(weaponInfo, weaponInfo.type_ == WeaponInfo.type.weapon ? InspectedEntry() : null);
        var rarity = weaponsDB.RarityColor(weaponInfo.Rarity);
        var background = caseManager.GetCaseByItemType(weaponInfo.collectionID, weaponInfo.type_).bgCollection;
        switch (weaponInfo.type_)
        {
            case WeaponInfo.type.charm:
            {
                var found = charmsDB.GetCharmByName(weaponInfo.nameSkinItem)?.charm;
                itemViewPicture.Sprite = found?.charmSprite;
                itemViewPicture.Size = new Vec2(320, 320);
                itemViewTitle.Text = $"{KindWords.Shown("Charm", languagesController.GetTraduction).ToUpperInvariant()} \"{weaponInfo.nameSkinItem}\"{RarityTail(rarity)}";
                charmToInspect.Clear();
                charmToInspect.charmName = weaponInfo.nameSkinItem;
                charmToInspect.mesh = found?.mesh;
                charmToInspect.texture = found?.charmTexture;
                charmToInspect.Visible = true;
                inspectWeapon.type_ = Inspection.InspectWeapon.type.charm;
                inspectWeapon.targetOBJ = charmToInspect;
                break;
            }
            case WeaponInfo.type.sticker:
            {
                var found = stickersDB.GetStickerData(weaponInfo.nameSkinItem)?.sticker;
                itemViewPicture.Sprite = found?.stickerSprite;
                itemViewPicture.Size = new Vec2(320, 320);
                background ??= found?.stickerBackground;
                itemViewTitle.Text = $"{KindWords.Shown("Sticker", languagesController.GetTraduction).ToUpperInvariant()} \"{weaponInfo.nameSkinItem}\"{RarityTail(rarity)}";
                sticker.Sprite = found?.stickerSprite;
                sticker.Active = true;
                inspectWeapon.type_ = Inspection.InspectWeapon.type.sticker;
                inspectWeapon.targetOBJ = sticker;
                break;
            }
            default:
            {
                var model = SetUpWeaponModel(weaponInfo, InspectedEntry());
                inspectWeapon.type_ = Inspection.InspectWeapon.type.weapon;
                inspectWeapon.targetOBJ = model;
                inspectWeapon.swingingCharm = charm.Visible ? charm : null;
                break;
            }
        }
        ShowHeader(weaponInfo, rarity, background);

        panelsManager.soundsManager.Play(panelsManager.soundsManager.getItem);
        ShowItemView();
    }

    /// <summary>A case or fragment has no view: the count toward an interstitial (every fifteenth, then from 1).</summary>
    private void CountCaseInspection()
    {
        var record = playerDataList.Current;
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
        else if (record.countInspectClicks >= 11)
        {
            panelsManager.Advertising.CacheInterstitial();
        }
        inventoryManager.UpdateInventory();
    }

    private string RarityTail(RarityColors rarity)
        => $"  <size=27>{KindWords.Rarity(rarity.rarity, languagesController.GetTraduction).ToUpperInvariant()}</size>";

    private void ShowHeader(WeaponInfo weaponInfo, RarityColors rarity, Sprite? background)
    {
        itemViewBackground.Sprite = background;
        itemViewRarityBand.Gradient = rarity.gradient;
        var collection = collectionsDB.GetCollectionByName(weaponInfo.collectionID);
        itemViewCollectionIcon.Sprite = collection.IcoCollection;
        itemViewCollectionIcon.Enabled = collection.IcoCollection is not null;
        itemViewCollection.Text = weaponInfo.collectionID;
    }

    /// <summary>Shows the view over the case screens and starts its turn.</summary>
    private void ShowItemView()
    {
        _scene.ItemView.Active = true;
        _scene.GachaPanel.Alpha = 0;
        _scene.GachaPanel.BlocksRaycasts = false;
        _scene.CaseOpenPanel.Active = false;
        panelsManager.ResetActivedAdditionalPanel();
        _scene.ContentPanel.Active = false;
        inspectWeapon.OnEnable();
    }

    /// <summary>
    /// The inventory entry the view shows: the one at <see cref="weaponIDToApply"/>, if it is still
    /// owned (an entry sold meanwhile is not).
    /// </summary>
    private InventoryDatabase? InspectedEntry()
    {
        var inventory = playerDataList.Current.inventoryDatabase_;
        return weaponIDToApply >= 0 && weaponIDToApply < inventory.Count && !inventory[weaponIDToApply].TOREMOVE ? inventory[weaponIDToApply] : null;
    }

    /// <summary>Hides what the view showed: called when the view closes. A placement not confirmed leaves nothing behind.</summary>
    public void OFFWeapon()
    {
        sticker.Active = false;
        charmToInspect.Visible = false;
        if (previousGun is { } model)
        {
            model.Visible = false;
            model.boxColliderOn = false;
            model.collisionMeshOn = true;
        }
        applyStickerButton.Active = false;
        HideShownModels();
        tempSTCanvas?.Stop();
        tempSTCanvas = null;
        statTrackCounter.Active = false;
        _inspectRunner.StopAll();
        inspectWeapon.EndPlacement();
        inspectWeapon.OnDisable();
    }

    private void HideShownModels()
    {
        if (previousGun is not null)
            previousGun.Visible = false;
        foreach (var slot in decalProjectors)
            slot.Clear();
        charm.Clear();
    }
}
