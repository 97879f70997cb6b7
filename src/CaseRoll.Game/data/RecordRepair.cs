/*
 * Walks a loaded record field by field and replaces in place what later code could not dereference
 * or write. PlayerDataList.GetData makes one instance per load and passes it each record before
 * adding it to playerData, so the set of reported messages spans all records of that load. Repair
 * covers the top level and calls RepairEntry for each inventory item; both rely on small helpers
 * that return a good value untouched and otherwise go through Report, which counts and logs.
 */
using CaseRoll.Contracts;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Data;

/// <summary>
/// Makes a record just read from a save safe to use and to write again. A damaged or hand-edited
/// save can hold null where a list, an entry or a text belongs, and numbers the reader turns into
/// infinity that the writer then refuses. Every missing collection reads as empty, null entries
/// are dropped, and a number that is not finite becomes the nearest finite value. Each repair is
/// logged once per field.
/// </summary>
internal sealed class RecordRepair(IGameLog log)
{
    /// <summary>
    /// Keyed by field and message together, so one field can still log two different problems.
    /// </summary>
    private readonly HashSet<string> _reported = [];

    /// <summary>Repairs the record in place; returns the number of repairs made.</summary>
    public int Repairs { get; private set; }

    /// <summary>
    /// For the current save format this must run before uDateTime.OnAfterDeserialize, which GetData
    /// calls without a null check. A new text, list or floating-point field of the record needs its
    /// own line here.
    /// </summary>
    public void Repair(PlayerDataObscured r)
    {
        r.gold = Finite(r.gold, nameof(r.gold));
        r.coins = Finite(r.coins, nameof(r.coins));
        r.earnedSilver = Finite(r.earnedSilver, nameof(r.earnedSilver));
        r.earnedGold = Finite(r.earnedGold, nameof(r.earnedGold));
        r.priceUpgradeGoldClicker = Finite(r.priceUpgradeGoldClicker, nameof(r.priceUpgradeGoldClicker));
        r.priceUpgradeSilverClicker = Finite(r.priceUpgradeSilverClicker, nameof(r.priceUpgradeSilverClicker));
        r.craftAbuseTimer = Finite(r.craftAbuseTimer, nameof(r.craftAbuseTimer));
        r.spentOnPromo = Finite(r.spentOnPromo, nameof(r.spentOnPromo));
        r.givenGold = Finite(r.givenGold, nameof(r.givenGold));

        r.namePlayer = Text(r.namePlayer, nameof(r.namePlayer));
        r.idPlayer = Text(r.idPlayer, nameof(r.idPlayer));
        r.uniqueIdentificator = Text(r.uniqueIdentificator, nameof(r.uniqueIdentificator));
        // Must precede the access to _dateTime below, which would throw on null.
        if (r.uDateTime is null)
        {
            Report(nameof(r.uDateTime), "was missing; the quest date starts over");
            r.uDateTime = new UDateTime();
        }
        r.uDateTime._dateTime = Text(r.uDateTime._dateTime, nameof(r.uDateTime));

        r.inventoryDatabase_ = Entries(r.inventoryDatabase_, nameof(r.inventoryDatabase_));
        // Null items are already gone here, so RepairEntry can dereference each one.
        foreach (var entry in r.inventoryDatabase_)
            RepairEntry(entry);
        r.freePassDatabase = Entries(r.freePassDatabase, nameof(r.freePassDatabase));
        r.goldPassDatabase = Entries(r.goldPassDatabase, nameof(r.goldPassDatabase));
        r.passQuests = Entries(r.passQuests, nameof(r.passQuests));
        r.weaponsSkins = Entries(r.weaponsSkins, nameof(r.weaponsSkins));
        foreach (var chosen in r.weaponsSkins)
        {
            chosen.weaponName = Text(chosen.weaponName, nameof(r.weaponsSkins));
            chosen.weaponSkin = Text(chosen.weaponSkin, nameof(r.weaponsSkins));
        }
        r.activatedPromo = Entries(r.activatedPromo, nameof(r.activatedPromo));
        r.createdPromo = Entries(r.createdPromo, nameof(r.createdPromo));
        foreach (var code in r.createdPromo)
        {
            code.gold = Finite(code.gold, nameof(r.createdPromo));
            code.coin = Finite(code.coin, nameof(r.createdPromo));
        }

        // A null wheel list reads as one absent from the file: empty, with the room its
        // initializer reserves, so the load fills it to its length.
        r.ny2024WheelFortuneDropped = Entries(r.ny2024WheelFortuneDropped, nameof(r.ny2024WheelFortuneDropped), 9);
        r.ny2024AlternativeWheelFortuneDropped = Entries(r.ny2024AlternativeWheelFortuneDropped, nameof(r.ny2024AlternativeWheelFortuneDropped), 9);
        // The capacity matters only when the list was null; a list that is present but short keeps
        // its length.
        r.ny2024GarantRewardsGot = Entries(r.ny2024GarantRewardsGot, nameof(r.ny2024GarantRewardsGot), 3);
        r.ny2024AlternativeWheelWeaponsData = Entries(r.ny2024AlternativeWheelWeaponsData, nameof(r.ny2024AlternativeWheelWeaponsData), 9);
        foreach (var prize in r.ny2024AlternativeWheelWeaponsData)
        {
            prize.weaponName = Text(prize.weaponName, nameof(r.ny2024AlternativeWheelWeaponsData));
            prize.skinName = Text(prize.skinName, nameof(r.ny2024AlternativeWheelWeaponsData));
        }
    }

