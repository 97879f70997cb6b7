/*
 * Checks how the battle pass road is laid out from templates, how the "battlepass-layout" command
 * writes it to a file, and whether the shipped cells name only things the catalogue knows.
 * PassLayout first fills a free and a gold list from the templates and then deals each list out in
 * shuffled runs, with a seeded random source that makes the result repeatable. The command test
 * works on a copy of the content folder, so the shipped content is left alone. The last test
 * grants the shipped pool items one by one and reads the game's log for complaints.
 */
using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Tools;
using K = CaseRoll.Game.Activities.PassItemData.typeReward;

namespace CaseRoll.Game.Tests.Activities;

/// <summary>The layout step of the pass, its authoring command, and the cells shipped in content.</summary>
public class PassLayoutTests
{
    /// <summary>
    /// Each template can be told apart by kind, args and amount. The two sticker pools differ only
    /// in args, 0 against 1.
    /// </summary>
    private static ContentBattlePassFill Templates() => new()
    {
        weapons = new() { typeReward_ = K.WeaponsPool },
        stickers = new() { typeReward_ = K.StickersPool },
        stickers2 = new() { typeReward_ = K.StickersPool, args = 1 },
        charms = new() { typeReward_ = K.CharmsPool },
        giftCase = new() { typeReward_ = K.GiftCase },
        giftBox = new() { typeReward_ = K.GiftBox },
        nothing = new() { typeReward_ = K.nothing },
        coins = new() { typeReward_ = K.coins, amount = 750 },
    };

