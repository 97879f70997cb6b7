using CaseRoll.Game.Data;
using CaseRoll.Game.Market;

namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>What the shown item would bring if sold now: the net sale value of its whole price; 0 for none.</summary>
    public int itemViewValue;

    /// <summary>
    /// The gold a sale of the described item brings, as the market and "sell all" pay it: the skin's
    /// price (StatTrak or not) with what its stickers and charm add, or a sticker's or charm's own
    /// price, less the market's fee. An inventory entry's own stickers and charm count, else the description's.
    /// </summary>
    public int SaleValueOf(WeaponInfo item, InventoryDatabase? entry = null)
    {
        var faces = caseManager.Faces;
        var stickers = entry?.stickersDatabase ?? item.stickersDatabase_;
        var charms = entry?.charmsDatabase ?? item.charmsDatabase_;
        // A skin the catalogue does not price cannot be sold, whatever is stuck on it.
        if (item.type_ == WeaponInfo.type.weapon && faces.Of(item).Price <= 0)
            return 0;
        int price = item.type_ switch
        {
            WeaponInfo.type.weapon => faces.Of(item).PriceOf(item.statTrack)
                + stickers.Sum(s => faces.Sticker(s.stickerName ?? "").Price)
                + charms.Sum(c => faces.Charm(c.charmName ?? "").Price),
            WeaponInfo.type.sticker or WeaponInfo.type.charm => faces.Of(item).Price,
            _ => 0,
        };
        return price > 0 ? SaleRules.NetSaleValue(price) : 0;
    }
}
