namespace CaseRoll.Game.Data;

/// <summary>Holder of the rarity scale. Rarity numbers are stored in saves and compared as numbers.</summary>
public static class raritiesDatabase
{
    public enum rarity
    {
        Common = 0,
        Uncommon = 1,
        Rare = 2,
        Epic = 3,
        Legendary = 4,
        Arcane = 5,
        Nameless = 6,
    }

    /// <summary>Number of rarities.</summary>
    public const int Count = 7;
}
