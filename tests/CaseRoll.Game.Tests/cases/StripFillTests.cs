/*
 * Opens cases in headless games and checks what the strip fill leaves in the roulette cells: which
 * cells it redraws, how they look, and how often each rarity row and StatTrak comes up. Every test
 * builds its own game, finds a case by its properties, opens it with OpenFromShop and then
 * advances the game before reading any cell. That order matters because a fill is only pending
 * when OpenFromShop returns. The two sampling tests repeat this hundreds of times on one game and
 * compare shares with the expected odds.
 */
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using static CaseRoll.Game.Cases.CaseManager;

namespace CaseRoll.Game.Tests.Cases;

public class StripFillTests
{
    /// <summary>
    /// The child index of the roulette pool is the strip position; the cast throws if a child there
    /// is not a StripCell.
    /// </summary>
    private static StripCell Cell(HeadlessGame game, int k) => (StripCell)game.CaseManager.RoulettePool.GetChild(k);

    /// <summary>
    /// Mixed cases can also have the type case_, so HasRows is what excludes them. FindIndex gives
    /// -1 when nothing matches, and indexing the database with that throws.
    /// </summary>
    private static int RowCase(HeadlessGame game) => Array.FindIndex(game.CaseManager.casesDatabase_, c => c.type == InventoryDatabase.type.case_ && c.HasRows);

    [Fact]
    public void A_fill_draws_cells_5_to_59_and_leaves_0_to_4_alone()
    {
        using var game = TestGames.New();
        // ToArray takes the snapshot now. A lazy query would run inside the assertion, after the
        // fill, and compare the cells with themselves.
        var before = Enumerable.Range(0, FirstDrawnCell).Select(k => Cell(game, k).weaponInfo.nameSkinItem + Cell(game, k).Label.Text).ToArray();
        int id = Array.FindIndex(game.CaseManager.casesDatabase_, c => c.type == InventoryDatabase.type.stickerCase);

        game.CaseManager.OpenFromShop(id);
        game.Frames(3);

        Assert.Equal(before, Enumerable.Range(0, FirstDrawnCell).Select(k => Cell(game, k).weaponInfo.nameSkinItem + Cell(game, k).Label.Text));
        for (int k = FirstDrawnCell; k <= LastDrawnCell; k++)
        {
            var cell = Cell(game, k);
            Assert.Equal(WeaponInfo.type.sticker, cell.weaponInfo.type_);
            Assert.Equal($"Sticker \"{cell.weaponInfo.nameSkinItem}\"", cell.Label.Text);
            Assert.Equal(new CaseRoll.Game.UI.Vec2(147, 147), cell.Picture.Size);
            Assert.False(cell.StatTrakBadge.Active);
        }
        // The child count shows that the fill rewrites the existing cells and neither adds nor
        // removes one.
        Assert.Equal(LastDrawnCell + 1, game.CaseManager.RoulettePool.ChildCount);
    }

