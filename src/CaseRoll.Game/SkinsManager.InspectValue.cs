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
        if (item.type_ is not (WeaponInfo.type.weapon or WeaponInfo.type.sticker or WeaponInfo.type.charm))
            return 0;
        var faces = caseManager.Faces;
        // Looked up once: a new cell of a long inventory asks this of every entry it shows.
        var face = faces.Of(item);
        int price;
        if (item.type_ == WeaponInfo.type.weapon)
        {
            // A skin the catalogue does not price cannot be sold, whatever is stuck on it.
            if (face.Price <= 0)
                return 0;
            price = face.PriceOf(item.statTrack);
            foreach (var s in entry?.stickersDatabase ?? item.stickersDatabase_)
                price = checked(price + faces.Sticker(s.stickerName ?? "").Price);
            foreach (var c in entry?.charmsDatabase ?? item.charmsDatabase_)
                price = checked(price + faces.Charm(c.charmName ?? "").Price);
        }
        else
            price = face.Price;
        return price > 0 ? SaleRules.NetSaleValue(price) : 0;
    }
}
