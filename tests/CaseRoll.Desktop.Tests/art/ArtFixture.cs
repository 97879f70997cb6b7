/*
 * Supplies the one catalogue that the art tests share. Load writes a set of small JSON files to a
 * temporary folder and reads them back with ContentCatalogue.Load, and a Lazy keeps the result for
 * the rest of the process. Tests name these items directly in keys such as skin/Kestrel/Glacier,
 * so renaming or removing an entry here changes what they draw.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Art;

/// <summary>A small hand-made catalogue, read through the real content loader so picture keys come from it.</summary>
internal static class ArtFixture
{
    /// <summary>
    /// Lazy's default mode lets one thread run Load while others wait, which matters because xUnit
    /// may run test classes in parallel. If Load throws, the same exception is rethrown on later
    /// uses.
    /// </summary>
    private static readonly Lazy<ContentCatalogue> Shared = new(Load);

    public static ContentCatalogue Catalogue => Shared.Value;

    private static ContentCatalogue Load()
    {
        // The process id keeps two test runs going at the same time from writing over each other's
        // files.
        string root = Path.Combine(Path.GetTempPath(), "caseroll-art-fixture-" + Environment.ProcessId);
        // Creating the subfolder creates the root too, which profile.json needs below.
        Directory.CreateDirectory(Path.Combine(root, "catalogue"));
        void Write(string name, string json) => AtomicFile.WriteAllText(Path.Combine(root, name), json);
        // Each of the eight weapons has its own class. Only Inferno Bloom sets patternSkin and
        // only Glacier sets customMask, so these optional pictures occur both present and absent.
        // Warden and Kestrel carry two skins each because the generator tests compare two skins of
        // one weapon.
        Write("catalogue/weapons.json", """
        { "weapons": [
          { "name": "Warden", "weaponClass": "Pistol", "skins_": [ { "nameSkin": "Quiet Grey", "collection": "Harbor", "rarity_": "Common" }, { "nameSkin": "Inferno Bloom", "collection": "Harbor", "rarity_": "Legendary", "patternSkin": true } ] },
          { "name": "Hornet", "weaponClass": "Smg", "skins_": [ { "nameSkin": "Pixel Storm", "collection": "Harbor", "rarity_": "Uncommon" } ] },
          { "name": "Kestrel", "weaponClass": "Rifle", "skins_": [ { "nameSkin": "Glacier", "collection": "Frostline", "rarity_": "Epic", "customMask": true }, { "nameSkin": "Nebula", "collection": "Frostline", "rarity_": "Nameless" } ] },
          { "name": "Longshot", "weaponClass": "Sniper", "skins_": [ { "nameSkin": "Hexed", "collection": "Frostline", "rarity_": "Rare" } ] },
          { "name": "Breacher", "weaponClass": "Shotgun", "skins_": [ { "nameSkin": "Old Oak", "collection": "Harbor", "rarity_": "Common" } ] },
          { "name": "Anvil", "weaponClass": "MachineGun", "skins_": [ { "nameSkin": "Molten Core", "collection": "Frostline", "rarity_": "Arcane" } ] },
          { "name": "Talon Karambit", "weaponClass": "Knife", "notWeapon": true, "skins_": [ { "nameSkin": "Spectrum", "collection": "Frostline", "rarity_": "Arcane" } ] },
          { "name": "Grip Wraps", "weaponClass": "Gloves", "notWeapon": true, "skins_": [ { "nameSkin": "Jungle Walk", "collection": "Harbor", "rarity_": "Legendary" } ] }
        ] }
        """);
        // Covers each rarity name used by the weapons, charms, fragments and cases here; a new
        // name there needs a colour in this list.
        Write("catalogue/rarities.json", """
        { "rarityColors": [
          { "rarity": "Common", "rarityColor_": "#B0C3D9" }, { "rarity": "Uncommon", "rarityColor_": "#5E98D9" },
          { "rarity": "Rare", "rarityColor_": "#4B69FF" }, { "rarity": "Epic", "rarityColor_": "#8847FF" },
          { "rarity": "Legendary", "rarityColor_": "#D32CE6" }, { "rarity": "Arcane", "rarityColor_": "#EB4B4B" },
          { "rarity": "Nameless", "rarityColor_": "#FFD700" } ] }
        """);
        // Rarities are numbers here, not names. Sushi and Lucky Star state their own sizes, 512
        // and 1024, while the rest give none. Noob alone has a background.
        Write("catalogue/stickers.json", """
        { "stickersRarity": [
          { "rarity_": 0, "stickers": [ { "nameSticker": "Gold Skull", "nameCollection": "Harbor" }, { "nameSticker": "Noob", "nameCollection": "Harbor", "stickerBackground": true } ] },
          { "rarity_": 1, "stickers": [ { "nameSticker": "Sushi", "nameCollection": "Harbor", "stickerSprite": "@512x512" } ] },
          { "rarity_": 2, "stickers": [ { "nameSticker": "Lucky Star", "nameCollection": "Harbor", "stickerSprite": "@1024x1024" } ] },
          { "rarity_": 3, "stickers": [ { "nameSticker": "Red Dragon", "nameCollection": "Frostline" } ] }
        ] }
        """);
        Write("catalogue/charms.json", """
        { "charmsRarity": [
          { "rarity_": "Common", "charms": [ { "nameCharm": "Lucky Dice", "nameCollection": "Harbor" } ] },
          { "rarity_": "Epic", "charms": [ { "nameCharm": "Tiny Ghost", "nameCollection": "Harbor" }, { "nameCharm": "Bullet", "nameCollection": "Frostline" } ] }
        ] }
        """);
        // The other files use just these two collection names.
        Write("catalogue/collections.json", """{ "collections": [ { "nameCollection": "Harbor" }, { "nameCollection": "Frostline" } ] }""");
        // Both fragments carry idCase 4, which agrees with the zero-based position of Frost
        // Container, the only case of type "fragment". Inserting a case ahead of it would break
        // that match.
        Write("catalogue/fragments.json", """
        { "fragments": [ { "name": "Harbor Shard", "collectionName": "Harbor", "rarity": "Rare", "cost": 5, "idCase": 4 },
                         { "name": "Frost Shard", "collectionName": "Frostline", "rarity": "Arcane", "cost": 9, "idCase": 4 } ] }
        """);
        // Six cases, at positions 0 to 5, cover five type values. Grab Bag is the only one filled
        // through universalCase_ instead of caseWeaponsRarities_. The items named inside exist in
        // the files above, so keep the names in step.
        Write("catalogue/cases.json", """
        { "chances": {}, "cases": [
          { "nameCase": "Harbor Case", "nameCollection": "Harbor", "type": "case_", "cost": 100, "caseWeaponsRarities_": [ { "rarity_": "Common", "nameWeapon": ["Warden"], "nameSkin": ["Quiet Grey"] } ] },
          { "nameCase": "Harbor Box", "nameCollection": "Harbor", "type": "box_", "cost": 100, "caseWeaponsRarities_": [ { "rarity_": "Common", "nameWeapon": ["Breacher"], "nameSkin": ["Old Oak"] } ] },
          { "nameCase": "Sticker Pack", "nameCollection": "Harbor", "type": "stickerCase", "cost": 100, "caseWeaponsRarities_": [ { "rarity_": "Common", "nameWeapon": ["Sticker"], "nameSkin": ["Noob"] } ] },
          { "nameCase": "Charm Pack", "nameCollection": "Harbor", "type": "charmCase", "cost": 100, "caseWeaponsRarities_": [ { "rarity_": "Common", "nameWeapon": ["Charm"], "nameSkin": ["Lucky Dice"] } ] },
          { "nameCase": "Frost Container", "nameCollection": "Frostline", "type": "fragment", "cost": 0, "caseWeaponsRarities_": [ { "rarity_": "Epic", "nameWeapon": ["Kestrel"], "nameSkin": ["Glacier"] } ] },
          { "nameCase": "Grab Bag", "nameCollection": "Frostline", "type": "case_", "cost": 300, "universalCase_": [ { "rarity_": "Rare", "Content": [ { "typeItem": "stickers", "nameSkin": "Sushi" } ] } ] }
        ] }
        """);
        // Goes in the root, not under catalogue. Six avatars and six ranks make 0 and 5 the first
        // and last index, the two that the generator tests ask for.
        Write("profile.json", """{ "avatarCount": 6, "inGameRanks": [ { "name": "Recruit" }, { "name": "Private" }, { "name": "Sergeant" }, { "name": "Captain" }, { "name": "Major" }, { "name": "Legend" } ] }""");
        return ContentCatalogue.Load(new DiskContentFolder(root));
    }
}
