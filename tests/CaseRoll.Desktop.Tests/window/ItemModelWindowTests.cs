using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>A weapon skin opened from the inventory turns on the item view's stage in 3D.</summary>
[Collection(WindowCollection.Name)]
public sealed class ItemModelWindowTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_weapon_skin_from_the_inventory_shows_its_model_and_turns_when_dragged()
    {
        // With seed 1 the second cell of a fresh 60-entry fill is a weapon skin carrying a sticker and a charm.
        var run = Window.Run(new WindowLaunch(_folder.Root) { Seed = 1 },
            "--fill-inventory", "60", "--command", "InventoryOpen", "--press", "inventoryList/1", "--press", "inventoryList/1/ItemMenu0/buttons/0",
            "--call", "wait-pictures", "--wait", "90", "--shot", "model-at-rest",
            "--drag", "itemModel=260,60", "--wait", "30", "--shot", "model-turned");

        var rest = run.Shot("model-at-rest");
        var turned = run.Shot("model-turned");
        Assert.True(rest.Shows("itemModel"), "The model's stage was not drawn:\n" + rest.DescribeObjects());
        // The drag found the model where the screen drew it (a drag that finds nothing is logged as an error).
        Assert.Contains("Script: dragged 'itemModel'", run.Log);
        Assert.True(Shot.Difference(rest, turned, 120, 70, 1040, 420) > 0.05, "The stage looks the same after the drag");
    }
}
