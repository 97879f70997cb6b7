/*
 * Exercises crafting from the selection screen to the finished skin. Tests fill the inventory with
 * Own, open a rarity and tap cells with OpenAndPick, then call ApplyCraft and inspect the record,
 * the notices and the panels. Used-up or sold entries stay in the inventory list with TOREMOVE
 * set, so positions remain valid and new entries are appended at the end. The screen lists entries
 * newest first, which means that shown position 0 is the highest live index of that rarity.
 * SkinsManager keeps the current picks in collectionAndTypeWeapon.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Market;
using CaseRoll.Game.Shell;
using static CaseRoll.Game.Data.raritiesDatabase;
using static CaseRoll.Game.Tests.Cases.CraftingFixture;

namespace CaseRoll.Game.Tests.Cases;

public class CraftingTests
{
    /// <summary>
    /// Spells out the complete label with its colour markup, because the tests compare the whole
    /// text.
    /// </summary>
    private static string CountLabel(int n) => $"Selected: <color=#AACDFE> {n}/10 </color>";

    [Fact]
    public void The_screen_lists_owned_weapons_of_the_rarity_newest_first_and_takes_ten_picks_at_most()
    {
        using var game = TestGames.New();
        var common = Craftable(rarity.Common);
        Own(game, 3, common);
        Own(game, Entry(Craftable(rarity.Uncommon)), Entry(common), new InventoryDatabase { type_ = InventoryDatabase.type.sticker, nameItem = "Sushi" });
        // Index 4 is the single Common entry added beside the Uncommon and the sticker. Marking it
        // makes it a sold item that must stay off the screen.
        game.Player.inventoryDatabase_[4].TOREMOVE = true; // sold earlier this run
        Own(game, 8, common);

        game.PanelsManager.OpenCraftingPanel((int)rarity.Common);

        var skins = game.SkinsManager;
        var o = game.Objects;
        Assert.True(o.craftPanel.IsGroupShown && !o.InventoryPanel.IsGroupShown && !o.UpperPanel.Active);
        // The inventory now holds Common entries at 0 to 2 and 6 to 13, an Uncommon at 3, the sold
        // one at 4 and a sticker at 5. Newest first, that lists 13 down to 6 and then 2, 1, 0:
        // eleven cells.
        int[] positions = [.. Enumerable.Range(6, 8).Reverse(), 2, 1, 0];
        Assert.Equal(positions, skins.correctIDS.Select(c => c.index));
        Assert.Equal((11, 1), (skins.craftableCounts[(int)rarity.Common], skins.craftableCounts[(int)rarity.Uncommon]));
        Assert.Equal(CountLabel(0), game.PanelsManager.selectedWeapons.Text);
        Assert.False(skins.craftButton.Interactable);

        for (int i = 0; i < 11; i++)
            Tap(game, i);
        Assert.Equal(CountLabel(10), game.PanelsManager.selectedWeapons.Text);
        Assert.True(skins.craftButton.Interactable);
        // Picks are kept as inventory positions in the order of tapping, so the ten are 13 down to
        // 6, then 2 and 1.
        Assert.Equal(positions[..10], skins.collectionAndTypeWeapon.Select(x => x.index));
        Assert.False(CellAt(game, 10).TradeMark.Active); // the eleventh tap did nothing
        // A second tap on a picked cell takes the pick back, and with nine left the craft button
        // is switched off again.
        Tap(game, 3);
        Assert.False(CellAt(game, 3).TradeMark.Active);
        Assert.Equal((9, false), (skins.collectionAndTypeWeapon.Count, skins.craftButton.Interactable));

        game.Command("CloseCraftingPanel");
        Assert.Empty(skins.collectionAndTypeWeapon);
        Assert.Equal(CountLabel(0), game.PanelsManager.selectedWeapons.Text);
        Assert.True(o.InventoryPanel.IsGroupShown && o.UpperPanel.Active && !o.craftPanel.IsGroupShown);
        Assert.DoesNotContain(game.Player.inventoryDatabase_, e => e.selectedForTrade);
        // Closing must clear the selection marks without touching TOREMOVE, so the entry sold
        // earlier is still the one marked.
        Assert.Equal([4], game.Player.inventoryDatabase_.Select((e, p) => (e, p)).Where(x => x.e.TOREMOVE).Select(x => x.p));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_item_menus_craft_opens_crafting_for_that_skins_rarity_and_a_tab_lists_another(bool fromTheControl)
    {
        using var game = TestGames.New();
        var rare = Craftable(rarity.Rare);
        Own(game, 2, Craftable(rarity.Epic));
        Own(game, Entry(rare));
        game.Command("InventoryOpen");
        // The rare skin was added last, at index 2, so it is the cell shown at position 0.
        var cell = game.InventoryManager._recyclableScrollRect.VisibleCells.Single(v => v.Index == 0).Cell;
        game.PanelsManager.AdditionalPanelOpen(cell);

        var craft = game.PanelsManager.MenuButton(game.PanelsManager.panel!, 1);
        // Two ways lead to the same screen: passing the control itself, or clicking it. Both must
        // find the rarity from the item behind the menu.
        if (fromTheControl)
            game.PanelsManager.OpenCraftingPanel(craft); // the control's cell names the skin
        else
            craft.Click();

        var skins = game.SkinsManager;
        Assert.Null(game.PanelsManager.previosOBJ);
        Assert.True(game.Objects.craftPanel.IsGroupShown);
        Assert.Equal((int)rarity.Rare, skins.craftingRarity);
        Assert.Equal([2], skins.correctIDS.Select(c => c.index));

        ((UI.Button)skins.craftRarityTabs.GetChild((int)rarity.Epic)).Click();
        Assert.Equal((int)rarity.Epic, skins.craftingRarity);
        // The Epic entries are at 0 and 1 and appear newest first, so switching the tab replaces
        // the list as well as the rarity.
        Assert.Equal([1, 0], skins.correctIDS.Select(c => c.index));
    }

    [Fact]
    public void Nine_inputs_are_refused_with_notice_2_and_nothing_changes()
    {
        using var game = TestGames.New();
        Own(game, 10, Craftable(rarity.Common));
        OpenAndPick(game, rarity.Common, 9);

        game.SkinsManager.ApplyCraft();

        Assert.Equal(game.PanelsManager.notifications[2], game.PanelsManager.NotificationLabel.Text);
        Assert.Equal(10, Live(game).Count);
        // A refused craft keeps the nine picks, so the player can add the missing one and try
        // again.
        Assert.Equal(9, game.SkinsManager.collectionAndTypeWeapon.Count);
        Assert.Equal(0, game.Player.countCrafts);
    }

    [Fact]
    public void Ten_inputs_become_one_skin_of_the_next_rarity_shown_like_a_drop_and_the_inputs_are_used_up()
    {
        using var game = TestGames.New(new HeadlessOptions { Seed = 3 });
        var input = Craftable(rarity.Common);
        Own(game, 10, input);
        var record = game.Player;
        int weapon = game.Scene.WeaponsDB.GetWeaponByName(input.Weapon.name)!.index;
        // Equips one of the inputs, both on its entry and in the player's slot for that weapon.
        // The craft uses that skin up, so both places must be cleared or the slot would name a
        // skin the player no longer owns.
        record.inventoryDatabase_[4].nowEquippedSkinForWeapon = true;
        record.weaponsSkins[weapon].weaponName = input.Weapon.name;
        record.weaponsSkins[weapon].weaponSkin = input.Skin.nameSkin;
        OpenAndPick(game, rarity.Common, 10);

        game.SkinsManager.ApplyCraft();

        Assert.All(record.inventoryDatabase_.Take(10), e => Assert.True(e.TOREMOVE && !e.selectedForTrade && !e.nowEquippedSkinForWeapon));
        Assert.Equal(("", ""), (record.weaponsSkins[weapon].weaponName, record.weaponsSkins[weapon].weaponSkin));
        // The ten inputs are still in the list, marked for removal; Live filters them out and
        // leaves just the result.
        var made = Assert.Single(Live(game));
        var skin = game.Scene.WeaponsDB.GetSkinByName(made.nameWeaponItem, made.nameItem)!;
        Assert.Equal((InventoryDatabase.type.weapon, rarity.Uncommon, input.Skin.collection, 0), (made.type_, made.rarity, made.collectionID, made.idCase));
        Assert.Equal((rarity.Uncommon, input.Skin.collection, false), (skin.rarity_, skin.collection, skin.cantCraftThisSkin));
        Assert.False(game.Scene.WeaponsDB.GetWeaponByName(made.nameWeaponItem)!.weapon.notWeapon);
        Assert.False(made.statTrack); // Uncommon results never carry StatTrak
        // Only a skin with a pattern gets a pattern number, from 1 to 999; the equality checks
        // both directions.
        Assert.Equal(skin.patternSkin is not null, made.patternID is >= 1 and <= 999);

        var skins = game.SkinsManager;
        var hub = game.PanelsManager;
        // The ten inputs keep positions 0 to 9, so the new entry is at index 10, and the item view
        // must point to it.
        Assert.Equal(10, skins.weaponIDToApply);
        Assert.True(game.Objects.ItemView.Active);
        Assert.Equal(made.nameItem, skins.inspectedItem!.nameSkinItem);
        Assert.Contains(made.nameItem.ToUpperInvariant(), hub.notification_objectText.Text);
        // The result is not StatTrak, so the notice ends with the plain minimum cost.
        Assert.EndsWith(" " + skin.minCost, hub.notification_costText.Text);
        Assert.Equal(PanelsManager.lastOpenedPanel.Crafting, hub.lastOpenedPanel_);
        Assert.False(game.Objects.craftPanel.Visible || game.Objects.craftPanel.BlocksRaycasts);
        Assert.Empty(skins.collectionAndTypeWeapon);
        Assert.Equal(1, record.countCrafts);

        // Closing the view after a craft leads to the inventory and resets the remembered panel.
        // The list is then down to the new skin, still under index 10.
        hub.CloseItemView();
        Assert.True(game.Objects.InventoryPanel.Visible && game.Objects.UpperPanel.Active);
        Assert.Equal(PanelsManager.lastOpenedPanel.Gacha, hub.lastOpenedPanel_);
        Assert.Equal(10, Assert.Single(game.InventoryManager.inventoryToShow).index);
    }

    /// <summary>
    /// The inputs are wrapped in functions, so the catalogue is searched when a test runs and not
    /// when the rows are listed. DeadEnd selects by the missing next rarity, Restricted by the
    /// exclusion mark on the input skin itself.
    /// </summary>
    public static TheoryData<string, Func<(Weapons, skins)>> DeadEnds() => new()
    {
        { "a collection without a next-rarity skin", () => DeadEnd(rarity.Legendary) },
        { "a collection whose next-rarity skins are all excluded", () => Restricted(rarity.Common) },
    };

    [Theory]
    [MemberData(nameof(DeadEnds))]
    public void Ten_inputs_of_a_dead_end_collection_give_notice_24_and_consume_nothing(string what, Func<(Weapons, skins)> input)
    {
        using var game = TestGames.New();
        var x = input();
        Own(game, 10, x);
        OpenAndPick(game, x.Item2.rarity_, 10);

        game.SkinsManager.ApplyCraft();

        Assert.Equal(game.PanelsManager.notifications[24], game.PanelsManager.NotificationLabel.Text);
        Assert.True(Live(game).Count == 10, what);
        // A refusal must not count as a craft, nor towards the limit on rapid crafting, whose
        // counter and timer stay at zero.
        Assert.Equal((0, 0, 0f), (game.Player.countCrafts, game.Player.countAbuseCrafts, game.Player.craftAbuseTimer));
        Assert.Equal(10, game.SkinsManager.collectionAndTypeWeapon.Count);
    }

    /// <summary>
    /// From Rare up, the result is StatTrak when the draw from 0 to 9 is not above the number of
    /// StatTrak inputs. Three inputs therefore succeed on 0, 1, 2 and 3, which is 4 chances in 10,
    /// and no input still leaves 1 in 10.
    /// </summary>
    public static TheoryData<string, rarity, int, int, bool> StatTrakDraws() => new()
    {
        { "ten StatTrak Uncommon inputs, the highest draw: a Rare result is always StatTrak", rarity.Uncommon, 10, 9, true },
        { "ten StatTrak Common inputs, the lowest draw: an Uncommon result never is", rarity.Common, 10, 0, false },
        { "no StatTrak input still gives StatTrak on a draw of 0", rarity.Rare, 0, 0, true },
        { "no StatTrak input, a draw of 1", rarity.Rare, 0, 1, false },
        { "three StatTrak inputs reach a draw of 3", rarity.Rare, 3, 3, true },
        { "three StatTrak inputs miss a draw of 4", rarity.Rare, 3, 4, false },
    };

    [Theory]
    [MemberData(nameof(StatTrakDraws))]
    public void A_result_from_Rare_up_is_StatTrak_when_the_StatTrak_inputs_reach_the_draw(string what, rarity from, int statTrakInputs, int draw, bool statTrak)
    {
        var random = new ScriptedRandom();
        using var game = TestGames.New(new HeadlessOptions { Random = random });
        var x = Craftable(from);
        Own(game, 10 - statTrakInputs, x);
        Own(game, statTrakInputs, x, statTrak: true);
        OpenAndPick(game, from, 10);
        // ApplyCraft draws twice from the same range, and the scripted values answer in order: the
        // 0 goes to the first draw, and the second decides StatTrak. Since the ten inputs are
        // copies of one skin, the first value cannot change the collection. Scripting after the
        // picks keeps the setup from using the values up.
        random.When(0, 10, 0).When(0, 10, draw);

        game.SkinsManager.ApplyCraft();

        var made = Assert.Single(Live(game));
        Assert.True(made.statTrack == statTrak, what);
        var skin = game.Scene.WeaponsDB.GetSkinByName(made.nameWeaponItem, made.nameItem)!;
        Assert.EndsWith(" " + (statTrak ? skin.minCostStatTrack : skin.minCost), game.PanelsManager.notification_costText.Text);
    }

    [Fact]
    public void Over_many_crafts_the_result_collection_follows_the_inputs_and_StatTrak_comes_at_s_plus_1_in_10()
    {
        const int crafts = 1500;
        using var game = TestGames.New(new HeadlessOptions { Seed = 20 });
        var a = Craftable(rarity.Rare);
        // Skips ahead through craftable Rare skins to the first from another collection, because
        // neighbours in the catalogue may share one. Without two collections the share below could
        // not be measured.
        var b = Enumerable.Range(1, 40).Select(i => Craftable(rarity.Rare, i)).First(x => x.Skin.collection != a.Skin.collection);
        int fromA = 0, statTrak = 0;
        for (int i = 0; i < crafts; i++)
        {
            // Starts from an empty inventory each round, so the ten cells tapped are exactly these
            // inputs: seven of collection a, three of them StatTrak, and three of b.
            game.Player.inventoryDatabase_.Clear();
            Own(game, 4, a);
            Own(game, 3, a, statTrak: true);
            Own(game, 3, b);
            OpenAndPick(game, rarity.Rare, 10);
            game.SkinsManager.ApplyCraft();
            var made = game.Player.inventoryDatabase_[^1];
            fromA += made.collectionID == a.Skin.collection ? 1 : 0;
            statTrak += made.statTrack ? 1 : 0;
            game.PanelsManager.CloseItemView();
        }

        // Four standard deviations of a share over this many crafts: a fair draw strays further about once in 15,000 runs.
        static double Tolerance(double p) => 4 * Math.Sqrt(p * (1 - p) / crafts);
        // Seven of ten inputs come from a, so its share should be 0.7, with a tolerance of about
        // 0.047 at 1500 crafts. Three StatTrak inputs give (3 + 1) / 10 = 0.4, with a tolerance of
        // about 0.051.
        Assert.InRange(fromA / (double)crafts, 0.7 - Tolerance(0.7), 0.7 + Tolerance(0.7));
        Assert.InRange(statTrak / (double)crafts, 0.4 - Tolerance(0.4), 0.4 + Tolerance(0.4));
        Assert.Equal(crafts, game.Player.countCrafts);
    }

    [Fact]
    public void Every_fourth_craft_asks_for_an_interstitial()
    {
        using var game = TestGames.New();
        var x = Craftable(rarity.Common);
        var asked = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            Own(game, 10, x);
            OpenAndPick(game, rarity.Common, 10);
            game.SkinsManager.ApplyCraft();
            asked.Add(game.PanelsManager.InterstitialRequests);
            game.PanelsManager.CloseItemView();
        }
        // InterstitialRequests is a running total read after each craft, so it must step up at the
        // fourth and the eighth and stay level in between.
        Assert.Equal([0, 0, 0, 1, 1, 1, 1, 2], asked);
    }

    /// <summary>
    /// The number is how many of the ten picks should survive. With eleven entries, the first ten
    /// cells are indices 10 down to 1, so index 3 is a picked one and index 0 is not.
    /// </summary>
    public static TheoryData<string, Action<HeadlessGame>, int> GoneMeanwhile() => new()
    {
        { "one input sold on the market", game => game.Player.inventoryDatabase_[3].TOREMOVE = true, 9 },
        { "everything sold from the inventory's options", game => game.SkinsManager.SellAllItems(), 0 },
    };

    [Theory]
    [MemberData(nameof(GoneMeanwhile))]
    public void A_craft_whose_input_left_the_inventory_meanwhile_makes_nothing_and_keeps_the_other_picks(string what, Action<HeadlessGame> sell, int kept)
    {
        using var game = TestGames.New();
        Own(game, 11, Craftable(rarity.Common));
        OpenAndPick(game, rarity.Common, 10);
        sell(game);
        // Copied into a list before crafting, since a lazy query would read the flags afterwards
        // and compare them with themselves.
        var before = game.Player.inventoryDatabase_.Select(e => e.TOREMOVE).ToList();

        game.SkinsManager.ApplyCraft();

        var skins = game.SkinsManager;
        Assert.Equal(game.PanelsManager.notifications[SkinsManager.CraftInputGoneNotice], game.PanelsManager.NotificationLabel.Text);
        Assert.Equal(before, game.Player.inventoryDatabase_.Select(e => e.TOREMOVE));
        Assert.True(skins.collectionAndTypeWeapon.Count == kept, what);
        // The refusal also refreshes the screen: after one sale, ten entries are still listed and
        // nine of them stay selected.
        Assert.Equal(Live(game).Count, skins.correctIDS.Count);
        Assert.All(skins.collectionAndTypeWeapon, x => Assert.False(game.Player.inventoryDatabase_[x.index].TOREMOVE));
        Assert.Equal(kept, skins.correctIDS.Count(c => c.selectedForTrade));
        // Nine or no picks are too few, so the button must be off even though ten were chosen
        // before the sale.
        Assert.Equal((0, false), (game.Player.countCrafts, skins.craftButton.Interactable));
        Assert.Equal(CountLabel(kept), game.PanelsManager.selectedWeapons.Text);
    }
}
