using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Market;

/// <summary>
/// One visible cell of the market list, reused as the list scrolls. Its name is the display index
/// of the listing it shows; it carries the item's description, which the buy menu copies.
/// </summary>
public sealed class MarketCell : Button
{
    public static readonly Vec2 PictureSize = new(232.42f, 122.67f);

    /// <summary>Builds the cell's parts; <paramref name="phrase"/> is the hub's phrase table (phrase 6 is the stock's unit word).</summary>
    public MarketCell(MarketCatalogue catalogue, Func<int, string> phrase) : base("cell")
    {
        _catalogue = catalogue;
        _phrase = phrase;
        foreach (var part in new UiObject[] { Picture, Band, CountLabel, PriceLabel, StatTrakBadge, PatternBadge })
            Add(part);
        Band.Add(NameLabel);
        StatTrakBadge.Active = false;
        PatternBadge.Active = false;
    }

    private readonly MarketCatalogue _catalogue;
    private readonly Func<int, string> _phrase;

    /// <summary>Reads a language key for the kind words of names; null keeps them as the catalogue writes them.</summary>
    public Func<string, string?>? Words { get; init; }

    /// <summary>Declared for the listing shown; the cell does not fill it.</summary>
    public MarketDatabaseItem? marketDatabaseItem;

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

    public void SetCellInfo(MarketDatabaseItem listing)
    {
        var info = weaponInfo;
        info.nameSkinItem = listing.itemSkinName;
        info.nameWeaponItem = listing.itemWeaponName;
        PatternBadge.Active = false;
        var kind = listing.ItemKind;
        if (kind == WeaponInfo.type.case_)
            return;

        var face = _catalogue.FaceOf(listing);
        CountLabel.Text = listing.count.ToString(CultureInfo.InvariantCulture) + " " + _phrase(6);
        PriceLabel.Text = listing.cost.ToString(CultureInfo.InvariantCulture);
        info.Rarity = listing.rarity_;
        info.statTrack = listing.statTrack;
        info.type_ = kind;
        face.ShowIn(Picture, PictureSize, MarketPrices.CellStickerScale);
        NameLabel.Text = face.LabelIn(Words);
        Band.Gradient = _catalogue.BandOf(listing, face);
        info.collectionID = face.Collection ?? listing.collectionName;
        StatTrakBadge.Active = kind != WeaponInfo.type.fragment && listing.statTrack;
        PatternBadge.Active = face.HasPattern;
        if (kind == WeaponInfo.type.fragment)
        {
            info.idCase = listing.caseID;
            info.fragmentID = listing.fragmentID;
        }
    }
}
