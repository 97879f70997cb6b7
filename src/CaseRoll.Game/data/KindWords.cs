namespace CaseRoll.Game.Data;

/// <summary>
/// The words the game itself puts into catalogue names and rarity chips (the kind before a quoted
/// name, the rarity's word): the catalogue keeps them in English, the player reads them in the
/// chosen language. Proper names of the catalogue stay as they are.
/// </summary>
public static class KindWords
{
    /// <summary>The language key of a kind word the game adds before a name, or null for a weapon's own name.</summary>
    public static string? KeyOf(string word) => word switch
    {
        "Sticker" => "STICKER",
        "Charm" => "CHARM",
        "Gloves" => "GLOVES",
        _ => null,
    };

    /// <summary>The language key of a rarity's word ("RARITY_COMMON").</summary>
    public static string RarityKey(raritiesDatabase.rarity rarity) => "RARITY_" + rarity.ToString().ToUpperInvariant();

    /// <summary>A kind word in the language <paramref name="text"/> reads from (null or empty: the word as it is).</summary>
    public static string Shown(string word, Func<string, string?>? text)
        => KeyOf(word) is { } key && text?.Invoke(key) is { Length: > 0 } shown ? shown : word;

    /// <summary>A rarity's word (the catalogue's, "Common") in that language, or as it is when the files lack it.</summary>
    public static string Rarity(string catalogueWord, Func<string, string?>? text)
        => Enum.TryParse<raritiesDatabase.rarity>(catalogueWord, ignoreCase: true, out var rarity) && Enum.IsDefined(rarity)
           && text?.Invoke(RarityKey(rarity)) is { Length: > 0 } shown ? shown : catalogueWord;
}
