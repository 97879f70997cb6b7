/*
 * Renders catalogue art into captioned PNG grids. Write sets up one generator, builds a list of
 * items per picture kind and gives each to the local Sheet function, which splits it into parts,
 * renders, composes and saves. WriteMore receives the same function and tint lookup, so its files
 * land in the same result list. The returned paths follow the order in which the sheets were
 * saved.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Art;

/// <summary>Writes contact sheets of every generated picture kind, for reviewing the art without the game.</summary>
public static partial class ArtSheet
{
    /// <summary>
    /// A list of exactly 64 stays in one file without a number; 65 items give "-1" with 64 and "-2"
    /// with one.
    /// </summary>
    private const int MaxPerSheet = 64;

    /// <summary>Writes one PNG per picture kind into <paramref name="directory"/>; returns the files written.</summary>
    public static IReadOnlyList<string> Write(string directory, ContentCatalogue catalogue)
    {
        Directory.CreateDirectory(directory);
        var art = new ArtGenerator(catalogue);
        var written = new List<string>();
        void Sheet(string name, IReadOnlyList<(Sprite Sprite, string Caption, Rgba? Tint)> items, int cellW, int cellH, int columns)
        {
            // 130 items run as 64, 64 and 2. An empty list enters once, then leaves at the slice
            // check without writing a file.
            for (int part = 0; part * MaxPerSheet < items.Count || (part == 0 && items.Count == 0); part++)
            {
                var slice = items.Skip(part * MaxPerSheet).Take(MaxPerSheet).ToArray();
                if (slice.Length == 0)
                    break;
                var pictures = new Pixmap[slice.Length];
                // Each index fills only its own slot, so no lock is needed here, but Render runs
                // on several threads at once. Cells are added afterwards in a plain loop to keep
                // pictures and captions in list order.
                Parallel.For(0, slice.Length, i => pictures[i] = art.Render(slice[i].Sprite));
                var sheet = new ContactSheet(cellW, cellH, columns);
                for (int i = 0; i < slice.Length; i++)
                    sheet.Add(pictures[i], slice[i].Caption, slice[i].Tint);
                string file = Path.Combine(directory, items.Count > MaxPerSheet ? $"{name}-{part + 1}.png" : $"{name}.png");
                PngWriter.Write(file, sheet.Compose());
                written.Add(file);
            }
        }
        var colors = new ArtCatalogue(catalogue);
        Rgba Tint(raritiesDatabase.rarity r) => colors.RarityColor(r);

        Sheet("weapons", catalogue.Weapons.weapons.Select(w => (w.imgWeapon ?? new Sprite($"weapon/{w.name}", 512, 264), $"{w.name} {w.weaponClass}", (Rgba?)null)).ToList(), 256, 132, 6);
        var skins = catalogue.Weapons.weapons.SelectMany(w => w.skins_.Select(s => (Weapon: w, Skin: s))).ToList();
        for (int r = 0; r < raritiesDatabase.Count; r++)
        {
            var rarity = (raritiesDatabase.rarity)r;
            var group = skins.Where(x => x.Skin.rarity_ == rarity)
                .Select(x => (x.Skin.skinPreview ?? new Sprite($"skin/{x.Weapon.name}/{x.Skin.nameSkin}", 512, 264), $"{x.Weapon.name} {x.Skin.nameSkin}", (Rgba?)Tint(rarity)))
                .ToList();
            // Rarities without skins are skipped, so the numbers in the file names can have gaps.
            if (group.Count > 0)
                Sheet($"skins-{r}-{rarity}", group, 264, 147, 6);
        }
        WriteMore(Sheet, catalogue, Tint);
        return written;
    }

    static partial void WriteMore(SheetWriter sheet, ContentCatalogue catalogue, Func<raritiesDatabase.rarity, Rgba> tint);

    private delegate void SheetWriter(string name, IReadOnlyList<(Sprite Sprite, string Caption, Rgba? Tint)> items, int cellW, int cellH, int columns);
}
