/*
 * Fills in item names on the case objects it is given, looking each one up by the numeric
 * positions stored beside it. Apply walks the cases and takes one of two paths: a case with rarity
 * rows gets parallel name arrays on each row, and otherwise the entries of its mixed groups are
 * named one by one by their own type. A position the catalogue cannot resolve gives an empty name
 * instead of stopping the run. Nothing is returned or saved here, so the caller must write the
 * changed objects out.
 */
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Tools.Authoring;

/// <summary>
/// Authoring: derives the item names of every case row and mixed-case entry from their older
/// catalogue positions (idWeapon, skinID), and writes the case list back.
/// </summary>
public static class MovementFromLegacy
{
    public static void Apply(CaseManager.CasesDatabase[] cases, WeaponsDB weapons, StickersDB stickers, CharmsDB charms, IGameLog log)
    {
        foreach (var c in cases)
        {
            // Rows take precedence: when a case has both rows and universal groups, the groups are
            // left as they are.
            if (c.caseWeaponsRarities_.Length > 0)
            {
                foreach (var row in c.caseWeaponsRarities_)
                {
                    // The test is on the case's type, so for other types every row is skipped and
                    // keeps the names it already had.
                    if (c.type is not (InventoryDatabase.type.case_ or InventoryDatabase.type.box_ or InventoryDatabase.type.fragment
                        or InventoryDatabase.type.stickerCase or InventoryDatabase.type.charmCase))
                        continue;
                    // Fresh arrays discard earlier names, so running again derives them from the
                    // positions alone.
                    row.nameWeapon = new string[row.idWeapon.Length];
                    row.nameSkin = new string[row.skinID.Length];
                    // The shorter array sets the limit. With 3 weapon positions and 2 skin
                    // positions, k runs over 0 and 1, and nameWeapon[2] stays null.
                    for (int k = 0; k < Math.Min(row.idWeapon.Length, row.skinID.Length); k++)
                    {
                        int w = row.idWeapon[k], s = row.skinID[k];
                        (row.nameWeapon[k], row.nameSkin[k]) = c.type switch
                        {
                            InventoryDatabase.type.stickerCase => ("Sticker", stickers.StickerAt(w, s)?.nameSticker ?? ""),
                            InventoryDatabase.type.charmCase => ("Charm", charms.CharmAt(w, s)?.nameCharm ?? ""),
                            _ => (weapons.WeaponAt(w)?.name ?? "", weapons.SkinAt(w, s)?.nameSkin ?? ""),
                        };
                    }
                }
            }
            else if (c.universalCase_.Length > 0)
            {
                log.Log("case name " + c.nameCase);
                for (int g = 0; g < c.universalCase_.Length; g++)
                {
                    var group = c.universalCase_[g];
                    log.Log($"universal length {g} | {group.Content.Length}");
                    foreach (var e in group.Content)
                    {
                        log.Log("cases content " + group.Content.Length);
                        switch (e.typeItem)
                        {
                            case CaseManager.CasesDatabase.universalCase.content.type_.case_:
                                // For a case entry idWeapon holds the case's id, so it is copied
                                // to caseID and the two names are left alone.
                                e.caseID = e.idWeapon;
                                break;
                            case CaseManager.CasesDatabase.universalCase.content.type_.charms:
                                e.nameWeapon = "Charm";
                                e.nameSkin = charms.CharmAt(e.idWeapon, e.skinID)?.nameCharm ?? "";
                                break;
                            case CaseManager.CasesDatabase.universalCase.content.type_.stickers:
                                e.nameWeapon = "Sticker";
                                e.nameSkin = stickers.StickerAt(e.idWeapon, e.skinID)?.nameSticker ?? "";
                                break;
                            case CaseManager.CasesDatabase.universalCase.content.type_.weapons:
                                e.nameWeapon = weapons.WeaponAt(e.idWeapon)?.name ?? "";
                                e.nameSkin = weapons.SkinAt(e.idWeapon, e.skinID)?.nameSkin ?? "";
                                log.Log("weapon !!! | " + e.nameWeapon + " | " + e.nameSkin);
                                break;
                        }
                    }
                }
            }
        }
    }
}
