/*
 * Indexes the content catalogue by item name, so the picture code can ask for a weapon's class, an
 * item's rarity or a rarity's colour. The constructor fills the tables once and the lookups only
 * read them, which is what lets several render workers share one instance. Class, ordinal and
 * rarity lookups fall back on the name itself, by keyword or hash, so an unknown item gets the
 * same answer on each request. Plain record lookups return null instead.
 */
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Art;

/// <summary>What the art needs to know about an item, read from the catalogue; sensible guesses without one.</summary>
internal sealed class ArtCatalogue
{
    private static readonly Rgba[] DefaultRarityColors =
    [
        Rgba.Hex(0xB0C3D9), Rgba.Hex(0x5E98D9), Rgba.Hex(0x4B69FF), Rgba.Hex(0x8847FF),
        Rgba.Hex(0xD32CE6), Rgba.Hex(0xEB4B4B), Rgba.Hex(0xFFD700),
    ];

    private readonly Dictionary<string, Weapons> _weapons = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, (raritiesDatabase.rarity Rarity, Stickers Sticker)> _stickers = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Charm names match only in their exact case, while the names in the other tables match in any
    /// case.
    /// </summary>
    private readonly Dictionary<string, (raritiesDatabase.rarity Rarity, Charms Charm)> _charms = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Fragment> _fragments = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, int> _ordinals = new(StringComparer.OrdinalIgnoreCase);
    private readonly Rgba[] _rarityColors;

    public ArtCatalogue(ContentCatalogue? catalogue)
    {
        Source = catalogue;
        // Cloned because the loop at the end overwrites entries, and the static defaults are
        // shared between instances.
        _rarityColors = (Rgba[])DefaultRarityColors.Clone();
        if (catalogue is null)
            return;
        var perClass = new Dictionary<WeaponClass, int>();
        foreach (var w in catalogue.Weapons.weapons)
        {
            // The first weapon of a name wins, and a skipped duplicate uses up no ordinal: rifles
            // A, B, a, C leave A, B and C with 0, 1 and 2.
            if (!_weapons.TryAdd(w.name, w))
                continue;
            int n = perClass.GetValueOrDefault(w.weaponClass);
            _ordinals[w.name] = n;
            perClass[w.weaponClass] = n + 1;
        }
        // A sticker's rarity is its group's position in the array, so reordering the groups
        // changes it; charm groups carry theirs in a field.
        var groups = catalogue.Stickers.stickersRarity;
        for (int g = 0; g < groups.Length; g++)
            foreach (var s in groups[g].stickers)
                _stickers.TryAdd(s.nameSticker, ((raritiesDatabase.rarity)g, s));
        foreach (var g in catalogue.Charms.charmsRarity)
            foreach (var c in g.charms)
                _charms.TryAdd(c.nameCharm, (g.rarity_, c));
        foreach (var f in catalogue.Fragments.fragments)
            _fragments.TryAdd(f.name, f);
        var colors = catalogue.Weapons.rarityColors;
        for (int i = 0; i < colors.Length && i < _rarityColors.Length; i++)
        {
            // A fully transparent colour counts as unset and keeps the default; others are made
            // opaque.
            var c = Rgba.From(colors[i].rarityColor_);
            if (c.A > 0)
                _rarityColors[i] = c with { A = 1 };
        }
    }

    public ContentCatalogue? Source { get; }

    /// <summary>
    /// A rarity outside the table takes the nearest end: 9 gives the colour at 6, and -1 the colour
    /// at 0.
    /// </summary>
    public Rgba RarityColor(raritiesDatabase.rarity r) => _rarityColors[Math.Clamp((int)r, 0, _rarityColors.Length - 1)];

    public Weapons? Weapon(string name) => _weapons.GetValueOrDefault(name);

    public WeaponClass ClassOf(string weapon)
        => _weapons.TryGetValue(weapon, out var w) ? w.weaponClass : GuessClass(weapon);

    /// <summary>The weapon's position among the catalogue's weapons of the same class (a hash for unknown ones).</summary>
    public int ClassOrdinal(string weapon)
        => _ordinals.TryGetValue(weapon, out int n) ? n : (int)(StableHash.Of(weapon, "ordinal") % 97);

    /// <summary>
    /// The first match wins, so the order of the tests matters: "Marksman Pistol" comes out as
    /// Sniper. A name without a keyword hashes to one of the classes numbered 0 to 5.
    /// </summary>
    private static WeaponClass GuessClass(string name)
    {
        string n = name.ToLowerInvariant();
        if (n.Contains("glove") || n.Contains("wrap")) return WeaponClass.Gloves;
        if (n.Contains("knife") || n.Contains("karambit") || n.Contains("bowie") || n.Contains("dagger") || n.Contains("blade")) return WeaponClass.Knife;
        if (n.Contains("sniper") || n.Contains("marksman")) return WeaponClass.Sniper;
        if (n.Contains("shotgun")) return WeaponClass.Shotgun;
        if (n.Contains("pistol") || n.Contains("revolver")) return WeaponClass.Pistol;
        return (WeaponClass)(StableHash.Of(name) % 6);
    }

    public skins? Skin(string weapon, string skin)
        => _weapons.TryGetValue(weapon, out var w) ? w.skins_.FirstOrDefault(s => string.Equals(s.nameSkin, skin, StringComparison.OrdinalIgnoreCase)) : null;

    /// <summary>
    /// An unlisted weapon or skin hashes to a rarity from 0 to 4, so a guess never reaches the two
    /// highest default colours.
    /// </summary>
    public raritiesDatabase.rarity SkinRarity(string weapon, string skin)
        => Skin(weapon, skin)?.rarity_ ?? (raritiesDatabase.rarity)(StableHash.Of(weapon + "/" + skin) % 5);

    public (raritiesDatabase.rarity Rarity, Stickers? Sticker) Sticker(string name)
        => _stickers.TryGetValue(name, out var s) ? s : ((raritiesDatabase.rarity)(StableHash.Of(name) % 4), null);

    public (raritiesDatabase.rarity Rarity, Charms? Charm) Charm(string name)
        => _charms.TryGetValue(name, out var c) ? c : ((raritiesDatabase.rarity)(StableHash.Of(name) % 4), null);

    /// <summary>Number of in-game ranks; the badges grow in grandeur over this many steps.</summary>
    public int RankCount => Source is { Profile.inGameRanks.Length: > 0 } c ? c.Profile.inGameRanks.Length : 18;

    public Fragment? Fragment(string name) => _fragments.GetValueOrDefault(name);

    /// <summary>
    /// The id is an index into the case array; one outside it, such as the -1 that
    /// ArtGenerator.CaseIndex gives for an unknown name, yields null.
    /// </summary>
    public CaseManager.CasesDatabase? Case(int id)
        => Source is not null && id >= 0 && id < Source.Cases.Length ? Source.Cases[id] : null;

    /// <summary>The collection of a weapon skin, or an empty name.</summary>
    public string CollectionOfSkin(string weapon, string skin) => Skin(weapon, skin)?.collection ?? "";
}