    /// <summary>
    /// Messages name the field but not the item, so the same damage in many items gives one log
    /// line.
    /// </summary>
    private void RepairEntry(InventoryDatabase e)
    {
        e.nameWeaponItem = Text(e.nameWeaponItem, nameof(e.nameWeaponItem));
        e.nameItem = Text(e.nameItem, nameof(e.nameItem));
        e.collectionID = Text(e.collectionID, nameof(e.collectionID));
        e.stickersDatabase ??= Missing<StickerInventoryDB>(nameof(e.stickersDatabase));
        e.charmsDatabase ??= Missing<CharmInventoryDB>(nameof(e.charmsDatabase));
        // Indexed because each element is copied out, changed and stored back: a value type would
        // otherwise lose the change, and assigning to a list element inside a foreach over it
        // throws.
        for (int i = 0; i < e.stickersDatabase.Count; i++)
        {
            var sticker = e.stickersDatabase[i];
            sticker.stickerName = Text(sticker.stickerName, nameof(e.stickersDatabase));
            sticker.stickerTypeName = Text(sticker.stickerTypeName, nameof(e.stickersDatabase));
            sticker.position = Finite(sticker.position, nameof(e.stickersDatabase));
            e.stickersDatabase[i] = sticker;
        }
        for (int i = 0; i < e.charmsDatabase.Count; i++)
        {
            var charm = e.charmsDatabase[i];
            charm.charmName = Text(charm.charmName, nameof(e.charmsDatabase));
            charm.charmTypeName = Text(charm.charmTypeName, nameof(e.charmsDatabase));
            charm.position = Finite(charm.position, nameof(e.charmsDatabase));
            e.charmsDatabase[i] = charm;
        }
    }

    /// <summary>
    /// Capacity only reserves room; the returned list has no elements.
    /// </summary>
    private List<T> Missing<T>(string field, int capacity = 0)
    {
        Report(field, "was null; read as empty");
        return new List<T>(capacity);
    }

    /// <summary>A null list reads as empty; null entries are dropped.</summary>
    private List<T> Entries<T>(List<T>? list, string field, int capacity = 0)
    {
        if (list is null)
            return Missing<T>(field, capacity);
        // For a value type such as bool the first test is false and the scan is skipped. Otherwise
        // the list is trimmed in place, keeping its order, and counts as one repair however many
        // entries go.
        if (default(T) is null && list.RemoveAll(e => e is null) > 0)
            Report(field, "held empty entries; they were dropped");
        return list;
    }

    private string Text(string? value, string field)
    {
        if (value is not null)
            return value;
        Report(field, "was null; read as empty text");
        return "";
    }

    /// <summary>
    /// NaN is tested first because NaN &gt; 0 is false and would otherwise end as the minimum. NaN
    /// gives 0, positive infinity double.MaxValue, negative infinity double.MinValue.
    /// </summary>
    private double Finite(double value, string field)
    {
        if (double.IsFinite(value))
            return value;
        double repaired = double.IsNaN(value) ? 0 : value > 0 ? double.MaxValue : double.MinValue;
        Report(field, $"was {value}; set to {repaired}");
        return repaired;
    }

    /// <summary>
    /// Separate from the double version because its limits must fit a float: double.MaxValue cast
    /// to float would be infinity again.
    /// </summary>
    private float Finite(float value, string field)
    {
        if (float.IsFinite(value))
            return value;
        float repaired = float.IsNaN(value) ? 0 : value > 0 ? float.MaxValue : float.MinValue;
        Report(field, $"was {value}; set to {repaired}");
        return repaired;
    }

    /// <summary>
    /// Components are repaired independently: (NaN, 2, +infinity) becomes (0, 2, float.MaxValue)
    /// and counts as two repairs.
    /// </summary>
    private Vector3f Finite(Vector3f v, string field)
        => new(Finite(v.x, field), Finite(v.y, field), Finite(v.z, field));

    /// <summary>
    /// Counts every repair but logs only the first of each message: 40 items with a null nameItem
    /// add 40 to Repairs and one warning.
    /// </summary>
    private void Report(string field, string what)
    {
        Repairs++;
        if (_reported.Add(field + what))
            log.LogWarning($"Save repaired at load: {field} {what}.");
    }
}
