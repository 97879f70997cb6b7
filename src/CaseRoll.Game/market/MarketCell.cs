using System.Globalization;
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>
/// One visible cell of the market list, reused as the list scrolls. Its name is the display index
/// of the listing it shows; it carries the item's description, which the buy menu copies.
/// </summary>
public sealed class MarketCell : Button
{
    public static readonly Vec2 PictureSize = new(232.42f, 122.67f);

    public MarketCell(PanelsManager panelsManager) : base("cell")
    {
        PanelsManager = panelsManager;
        skinsManager = panelsManager.skinsManager;
        caseManager = panelsManager.caseManager;
        WeaponsDB = skinsManager.weaponsDB;
        StickersDB = skinsManager.stickersDB;
        CharmsDB = skinsManager.charmsDB;
        FragmentsDB = skinsManager.fragmentsDB;
        foreach (var part in new UiObject[] { Picture, Band, CountLabel, PriceLabel, StatTrakBadge, PatternBadge })
            Add(part);
        Band.Add(NameLabel);
        StatTrakBadge.Active = false;
        PatternBadge.Active = false;
    }

    /// <summary>Declared for the listing shown; the cell does not fill it.</summary>
    public MarketDatabaseItem? marketDatabaseItem;

    public SkinsManager skinsManager;
    public CaseManager caseManager;
    public PanelsManager PanelsManager;
    public CharmsDB CharmsDB;
    public StickersDB StickersDB;
    public WeaponsDB WeaponsDB;
    public FragmentsDB FragmentsDB;

    public int _cellIndex;
    public WeaponInfo weaponInfo { get; } = new();

    public Picture Picture { get; } = new("picture");
    public Picture Band { get; } = new("band");
    public Label NameLabel { get; } = new("name");

    /// <summary>The stock and its unit word.</summary>
    public Label CountLabel { get; } = new("count");
    public Label PriceLabel { get; } = new("price");
    public UiObject StatTrakBadge { get; } = new("stattrak");
    public UiObject PatternBadge { get; } = new("pattern");

    public void ConfigureCell(MarketDatabaseItem listing, int cellIndex)
    {
        _cellIndex = cellIndex;
        SetCellInfo(listing);
        weaponInfo.statTrack = listing.statTrack;
        Active = true;
        Band.RefreshGradient();
    }

    private ColorGradient RarityGradient(raritiesDatabase.rarity rarity) => WeaponsDB.RarityColor(rarity).gradient;

    public void SetCellInfo(MarketDatabaseItem listing)
    {
        var info = weaponInfo;
        info.nameSkinItem = listing.itemSkinName;
        info.nameWeaponItem = listing.itemWeaponName;
        PatternBadge.Active = false;
        if (listing.type_ is MarketDatabaseItem.type.case_ or MarketDatabaseItem.type.box_ or MarketDatabaseItem.type.stickerCase)
            return;

        CountLabel.Text = listing.count.ToString(CultureInfo.InvariantCulture) + " " + PanelsManager.Phrase(6);
        PriceLabel.Text = listing.cost.ToString(CultureInfo.InvariantCulture);
        info.Rarity = listing.rarity_;
        info.statTrack = listing.statTrack;
        Picture.Scale = Vec2.One;
        switch (listing.type_)
        {
            case MarketDatabaseItem.type.weapon:
            {
                var skin = WeaponsDB.GetSkinByName(listing.itemWeaponName, listing.itemSkinName);
                Picture.Sprite = skin?.skinPreview;
                Picture.Size = PictureSize;
                Band.Gradient = RarityGradient(skin?.rarity_ ?? listing.rarity_);
                NameLabel.Text = $"{listing.itemWeaponName} \"{listing.itemSkinName}\"";
                info.type_ = WeaponInfo.type.weapon;
                info.collectionID = skin?.collection ?? listing.collectionName;
                StatTrakBadge.Active = listing.statTrack;
                PatternBadge.Active = skin?.patternSkin is not null;
                break;
            }
            case MarketDatabaseItem.type.sticker:
            {
                var found = StickersDB.GetStickerData(listing.itemSkinName);
                Picture.Sprite = found?.sticker.stickerSprite;
                Picture.SetNativeSize();
                float scale = MarketPrices.CellStickerScale(Picture.Sprite?.Width ?? 0);
                Picture.Scale = new Vec2(scale, scale);
                Band.Gradient = RarityGradient(found?.rarity ?? listing.rarity_);
                NameLabel.Text = "Sticker \"" + listing.itemSkinName + "\"";
                info.type_ = WeaponInfo.type.sticker;
                info.collectionID = found?.sticker.nameCollection ?? listing.collectionName;
                StatTrakBadge.Active = listing.statTrack;
                break;
            }
            case MarketDatabaseItem.type.charm:
            {
                var found = CharmsDB.GetCharmByName(listing.itemSkinName);
                Picture.Sprite = found?.charm.charmSprite;
                Picture.SetNativeSize();
                Picture.Size = PictureSize;
                Band.Gradient = RarityGradient(found?.rarity ?? listing.rarity_);
                NameLabel.Text = "Charm \"" + listing.itemSkinName + "\"";
                info.type_ = WeaponInfo.type.charm;
                info.collectionID = found?.charm.nameCollection ?? listing.collectionName;
                StatTrakBadge.Active = listing.statTrack;
                break;
            }
            case MarketDatabaseItem.type.fragment:
            {
                var fragment = FragmentsDB.FragmentAt(listing.fragmentID);
                Picture.Sprite = fragment?.imgFragment;
                Picture.SetNativeSize();
                Picture.Size = PictureSize;
                Band.Gradient = RarityGradient(listing.rarity_);
                NameLabel.Text = fragment?.name ?? listing.itemWeaponName;
                info.type_ = WeaponInfo.type.fragment;
                info.collectionID = fragment?.collectionName ?? listing.collectionName;
                info.idCase = listing.caseID;
                info.fragmentID = listing.fragmentID;
                StatTrakBadge.Active = false;
                break;
            }
        }
    }
}
