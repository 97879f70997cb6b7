/*
 * Drives the opening of a container from the case screen to the finished drop, and checks what it
 * leaves in the inventory, the counters, the quests and the notifications. The usual path is Own
 * to add copies, Prepare to open the screen and wait for the strip to fill, then SpinToRest to
 * press the button and run the game until the strip stops. That order matters, since a press
 * before the fill is done is refused. A test that opens several containers closes the item view
 * before preparing the next.
 */
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;

namespace CaseRoll.Game.Tests.Cases;

public class OpeningTests
{
    /// <summary>
    /// Picks a container by its properties, so the tests don't depend on a fixed index. FindIndex
    /// returns -1 when nothing matches, and the later array lookups would then throw.
    /// </summary>
    private static int FirstRowCase(HeadlessGame game, InventoryDatabase.type kind = InventoryDatabase.type.case_)
        => Array.FindIndex(game.CaseManager.casesDatabase_, c => c.type == kind && c.HasRows);

    /// <summary>
    /// Writes entries straight into the player's inventory, bypassing the purchase. The entry type
    /// is taken from the case itself, so a box is stored as a box.
    /// </summary>
    private static void Own(HeadlessGame game, int caseId, int copies = 1)
    {
        var type = game.CaseManager.casesDatabase_[caseId].type;
        for (int i = 0; i < copies; i++)
            game.Player.inventoryDatabase_.Add(new InventoryDatabase { type_ = type, idCase = caseId });
    }

    /// <summary>Opens the case screen and waits for the strip fill.</summary>
    private static void Prepare(HeadlessGame game, int caseId)
    {
        game.CaseManager.OpenFromShop(caseId);
        // CanOpenCase turns true once the fill is done; a fill that takes longer than the limit of
        // 1 fails here, not later in the spin.
        Assert.True(game.RunUntil(() => game.CaseManager.CanOpenCase, 1));
    }

    private static void SpinToRest(HeadlessGame game)
    {
        // openCase is true from the accepted press until the strip rests, so the first check
        // catches a refused press and the second a spin that doesn't end. The limit of 12 leaves
        // room above the normal spin, which another test bounds at 8.6 seconds.
        game.CaseManager.simulateCase();
        Assert.True(game.CaseManager.openCase);
        Assert.True(game.RunUntil(() => !game.CaseManager.openCase, 12));
    }

    [Fact]
    public void Opening_the_last_copy_consumes_it_and_the_next_press_opens_the_purchase_panel()
    {
        using var game = TestGames.New();
        int id = FirstRowCase(game);
        Own(game, id);
        Prepare(game, id);
        Assert.Equal(game.PanelsManager.Phrase(1), game.CaseManager.ButtonLabel.Text);
        // Own appended the case, so it sits at index entries - 1.
        int entries = game.Player.inventoryDatabase_.Count;

        SpinToRest(game);

        var p = game.Player;
        // The used case is flagged, not taken out of the list, so indices stay valid. The list
        // therefore grows by one, and the drop lands at index entries, which is also what
        // weaponIDToApply must hold.
        Assert.True(p.inventoryDatabase_[entries - 1].TOREMOVE);
        Assert.Equal(entries + 1, p.inventoryDatabase_.Count);
        Assert.Equal((1, 10, 1), (p.openedCases, p.exp, p.countOpenCaseClicks));
        Assert.Equal(entries, game.SkinsManager.weaponIDToApply);
        Assert.True(game.Objects.ItemView.Active);
        Assert.True(game.Objects.ItemView.Visible, "The item view is open but hidden");

        game.PanelsManager.CloseItemView();
        // No unflagged copy is left, so the button now carries the other phrase and a press leads
        // to the purchase panel instead of a spin.
        Prepare(game, id);
        Assert.Equal(game.PanelsManager.Phrase(0), game.CaseManager.ButtonLabel.Text);
        game.CaseManager.simulateCase();
        Assert.True(game.CaseManager.BuyCasePanel.Active);
        Assert.Equal(id, game.CaseManager.nowItem);
    }