    [Fact]
    public void The_strip_and_the_contents_grid_show_an_item_alike_pattern_mark_included()
    {
        using var game = TestGames.New(new HeadlessOptions { Seed = 7 });
        var cases = game.CaseManager;
        var weapons = game.Scene.WeaponsDB;
        // A skin the database does not know counts as unpatterned, because the null lookup carries
        // through to false.
        bool Patterned(string w, string s) => weapons.GetSkinByName(w, s)?.patternSkin is not null;
        // Skins of a fragment case get pattern numbers when they drop, so both places mark them.
        int id = Array.FindIndex(cases.casesDatabase_, c => c.type == InventoryDatabase.type.fragment
            && c.caseWeaponsRarities_.Any(r => r.nameWeapon.Zip(r.nameSkin).Any(p => Patterned(p.First, p.Second))));

        cases.OpenFromShop(id);
        game.Frames(3);

        // A lookup accepts several active cells with the same label, where a dictionary would
        // throw.
        var grid = cases.PreviewCells.Where(c => c.Active).ToLookup(c => c.Label.Text);
        // Without at least one marked item, the comparisons below could pass with every marker
        // off.
        Assert.Contains(grid, g => g.First().PatternMarker.Active);
        for (int k = FirstDrawnCell; k <= LastDrawnCell; k++)
        {
            var cell = cases.StripCells[k];
            // An unknown label gives an empty group, so First throws when the strip shows an item
            // the grid does not list.
            var listed = grid[cell.Label.Text].First();
            // The marker is checked against the weapon data first; comparing the two places alone
            // would pass if both were wrong in the same way.
            Assert.Equal(Patterned(cell.weaponInfo.nameWeaponItem, cell.weaponInfo.nameSkinItem), cell.PatternMarker.Active);
            Assert.Equal((cell.Picture.Sprite, cell.PatternMarker.Active, cell.Band.Gradient, cell.weaponInfo.Rarity),
                (listed.Picture.Sprite, listed.PatternMarker.Active, listed.Band.Gradient, listed.weaponInfo.Rarity));
        }
    }

    [Fact]
    public void When_two_fills_are_pending_only_the_one_asked_for_last_reaches_the_strip()
    {
        using var game = TestGames.New();
        var cases = game.CaseManager;
        int stickers = Array.FindIndex(cases.casesDatabase_, c => c.type == InventoryDatabase.type.stickerCase);
        int weapons = RowCase(game);
        // The boost was bought while another case was shown: preparing refills with the old range first.
        cases.nowCase = stickers;
        // Sets up the sticker case's table as the current one, so the range left over from it
        // differs from the one the weapon case needs.
        cases.ChooseRarityTable(stickers);
        cases.chanceUP = true;

        cases.OpenFromShop(weapons);
        Assert.True(cases.FillPending);
        game.Frames(3);

        Assert.False(cases.FillPending);
        Assert.True(cases.CanOpenCase);
        Assert.True(cases.increaceChance.Active);
        // The old range belongs to stickers, so one cell that is not a weapon would show that the
        // earlier fill reached the strip.
        Assert.All(Enumerable.Range(FirstDrawnCell, LastDrawnCell - FirstDrawnCell + 1), k => Assert.Equal(WeaponInfo.type.weapon, Cell(game, k).weaponInfo.type_));
    }

    [Fact]
    public void A_mixed_case_with_one_group_always_draws_that_group()
    {
        // The test overwrites entry 1 of the case database, so it asks for a game with its own
        // content.
        using var game = TestGames.NewWithOwnContent();
        var cases = game.CaseManager;
        var stickers = game.Scene.StickersDB.stickersDatabase.stickersRarity[3].stickers.Take(3).ToArray();
        cases.casesDatabase_[1] = new CasesDatabase
        {
            nameCase = "Single Group Test Crate",
            type = InventoryDatabase.type.case_,
            universalCase_ =
            [
                new CasesDatabase.universalCase
                {
                    rarity_ = raritiesDatabase.rarity.Epic,
                    Content = stickers.Select(s => new CasesDatabase.universalCase.content { typeItem = CasesDatabase.universalCase.content.type_.stickers, nameWeapon = "Sticker", nameSkin = s.nameSticker }).ToArray(),
                },
            ],
        };

        cases.OpenFromShop(1);
        game.Frames(3);

        // Same compares references: the mixed table itself must be selected, not an array with
        // equal numbers.
        Assert.Same(cases.universalPackChances, cases.rarityChanse);
        Assert.All(Enumerable.Range(FirstDrawnCell, 55), k => Assert.Contains(Cell(game, k).weaponInfo.nameSkinItem, stickers.Select(s => s.nameSticker)));
    }

