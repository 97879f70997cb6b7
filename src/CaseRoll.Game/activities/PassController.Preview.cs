/*
 * Builds the battle pass preview panel and fills it for the clicked cell. PreviewReward stores the
 * cell in reward, which GetReward later claims, then lays the panel out by reward kind. For a pool
 * it goes on to FillContentPreview, which reuses the list entries and passes the first one to
 * PreviewContentReward for the detail area. The panel's children are switched by index, so
 * BuildPreview must keep their order. BuildPreview runs in the constructor, before panelsManager
 * is set, while a preview may need the hub for its interstitial.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;
using K = CaseRoll.Game.Activities.PassItemData.typeReward;

namespace CaseRoll.Game.Activities;

public sealed partial class PassController
{
    /// <summary>
    /// The preview of a cell. Children: 0 the picture frame (its child 0 the picture), 1 the
    /// collection icon, 2 the kind line, 3 the name, 4 the claim button, 5 the close button, 6 the
    /// currency name, 7 the amount, 8 the pool's list and detail.
    /// </summary>
    public Panel previewReward = new("previewReward") { Active = false };

    /// <summary>The pool's items, one entry each.</summary>
    public UiObject contentPreview = new("contentPreview");

    /// <summary>The cell being previewed.</summary>
    public PassCell? reward;

    public Picture previewPicture = new("picture");
    public Picture previewCollectionIcon = new("collectionIcon");
    public Label previewKind = new("kind"), previewName = new("name"), previewCurrency = new("currency"), previewAmount = new("amount");
    public Button claimButton = new("claim"), closePreviewButton = new("close");

    /// <summary>The detail of the chosen pool item.</summary>
    public Picture detailPicture = new("detailPicture"), detailCollectionIcon = new("detailCollectionIcon");
    public Label detailName = new("detailName"), detailRarity = new("detailRarity"), detailCollection = new("detailCollection");

    /// <summary>The bands of a gift case's and a gift box's pool items.</summary>
    public ColorGradient giftCaseHighlight = new(UiColor.FromHex("#FFD257FF"), UiColor.FromHex("#E8892BFF"));
    public ColorGradient giftBoxHighlight = new(UiColor.FromHex("#6BC8FFFF"), UiColor.FromHex("#2B6FE8FF"));

    /// <summary>The pool item shown in detail.</summary>
    public PassPreviewEntry? previewedEntry;

    /// <summary>
    /// Looks up the icon for the collection name an ItemFace carries, both for the cell itself and
    /// for the chosen pool item.
    /// </summary>
    private readonly CollectionsDB _collections;

    private void BuildPreview(UiObject panel)
    {
        // The order of the Add calls on previewReward fixes the indexes PreviewReward uses: frame
        // 0, claim button 4, pool 8. Inserting a child in between would make its loops show and
        // hide the wrong parts.
        var frame = previewReward.Add(new UiObject("frame"));
        frame.Add(previewPicture);
        previewReward.Add(previewCollectionIcon);
        previewReward.Add(previewKind);
        previewReward.Add(previewName);
        previewReward.Add(claimButton);
        previewReward.Add(closePreviewButton);
        previewReward.Add(previewCurrency);
        previewReward.Add(previewAmount);
        var pool = previewReward.Add(new UiObject("pool"));
        pool.Add(contentPreview);
        foreach (var o in new UiObject[] { detailPicture, detailName, detailRarity, detailCollectionIcon, detailCollection })
            pool.Add(o);
        panel.Add(previewReward);
        claimButton.OnClick = GetReward;
        // Closing only hides the panel; reward keeps its cell until the next preview replaces it.
        closePreviewButton.OnClick = () => previewReward.Active = false;
    }

    /// <summary>Shows a cell's reward; the claim button only where a claim would succeed. Every tenth preview asks for an interstitial.</summary>
    public void PreviewReward(PassCell cell)
    {
        _sounds.PlayClick();
        var record = Record;
        reward = cell;
        previewReward.Active = true;
        var item = cell.Item;
        var flags = cell.Track == PassItemData.typePass.free ? record.freePassDatabase : record.goldPassDatabase;
        // The count check comes first, so a cell beyond a short record's flags counts as not
        // claimable instead of failing on the index.
        bool unclaimed = cell.Number < flags.Count && !flags[cell.Number].received;
        bool trackOpen = cell.Track == PassItemData.typePass.free || record.goldPassBought;
        // The level must be at least the cell's number: cell 12 needs level 12, and cell 0 is open
        // at level 0. Claim checks level, pass and flag again, so a change to these conditions
        // belongs in both places.
        claimButton.Active = trackOpen && record.lvlBattlePass >= cell.Number && unclaimed;

        // The panel is shared by all cells, so the parts an earlier currency or empty cell hid are
        // shown again before the switch adjusts them.
        for (int i = 0; i <= 3; i++)
            previewReward.GetChild(i).Active = true;
        for (int i = 6; i <= 8; i++)
            previewReward.GetChild(i).Active = false;
        previewPicture.Sprite = PictureOf(item);
        previewPicture.Size = Half(previewPicture.Sprite);
        var face = FaceOf(item);
        // FaceOf gives null for currencies, empty cells and kinds it does not list, which clears
        // the texts left from the previous preview.
        previewKind.Text = face?.KindWord ?? "";
        previewName.Text = face?.Name ?? "";
        previewCollectionIcon.Sprite = face?.Collection is { Length: > 0 } col ? _collections.GetCollectionByName(col).IcoCollection : null;

        switch (item.typeReward_)
        {
            // Kind, name and collection icon have nothing to show for a currency, so children 1 to
            // 3 give way to its name and a grouped amount, such as 1,500. The fixed size replaces
            // the half size set above.
            case K.coins or K.gold:
                for (int i = 1; i <= 3; i++)
                    previewReward.GetChild(i).Active = false;
                previewCurrency.Active = previewAmount.Active = true;
                previewCurrency.Text = _languages.Text(item.typeReward_ == K.coins ? "UI_SILVER" : "UI_GOLD");
                previewAmount.Text = item.amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
                previewPicture.Size = new Vec2(162, 173);
                break;
            // Hiding all children also takes away the claim button, even if the conditions above
            // had shown it; only closing remains.
            case K.nothing:
                foreach (var child in previewReward.Children)
                    child.Active = false;
                closePreviewButton.Active = true;
                break;
            default:
                if (item.IsPool)
                {
                    previewReward.GetChild(8).Active = true;
                    FillContentPreview(item);
                }
                break;
        }

        // The count is kept in the player record, so it runs across different cells: the tenth
        // preview sets it to 10, resets it to 0 and asks for the interstitial.
        record.countPreviewClicks += 1;
        if (record.countPreviewClicks % 10 == 0)
        {
            record.countPreviewClicks = 0;
            panelsManager.ShowInterstitial(false, true);
        }
    }

    private void FillContentPreview(PassItemData item)
    {
        var pool = _grant.Resolvable(item);
        // Entries are added but never removed here. After a pool of 12, a pool of 5 reuses entries
        // 0 to 4 and the loop below hides 5 to 11.
        while (contentPreview.ChildCount < pool.Count)
        {
            var entry = contentPreview.Add(new PassPreviewEntry(contentPreview.ChildCount));
            // The handler holds the entry, not its item, so a reused entry opens whatever face it
            // was last given.
            entry.OnClick = () => PreviewContentReward(entry);
        }
        for (int i = 0; i < contentPreview.ChildCount; i++)
        {
            var entry = (PassPreviewEntry)contentPreview.GetChild(i);
            entry.Active = i < pool.Count;
            if (!entry.Active)
                continue;
            var face = PoolFace(item.typeReward_, pool[i]);
            entry.Face = face;
            entry.Picture.Sprite = face.Picture;
            entry.Picture.Size = face.Kind == WeaponInfo.type.sticker ? new Vec2(35, 35) : new Vec2(70, 35);
            // Cases are banded by the cell's kind, gift case or gift box; other items take their
            // rarity's gradient, with the default rarity where the face has none.
            entry.Band.Gradient = face.Kind == WeaponInfo.type.case_
                ? (item.typeReward_ == K.GiftCase ? giftCaseHighlight : giftBoxHighlight)
                : _grant.Weapons.RarityColor(face.Rarity ?? default).gradient;
            entry.Band.RefreshGradient();
            entry.PatternMark.Active = face.HasPattern;
        }
        previewedEntry = null;
        // The loop has already given entry 0 its face, so it can be shown in detail at once. With
        // an empty pool previewedEntry stays null.
        if (pool.Count > 0)
            PreviewContentReward((PassPreviewEntry)contentPreview.GetChild(0));
    }

    /// <summary>The chosen pool item in detail: its picture, name line, rarity and collection.</summary>
    public void PreviewContentReward(PassPreviewEntry entry)
    {
        // An entry that has not been given a face leaves the current detail and previewedEntry
        // unchanged.
        if (entry.Face is not { } face)
            return;
        previewedEntry = entry;
        detailPicture.Sprite = face.Picture;
        detailPicture.Size = Half(face.Picture);
        string rarity = face.Rarity is { } r ? _grant.Weapons.RarityColor(r).rarity.ToUpperInvariant() : "";
        switch (face.Kind)
        {
            case WeaponInfo.type.case_:
                detailName.Text = face.Name;
                detailRarity.Text = "";
                break;
            case WeaponInfo.type.sticker or WeaponInfo.type.charm:
                detailName.Text = _languages.Text(face.Kind == WeaponInfo.type.sticker ? "STICKER" : "CHARM") + " \"" + face.Name + "\"";
                detailRarity.Text = rarity;
                break;
            default:
                detailName.Text = face.WeaponName + " \"" + face.Name + "\"";
                detailRarity.Text = rarity;
                break;
        }
        detailCollection.Text = face.Collection ?? "";
        detailCollectionIcon.Sprite = face.Collection is { Length: > 0 } c ? _collections.GetCollectionByName(c).IcoCollection : null;
    }

    private ItemFace? FaceOf(PassItemData item)
    {
        // Weapons, stickers and charms are found by index and then looked up by name; an index
        // pair that finds nothing falls through to null. Case kinds use typeID alone.
        var faces = _cases.Faces;
        return item.typeReward_ switch
        {
            K.weapon when _grant.Weapons.WeaponAt(item.typeID) is { } w && _grant.Weapons.SkinAt(item.typeID, item.skinID) is { } s => faces.Skin(w.name, s.nameSkin),
            K.sticker when _grant.Stickers.StickerAt(item.typeID, item.skinID) is { } st => faces.Sticker(st.nameSticker),
            K.charm when _grant.Charms.CharmAt(item.typeID, item.skinID) is { } ch => faces.Charm(ch.nameCharm),
            K.stickerCase or K.charmCase or K.Case or K.Box => faces.Case(item.typeID),
            _ => null,
        };
    }

    private ItemFace PoolFace(K kind, PassItemData.Content e) => kind switch
    {
        K.GiftCase or K.GiftBox => _cases.Faces.CaseNamed(e.nameWeaponItem),
        K.StickersPool => _cases.Faces.Sticker(e.nameSkinItem),
        K.CharmsPool => _cases.Faces.Charm(e.nameSkinItem),
        _ => _cases.Faces.Skin(e.nameWeaponItem, e.nameSkinItem),
    };

    /// <summary>
    /// A 256 by 256 sprite is shown at 128 by 128; dividing by 2f keeps the half of an odd size. No
    /// sprite gives a zero size.
    /// </summary>
    private static Vec2 Half(Sprite? s) => s is null ? new Vec2(0, 0) : new Vec2(s.Width / 2f, s.Height / 2f);
}
