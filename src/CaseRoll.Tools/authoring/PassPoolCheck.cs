/*
 * Filters the item pools of the battle pass templates against the catalogue, changing the
 * templates in place and returning a line for each item removed. DropUnknown builds the lookups
 * once, and its local function Known chooses which of them, and which of an item's two names,
 * decides for a given reward kind.
 */
using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using K = CaseRoll.Game.Activities.PassItemData.typeReward;

namespace CaseRoll.Tools.Authoring;

/// <summary>Keeps the pass templates' pools to items the catalogue holds, so no cell can grant an item without a name.</summary>
internal static class PassPoolCheck
{
    /// <summary>Removes unknown pool items from every template; one line per removed item.</summary>
    public static List<string> DropUnknown(ContentBattlePassFill templates, ContentCatalogue catalogue)
    {
        var weapons = new WeaponsDB(catalogue.Weapons);
        var stickers = new StickersDB(catalogue.Stickers);
        var charms = new CharmsDB(catalogue.Charms);
        // Cases without a name are left out, and the match is exact, including letter case.
        var caseNames = catalogue.Cases.Select(c => c.nameCase).OfType<string>().ToHashSet(StringComparer.Ordinal);
        bool Known(K kind, PassItemData.Content e) => kind switch
        {
            K.GiftCase or K.GiftBox => caseNames.Contains(e.nameWeaponItem),
            K.StickersPool => stickers.GetStickerData(e.nameSkinItem) is not null,
            K.CharmsPool => charms.GetCharmByName(e.nameSkinItem) is not null,
            _ => weapons.GetSkinByName(e.nameWeaponItem, e.nameSkinItem) is not null,
        };

        var dropped = new List<string>();
        foreach (var t in new[] { templates.weapons, templates.stickers, templates.stickers2, templates.charms, templates.giftCase, templates.giftBox })
        {
            // Passes over a missing template, one without a case_, and one that is not a pool.
            if (t?.case_ is not { } pool || !t.IsPool)
                continue;
            // The report has to be made before content_ is replaced below, because afterwards the
            // unknown items are gone from it.
            foreach (var e in pool.content_.Where(e => !Known(t.typeReward_, e)))
                dropped.Add($"Dropped from the {t.typeReward_} pool, not in the catalogue: {e.nameWeaponItem} {e.nameSkinItem}".TrimEnd());
            pool.content_ = [.. pool.content_.Where(e => Known(t.typeReward_, e))];
        }
        return dropped;
    }
}