    [Fact]
    public void Drops_of_many_fills_follow_the_rarity_table()
    {
        // Online is off because boosts multiply the roll and would shift the shares away from the
        // plain table.
        using var game = TestGames.New(new HeadlessOptions { Seed = 2024, Online = false });
        var cases = game.CaseManager;
        int id = RowCase(game);
        var c = cases.casesDatabase_[id];
        // The range is min inclusive to max exclusive, so table[max] is the upper bound of the
        // last row.
        var (min, max) = RarityRange(c)!.Value;
        var table = cases.caseChances;
        // Indexed by row number, so entries below min stay unused. A drop from row max or later,
        // or one found in no row (-1), throws at the increment.
        var counts = new int[max];
        const int fills = 400;
        for (int f = 0; f < fills; f++)
        {
            cases.OpenFromShop(id);
            // Waiting for the fill matters: reading earlier would count the previous strip a
            // second time.
            Assert.True(game.RunUntil(() => !cases.FillPending, 1));
            for (int k = FirstDrawnCell; k <= LastDrawnCell; k++)
            {
                var info = Cell(game, k).weaponInfo;
                // Both names are tested because different weapons can have skins of the same name.
                int row = Array.FindIndex(c.caseWeaponsRarities_, r => r.nameSkin.Contains(info.nameSkinItem) && r.nameWeapon.Contains(info.nameWeaponItem));
                counts[row]++;
            }
        }
        // 400 fills of 55 cells make 22,000 draws. The double keeps the division of the counts
        // below from truncating to zero.
        double total = fills * 55;
        double span = table[max] - table[min];
        for (int row = min; row < max; row++)
        {
            // A row's share is its width over the width of the whole range: with bounds 0, 80, 100
            // the two rows expect 0.8 and 0.2.
            double expected = (table[row + 1] - table[row]) / span;
            double seen = counts[row] / total;
            // Four standard deviations of a binomial share: fails by chance about once in 15,000 runs.
            double tolerance = 4 * Math.Sqrt(expected * (1 - expected) / total) + 1e-4;
            // For an expected share of 0.1 the tolerance is about 0.008, so roughly 0.092 to 0.108
            // passes.
            Assert.InRange(seen, expected - tolerance, expected + tolerance);
        }
    }

    [Fact]
    public void StatTrak_appears_only_from_row_2_on_weapons_that_allow_it_about_once_in_ten()
    {
        using var game = TestGames.New(new HeadlessOptions { Seed = 99 });
        var cases = game.CaseManager;
        int id = RowCase(game);
        var c = cases.casesDatabase_[id];
        int eligible = 0, statTrak = 0;
        for (int f = 0; f < 300; f++)
        {
            cases.OpenFromShop(id);
            Assert.True(game.RunUntil(() => !cases.FillPending, 1));
            for (int k = FirstDrawnCell; k <= LastDrawnCell; k++)
            {
                var info = Cell(game, k).weaponInfo;
                int row = Array.FindIndex(c.caseWeaponsRarities_, r => r.nameSkin.Contains(info.nameSkinItem));
                // The row test comes first, so the weapon is looked up only from row 2 on. An item
                // found in no row has -1 and counts as not allowed.
                bool allowed = row >= 2 && game.Scene.WeaponsDB.GetWeaponByName(info.nameWeaponItem)!.weapon.canDropStatTrack;
                if (!allowed)
                    Assert.False(info.statTrack);
                else
                {
                    eligible++;
                    statTrak += info.statTrack ? 1 : 0;
                }
                // The badge must follow the flag on every drawn cell, eligible or not.
                Assert.Equal(info.statTrack, Cell(game, k).StatTrakBadge.Active);
            }
        }
        // Too few eligible cells would make the share below noisy, and none at all would make it
        // NaN.
        Assert.True(eligible > 300, $"only {eligible} eligible cells");
        // At a true rate of 0.1, 301 cells give a standard deviation of about 0.017; more cells
        // narrow it further.
        Assert.InRange(statTrak / (double)eligible, 0.06, 0.14);
    }
}