    [Fact]
    public void The_shop_counts_the_unopened_containers_of_each_case()
    {
        using var game = TestGames.New();
        int id = FirstRowCase(game), box = FirstRowCase(game, InventoryDatabase.type.box_);
        // Starting from an empty inventory lets the whole dictionary be compared exactly.
        game.Player.inventoryDatabase_.Clear();
        Own(game, id, 2);
        Own(game, box);
        // A weapon entry that names a case is not a container.
        game.Player.inventoryDatabase_.Add(new InventoryDatabase { type_ = InventoryDatabase.type.weapon, idCase = id });
        Prepare(game, id);
        // Opening one of the two copies leaves a flagged entry behind, which the count must skip:
        // 2 owned becomes 1.
        SpinToRest(game);

        // The stale key shows that the method clears the dictionary it is given before filling it.
        var counts = new Dictionary<int, int> { [12345] = 9 };
        game.CaseManager.CountOwnedCases(counts);

        Assert.Equal(new Dictionary<int, int> { [id] = 1, [box] = 1 }, counts);
        Assert.Equal((1, 1, 0), (game.CaseManager.OwnedCopies(id), game.CaseManager.OwnedCopies(box), game.CaseManager.OwnedCopies(-1)));
    }

    [Fact]
    public void The_drop_is_the_cell_under_the_pointer_when_the_strip_rests()
    {
        using var game = TestGames.New(new HeadlessOptions { Seed = 11 });
        int id = FirstRowCase(game);
        Own(game, id);
        Prepare(game, id);

        SpinToRest(game);

        var cases = game.CaseManager;
        // Cells are addressed by their index in the strip, and the resting cell must lie among the
        // drawn ones.
        int rest = cases.CellUnderPointer;
        Assert.InRange(rest, CaseManager.FirstDrawnCell, CaseManager.LastDrawnCell);
        var cell = (StripCell)cases.RoulettePool.GetChild(rest);
        // Drops are appended, so the last entry is the one just won.
        var drop = game.Player.inventoryDatabase_[^1];
        Assert.Equal((cell.weaponInfo.nameWeaponItem, cell.weaponInfo.nameSkinItem, cell.weaponInfo.statTrack), (drop.nameWeaponItem, drop.nameItem, drop.statTrack));
        // Beyond equal names, the trigger must hold the very object of the resting cell.
        Assert.Same(cell.weaponInfo, cases.rollTrigger.weaponInfo);
        // Every cell that passed the pointer ticked.
        Assert.Equal(rest - 2, cases.rollTrigger.Ticks);
        // The sound is counted separately from the trigger's own tick count, so a silent tick
        // would fail here.
        Assert.Equal(rest - 2, game.Sounds.Played.Count(s => s == "caseRoll"));
        Assert.Contains(drop.nameItem.ToUpperInvariant(), game.PanelsManager.notification_objectText.Text);
    }

    [Fact]
    public void Fast_opening_travels_as_far_in_a_tenth_of_the_time()
    {
        var ends = new List<(int Cell, double Seconds)>();
        foreach (bool fast in new[] { false, true })
        {
            // The same seed in both rounds gives both games the same draws, so the resting cells
            // can be compared.
            using var game = TestGames.New(new HeadlessOptions { Seed = 5 });
            int id = FirstRowCase(game);
            Own(game, id);
            Prepare(game, id);
            game.CaseManager.fastOpenToggle.IsOn = fast;
            // The clock is read after Prepare, so the time for filling the strip is left out. It
            // is the game's loop time, not real time, so the machine's speed doesn't affect the
            // bounds.
            double start = game.Scene.Platform.Loop.Time;
            SpinToRest(game);
            ends.Add((game.CaseManager.CellUnderPointer, game.Scene.Platform.Loop.Time - start));
        }
        Assert.Equal(ends[0].Cell, ends[1].Cell);
        Assert.InRange(ends[0].Seconds, 6.8, 8.6);
        Assert.InRange(ends[1].Seconds, 0.68, 0.87);
    }

