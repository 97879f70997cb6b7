using System.Globalization;
using System.Text.Json.Serialization;

namespace CaseRoll.Game.Data;

/// <summary>
/// A date kept in the save as text. <see cref="_dateTime"/> is written from <see cref="dateTime"/>
/// before saving and read back after loading, in the invariant culture's general pattern.
/// </summary>
public sealed class UDateTime
{
    [JsonIgnore]
    public DateTime dateTime;

    public string _dateTime = "";

    public UDateTime()
    {
    }

    public UDateTime(DateTime value) => dateTime = value;

    public static implicit operator UDateTime(DateTime value) => new(value);

    /// <summary>Before the record is written.</summary>
    public void OnBeforeSerialize() => _dateTime = dateTime.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>After the record is read: a text that does not parse leaves the default date.</summary>
    public void OnAfterDeserialize()
    {
        if (DateTime.TryParse(_dateTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
            dateTime = parsed;
        else if (DateTime.TryParse(_dateTime, CultureInfo.CurrentCulture, DateTimeStyles.None, out parsed))
            dateTime = parsed;
        else
            dateTime = default;
    }
}

/// <summary>The skin chosen for one weapon in the minigame; both names empty when none.</summary>
public sealed class minigameWeaponsSelected
{
    public string weaponName = "";
    public string weaponSkin = "";
}

/// <summary>Claim flag of one battle-pass step.</summary>
public sealed class PassRewards
{
    public bool received;
}

/// <summary>One daily quest: open ten containers of a case.</summary>
public sealed class PassQuests
{
    public enum typeQuest
    {
        freePass = 0,
        goldPass = 1,
    }

    public int idCaseToQuest;
    public int countOpened;
    public bool completed;
    public bool gotted;
    public typeQuest typeQuest_;
}

/// <summary>A prize of the alternative seasonal wheel.</summary>
public sealed class SkinsDB
{
    public enum typeWeapon
    {
        weapon = 0,
        sticker = 1,
        charm = 2,
    }

    public int weaponID;
    public int skinID;
    public string weaponName = "";
    public string skinName = "";
    public raritiesDatabase.rarity rarity;
    public typeWeapon typeWeapon_;
}
