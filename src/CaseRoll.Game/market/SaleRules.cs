using CaseRoll.Game.Data;

namespace CaseRoll.Game.Market;

/// <summary>What a sale brings, and what leaving the inventory by sale does to an equipped skin.</summary>
public static class SaleRules
{
    /// <summary>The market's fee on a price: a fifth, in single precision, rounded to the nearest (ties to even).</summary>
    public static int Fee(int price)
    {
        float f = (float)price / 100f * 20f;
        return (int)Math.Round((double)f, MidpointRounding.ToEven);
    }

    /// <summary>The gold a sale brings: the price less the fee.</summary>
    public static int NetSaleValue(int price) => price - Fee(price);

    /// <summary>A sold weapon that was equipped for the minigame leaves its weapon's slot empty.</summary>
    public static void UnequipOnSale(InventoryDatabase entry, PlayerDataObscured record, WeaponsDB weapons)
    {
        if (entry.type_ != InventoryDatabase.type.weapon || !entry.nowEquippedSkinForWeapon)
            return;
        entry.nowEquippedSkinForWeapon = false;
        var weapon = weapons.GetWeaponByName(entry.nameWeaponItem);
        if (weapon is null || weapon.index >= record.weaponsSkins.Count)
            return;
        record.weaponsSkins[weapon.index].weaponName = "";
        record.weaponsSkins[weapon.index].weaponSkin = "";
    }
}
