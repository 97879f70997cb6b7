using CaseRoll.Desktop.Screens;
using CaseRoll.Game;
using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Tests.Screens;

public sealed class OwnedCaseCountsTests
{
    private static InventoryDatabase Case(int id) => new() { type_ = InventoryDatabase.type.case_, idCase = id };

    [Fact]
    public void The_shop_counts_again_only_when_the_inventory_may_have_changed()
    {
        using var game = HeadlessGame.Start();
        var inventory = game.Player.inventoryDatabase_;
        inventory.Clear();
        inventory.AddRange([Case(3), Case(3), Case(5)]);
        var owned = new OwnedCaseCounts(game.Scene.CaseManager, game.PlayerDataList);

        Assert.True(owned.Refresh());
        Assert.Equal(new Dictionary<int, int> { [3] = 2, [5] = 1 }, owned.Counts);
        Assert.False(owned.Refresh());

        // A purchase adds entries: seen at once.
        inventory.Add(Case(5));
        Assert.True(owned.Refresh());
        Assert.Equal(2, owned.Counts[5]);

        // An entry opened away from the shop keeps the length; the shop coming up again counts it.
        inventory[0].TOREMOVE = true;
        Assert.False(owned.Refresh());
        owned.Invalidate();
        Assert.True(owned.Refresh());
        Assert.Equal(1, owned.Counts[3]);
    }
}
