namespace CaseRoll.Game.Market;

/// <summary>The group a market filter chip belongs to, which decides how its id is read.</summary>
public sealed class FilterType
{
    public enum type
    {
        /// <summary>A weapon: its id is the catalogue position of the weapon named by the label.</summary>
        weaponType = 0,

        /// <summary>A rarity: its id is the chip's name, the rarity number.</summary>
        Rarity = 1,

        /// <summary>A category: its id is the chip's name, a <see cref="filterTypeGun"/> number.</summary>
        Category = 2,

        /// <summary>A collection: its id is the chip's name, the collection name.</summary>
        Collection = 3,

        sticker = 4,
        charm = 5,

        /// <summary>Typed text: "sticker" or "charm" (any case) stand for those chips, anything else names a weapon.</summary>
        search = 6,

        fragment = 7,
    }

    /// <summary>The category chips' ids.</summary>
    public enum filterTypeGun
    {
        any = -1,
        regular = 0,
        statTrack = 1,
        pattern = 2,
    }

    public type type_;
}
