/*
 * Supplies the sheets for stickers, charms, cases, collections, fragments, profile pictures and
 * icons. Each step turns catalogue entries or sprite factories into sprite, caption and tint
 * triples and passes the list to the sheet callback, which renders and saves it before returning.
 * Catalogue entries without a sprite get one built from a name or index, and a null tint leaves
 * the cell plain.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Art;

public static partial class ArtSheet
{
    static partial void WriteMore(SheetWriter sheet, ContentCatalogue catalogue, Func<raritiesDatabase.rarity, Rgba> tint)
    {
        // A sticker's rarity is the position of its group in stickersRarity, so reordering the
        // groups changes the tints; charms read it from their group instead.
        var stickers = catalogue.Stickers.stickersRarity.SelectMany((g, r) => g.stickers.Select(s =>
            (s.stickerSprite ?? new Sprite($"sticker/{s.nameSticker}", 320, 320), $"{s.nameSticker} {s.stickerSprite?.Width}", (Rgba?)tint((raritiesDatabase.rarity)r)))).ToList();
        sheet("stickers", stickers, 160, 160, 8);
        var charms = catalogue.Charms.charmsRarity.SelectMany(g => g.charms.Select(c =>
            (c.charmSprite ?? new Sprite($"charm/{c.nameCharm}", 320, 320), c.nameCharm, (Rgba?)tint(g.rarity_)))).ToList();
        sheet("charms", charms, 160, 160, 8);
        var cases = catalogue.Cases.Select((c, i) => (c.caseImage ?? new Sprite($"case/{i}", 512, 384), $"{c.nameCase} {c.type}{(c.HasRows ? "" : " mixed")}", (Rgba?)null)).ToList();
        sheet("cases", cases, 256, 192, 6);
        // Take precedes Select, so index i in the fallback key is still the case's own index.
        var backgrounds = catalogue.Cases.Take(6).Select((c, i) => (c.bgCollection ?? new Sprite($"casebg/{i}", 1280, 720), c.nameCollection ?? "", (Rgba?)null)).ToList();
        sheet("case-backgrounds", backgrounds, 320, 180, 3);
        var collections = catalogue.Collections.Select(c => (c.IcoCollection ?? new Sprite($"collection/{c.nameCollection}", 128, 128), c.nameCollection ?? "", (Rgba?)null)).ToList();
        sheet("collections", collections, 128, 128, 8);
        var fragments = catalogue.Fragments.fragments.Select(f => (f.imgFragment ?? new Sprite($"fragment/{f.name}", 512, 264), f.name, (Rgba?)tint(f.rarity))).ToList();
        sheet("fragments", fragments, 264, 147, 6);
        // A count of zero still gives avatar 0; an empty list would write no file.
        int avatars = Math.Max(1, catalogue.Profile.avatarCount);
        sheet("avatars", Enumerable.Range(0, avatars).Select(i => (UiSprites.Avatar(i), $"avatar {i}", (Rgba?)null)).ToList(), 128, 128, 8);
        int ranks = Math.Max(1, catalogue.Profile.inGameRanks.Length);
        sheet("ranks", Enumerable.Range(0, ranks).Select(i => (UiSprites.Rank(i), $"rank {i}", (Rgba?)null)).ToList(), 128, 128, 8);
        int[] levels = [1, 5, 9, 10, 15, 20, 27, 30, 38, 40, 49, 50, 75, 100, 150, 999];
        sheet("levels", levels.Select(n => (UiSprites.Level(n), $"level {n}", (Rgba?)null)).ToList(), 96, 96, 8);
        // The glow is asked for at 256, matching UiSprites.Glow, and the others at Icon's 128.
        var icons = UiIcons.ColorNames.Concat(UiIcons.GlyphNames).Select(n => (new Sprite("ui/" + n, n == "glow" ? 256 : 128, n == "glow" ? 256 : 128), n, (Rgba?)null)).ToList();
        sheet("icons", icons, 96, 96, 10);
    }
}