    /// <summary>
    /// Reduces a cell to what it takes over from its template, for example "coins/0/750". Track and
    /// name are left out because they depend on where the cell lies.
    /// </summary>
    private static string Key(PassItemData d) => $"{d.typeReward_}/{d.args}/{d.amount}";

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    public void Every_run_of_nine_cells_holds_each_template_once(int seed)
    {
        var templates = Templates();
        var layout = new PassLayout(templates, new SeededRandom(seed));
        var pass = layout.Run();

        foreach (var (cells, list, track) in new[]
                 {
                     (pass.freePass, layout.freePassItems, PassItemData.typePass.free),
                     (pass.goldPass, layout.goldPassItems, PassItemData.typePass.gold),
                 })
        {
            Assert.Equal(PassContent.CellCount, cells.Length);
            // Sorted, as the runs are below, because the order inside a run is random and only its
            // contents are fixed.
            var bag = list.Select(Key).Order().ToList();
            for (int start = 0; start < cells.Length; start += bag.Count)
            {
                var run = cells.Skip(start).Take(bag.Count).Select(Key).Order().ToList();
                // The last run may be cut short by the end of the road. It can then only be
                // checked for holding nothing foreign to the list.
                if (run.Count == bag.Count)
                    Assert.Equal(bag, run);
                else
                    Assert.All(run, k => Assert.Contains(k, bag));
            }
            Assert.All(cells, c => Assert.Equal(track, c.typePass_));
            // Cells are named by their position from zero, written as text in the invariant
            // culture.
            Assert.Equal(Enumerable.Range(0, PassContent.CellCount).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), cells.Select(c => c.name));
        }
        // The free list has a fixed order: six rewards and three times "nothing", nine in all. It
        // holds no gift case, while the gold list has exactly one.
        Assert.Equal(["WeaponsPool/0/0", "StickersPool/0/0", "StickersPool/1/0", "CharmsPool/0/0", "GiftBox/0/0", "coins/0/750", "nothing/0/0", "nothing/0/0", "nothing/0/0"], layout.freePassItems.Select(Key));
        Assert.Equal(9, layout.goldPassItems.Count);
        Assert.Equal(1, layout.goldPassItems.Count(t => t.typeReward_ == K.GiftCase));
    }

    [Fact]
    public void Missing_templates_are_left_out_of_the_lists()
    {
        var templates = Templates();
        templates.giftBox = null;
        templates.nothing = null;
        var layout = new PassLayout(templates, new SeededRandom(1));

        // Fills just the list named by the text, without dealing out any cells.
        layout.FillPassItemsToGenerate("freePass");

        // Of the nine usual entries the gift box and the three "nothing" entries drop out, leaving
        // five with no gaps between them.
        Assert.Equal([K.WeaponsPool, K.StickersPool, K.StickersPool, K.CharmsPool, K.coins], layout.freePassItems.Select(t => t.typeReward_));
    }

    [Fact]
    public void The_authoring_command_writes_the_same_road_for_the_same_seed_and_drops_unknown_pool_names()
    {
        using var folder = new TempDataFolder();
        var content = DiskContentFolder.Locate();
        var shipped = ContentCatalogue.Load(content).BattlePass;
        // The unknown name is added beside the real ones, so the pool still has items once it is
        // dropped.
        shipped.contentBattlePass.weapons!.case_!.content_ = [.. shipped.contentBattlePass.weapons.case_.content_, new() { nameWeaponItem = "Nowhere Rifle", nameSkinItem = "Ghost" }];
        string first = Path.Combine(folder.Root, "a.json"), second = Path.Combine(folder.Root, "b.json");
        var output = new StringWriter();

        // The command reads its templates from the content folder; give it a copy with the unknown name in.
        string copy = Path.Combine(folder.Root, "content");
        CopyDirectory(content.Root, copy);
        // Must come after the copying, since File.Copy throws when the target file already exists.
        AtomicFile.WriteAllText(Path.Combine(copy, PassContent.Path), ContentCatalogue.WriteBattlePass(shipped));
        // The first run's output is kept to look for the dropped name. The second run differs only
        // in its target file, so equal files show that the seed alone settles the layout.
        Assert.Equal(0, ToolCommands.Run(["battlepass-layout", "--content", copy, "--seed", "7", "--out", first], output, TextWriter.Null));
        Assert.Equal(0, ToolCommands.Run(["battlepass-layout", "--content", copy, "--seed", "7", "--out", second], TextWriter.Null, TextWriter.Null));

        Assert.Equal(File.ReadAllText(first), File.ReadAllText(second));
        Assert.Contains("Nowhere Rifle Ghost", output.ToString(), StringComparison.Ordinal);
        var written = System.Text.Json.JsonSerializer.Deserialize<PassContent>(File.ReadAllText(first), ContentJson.Options)!;
        Assert.DoesNotContain(written.freePass.Concat(written.goldPass).SelectMany(c => c.Pool), e => e.nameWeaponItem == "Nowhere Rifle");
        // A seed that is not a number ends the command with exit code 2.
        Assert.Equal(2, ToolCommands.Run(["battlepass-layout", "--seed", "x"], TextWriter.Null, TextWriter.Null));
    }

    [Fact]
    public void The_shipped_road_has_every_cell_and_every_pool_item_in_the_catalogue()
    {
        using var game = TestGames.New();
        var pass = game.PassController.Content;
        Assert.Equal((PassContent.CellCount, PassContent.CellCount), (pass.freePass.Length, pass.goldPass.Length));
        var before = game.Player.inventoryDatabase_.Count;
        foreach (var cell in pass.freePass.Concat(pass.goldPass).Where(c => c.IsPool))
        {
            Assert.NotEmpty(cell.Pool);
            // Each item is granted through a pool of its own. With one candidate the draw has no
            // choice, so each name is looked up, which a draw from the whole pool would not
            // ensure.
            foreach (var item in cell.Pool)
                game.PassController.AddRewardToSaves(new PassItemData { typeReward_ = cell.typeReward_, case_ = new() { content_ = [item] } });
        }
        Assert.DoesNotContain(game.Log.Messages, m => m.Contains("does not know", StringComparison.Ordinal) || m.Contains("names nothing", StringComparison.Ordinal));
        // An entry with neither an item name nor a weapon name would mean that a reward was
        // granted without being found.
        Assert.All(game.Player.inventoryDatabase_.Skip(before), e => Assert.False(e.nameItem.Length == 0 && e.nameWeaponItem.Length == 0));
    }

    /// <summary>
    /// Copies a whole tree by swapping the source root for the target root in each path. Folders
    /// come first because File.Copy does not create them.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        // GetDirectories returns only the folders below the root, so the root is made here for the
        // files directly in it. Creating a folder that exists does nothing.
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }
}