    [Fact]
    public void The_open_button_refuses_while_the_fill_is_pending()
    {
        using var game = TestGames.New();
        int id = FirstRowCase(game);
        Own(game, id);
        // Prepare is not used here because it would wait for the fill, and this test needs to
        // press before that.
        game.CaseManager.OpenFromShop(id);

        game.CaseManager.simulateCase();

        Assert.False(game.CaseManager.openCase);
        Assert.Equal(game.PanelsManager.notifications[39], game.PanelsManager.NotificationLabel.Text);
        Assert.Equal(1, game.Objects.notification.AnimationStamp);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void A_fragment_container_opens_only_with_ten_fragments(int fragments, bool opens)
    {
        using var game = TestGames.New();
        int fragment = 0;
        // For fragment 0 this gives container 103.
        int container = 103 - fragment;
        game.Player.inventoryDatabase_.Add(new InventoryDatabase
        {
            type_ = InventoryDatabase.type.fragment, fragmentID = fragment, idCase = container, fragmentsCount = fragments,
            nameWeaponItem = game.Scene.FragmentsDB.fragmentsDatabase.fragments[fragment].name,
        });
        game.InventoryManager.UpdateInventory();
        var cellButton = new CaseRoll.Game.UI.UiObject("open");
        // The button needs a parent named "0", the number of the inventory entry checked below.
        new CaseRoll.Game.UI.UiObject("0").Add(cellButton);

        game.CaseManager.prepareCaseInventory(cellButton);
        Assert.True(game.RunUntil(() => game.CaseManager.CanOpenCase, 1));
        // The counter starts with the price of ten fragments only when they are owned. With 9 the
        // strip still fills, but the press neither spins, flags the entry, nor offers a purchase.
        Assert.Equal(opens, game.CaseManager.ButtonCounter.Text.StartsWith("10 ", StringComparison.Ordinal));
        game.CaseManager.simulateCase();

        Assert.Equal(opens, game.CaseManager.openCase);
        Assert.Equal(opens, game.Player.inventoryDatabase_[0].TOREMOVE);
        Assert.False(game.CaseManager.BuyCasePanel.Active);
    }

    [Fact]
    public void Gold_pass_quests_count_an_opening_only_after_the_gold_pass_was_bought()
    {
        using var game = TestGames.New();
        int id = FirstRowCase(game);
        // Pointing the quests at one case lets a single opening count for both the free and the
        // gold ones.
        foreach (var q in game.Player.passQuests)
            q.idCaseToQuest = id;
        Own(game, id, 2);

        Prepare(game, id);
        SpinToRest(game);
        game.PanelsManager.CloseItemView();
        // The pass is bought between the two openings. The first five quests count both, while the
        // rest count only the second, so the earlier opening is not credited afterwards.
        game.Player.goldPassBought = true;
        Prepare(game, id);
        SpinToRest(game);

        Assert.All(game.Player.passQuests.Take(5), q => Assert.Equal(2, q.countOpened));
        Assert.All(game.Player.passQuests.Skip(5), q => Assert.Equal(1, q.countOpened));
    }

    [Fact]
    public void Pattern_numbers_come_with_pattern_pictures_only()
    {
        using var game = TestGames.New(new HeadlessOptions { Seed = 3 });
        int id = FirstRowCase(game);
        Own(game, id, 40);
        for (int i = 0; i < 40; i++)
        {
            Prepare(game, id);
            SpinToRest(game);
            game.PanelsManager.CloseItemView();
        }
        // The filter leaves out the used case entries, which remain in the list with their own
        // type.
        var drops = game.Player.inventoryDatabase_.Where(e => e.type_ == InventoryDatabase.type.weapon).ToList();
        Assert.Equal(40, drops.Count);
        foreach (var drop in drops)
        {
            var skin = game.Scene.WeaponsDB.GetSkinByName(drop.nameWeaponItem, drop.nameItem)!;
            // A skin without a pattern picture must store 0, which keeps 0 free to mean no
            // pattern; the others get a number from 1 to 999.
            if (skin.patternSkin is null)
                Assert.Equal(0, drop.patternID);
            else
                Assert.InRange(drop.patternID, 1, 999);
        }
        // Without this check the test would pass even if the 40 drops held no patterned skin at
        // all.
        Assert.Contains(drops, d => d.patternID > 0);
    }
}
