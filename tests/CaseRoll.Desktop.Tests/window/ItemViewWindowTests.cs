using System.Text.Json;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>The item view in the window: each kind of item in 3D, and stickers and charms put on a weapon by the pointer.</summary>
[Collection(WindowCollection.Name)]
public sealed class ItemViewWindowTests : IDisposable
{
    // With seed 1, a fresh 60-entry fill shows a weapon with a sticker and a charm in cell 1, a weapon
    // with two stickers and no charm in cell 2, a sticker in cell 5 and a charm in cell 7. Cells from
    // the middle column on open their menu to the left (ItemMenu1).
    private const string Dressed = "inventoryList/1", Bare = "inventoryList/2", Sticker = "inventoryList/5", Charm = "inventoryList/7";

    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // The inventory refreshes as the view closes: the script lets it settle before the next press, as a player would.
    private static string[] Menu(string cell, int button) => ["--wait", "10", "--press", cell, "--press", $"{cell}/ItemMenu{(cell is Charm or Bare ? 1 : 0)}/buttons/{button}"];

    private static string[] Look(string shot) => ["--call", "wait-pictures", "--wait", "40", "--shot", shot];

    [Fact]
    public void Each_kind_of_item_turns_in_3D_and_a_sticker_and_a_charm_go_on_a_weapon_where_they_were_dragged()
    {
        var run = Window.Run(new WindowLaunch(_folder.Root) { Seed = 1, Timeout = TimeSpan.FromSeconds(300) },
        [
            "--fill-inventory", "60", "--command", "InventoryOpen", "--save-copy", "before",
            .. Menu(Dressed, 0), .. Look("weapon"), "--drag", "itemModel=260,60", "--wait", "20", "--shot", "weapon-turned",
            "--press", "closeItemViewButton",
            .. Menu(Sticker, 0), .. Look("sticker"), "--press", "closeItemViewButton",
            .. Menu(Charm, 0), .. Look("charm"), "--press", "closeItemViewButton",
            // The charm: chosen, its weapon chosen, refused before it is on the weapon, then dragged there and applied.
            .. Menu(Charm, 3), "--shot", "choose-weapon", "--press", Bare, .. Look("placing-charm"),
            "--press", "applyStickerButton", "--shot", "charm-refused",
            "--drag", "itemModel=0,-70", "--wait", "20", "--shot", "charm-placed", "--press", "applyStickerButton",
            .. Menu(Sticker, 3), "--press", Bare, .. Look("placing-sticker"),
            "--drag", "itemModel=80,-120", "--wait", "10", "--shot", "sticker-placed", "--press", "applyStickerButton",
            "--wait", "10", "--save-copy", "after",
            .. Menu(Bare, 0), .. Look("decorated"),
        ]);

        foreach (var (shot, what) in new[] { ("weapon", "itemModel"), ("sticker", "closeItemViewButton"), ("charm", "closeItemViewButton"), ("placing-charm", "applyStickerButton"), ("decorated", "itemModel") })
            Assert.True(run.Shot(shot).Shows(what), $"{shot} does not show {what}:\n" + run.Shot(shot).DescribeObjects());
        Assert.True(Shot.Difference(run.Shot("weapon"), run.Shot("weapon-turned"), 120, 70, 1040, 420) > 0.05, "The weapon did not turn when dragged");
        Assert.True(Shot.Difference(run.Shot("placing-charm"), run.Shot("charm-placed"), 120, 70, 1040, 420) > 0.002, "The charm did not come onto the weapon");
        Assert.True(Shot.Difference(run.Shot("placing-sticker"), run.Shot("sticker-placed"), 120, 70, 1040, 420) > 0.001, "The sticker did not come onto the weapon");
        Assert.Contains("Script: dragged 'itemModel'", run.Log);

        var before = Inventory(run.Saved("before"));
        var after = Inventory(run.Saved("after"));
        // Display position d is the d-th entry from the newest.
        var weapon = before[^3];
        string sticker = Name(before[^6]), charm = Name(before[^8]);
        Assert.Equal((InventoryDatabase.type.sticker, InventoryDatabase.type.charm), (Kind(before[^6]), Kind(before[^8])));
        Assert.Equal(Count(before, InventoryDatabase.type.sticker, sticker) - 1, Count(after, InventoryDatabase.type.sticker, sticker));
        Assert.Equal(Count(before, InventoryDatabase.type.charm, charm) - 1, Count(after, InventoryDatabase.type.charm, charm));

        var decorated = Assert.Single(after, e => Kind(e) == InventoryDatabase.type.weapon && Name(e) == Name(weapon) && e.GetProperty("nameWeaponItem").GetString() == weapon.GetProperty("nameWeaponItem").GetString()
            && e.GetProperty("stickersDatabase").GetArrayLength() == 3);
        var stuck = decorated.GetProperty("stickersDatabase")[2];
        var hung = Assert.Single(decorated.GetProperty("charmsDatabase").EnumerateArray());
        Assert.Equal(sticker, stuck.GetProperty("stickerName").GetString());
        Assert.Equal(charm, hung.GetProperty("charmName").GetString());
        Assert.True(Length(stuck.GetProperty("position")) > 0.01 && Length(hung.GetProperty("position")) > 0.01, "A placed item kept no place on the weapon");
    }

    private static List<JsonElement> Inventory(SavedRecord record)
        => record.GetProperty("inventoryDatabase_").EnumerateArray().Where(e => !e.TryGetProperty("TOREMOVE", out var gone) || !gone.GetBoolean()).ToList();

    private static InventoryDatabase.type Kind(JsonElement e) => (InventoryDatabase.type)e.GetProperty("type_").GetInt32();

    private static string Name(JsonElement e) => e.GetProperty("nameItem").GetString() ?? "";

    private static int Count(List<JsonElement> entries, InventoryDatabase.type kind, string name) => entries.Count(e => Kind(e) == kind && Name(e) == name);

    private static double Length(JsonElement v)
        => Math.Sqrt(new[] { "x", "y", "z" }.Sum(a => Math.Pow(v.GetProperty(a).GetDouble(), 2)));
}
