using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// The layers a frame keeps instead of drawing again: the shop at rest and the frozen copy beneath
/// a modal window still list what they hold, still take the pointer, and change when the game does.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrameLayersWindowTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_resting_shop_and_the_copy_beneath_the_buy_window_keep_their_objects_and_follow_a_purchase()
    {
        var run = Window.Run(_folder.Root,
            "--command", "ShopOpen", "--call", "wait-pictures", "--wait", "30", "--shot", "shop-at-rest",
            "--press", "0/buy", "--call", "wait-pictures", "--wait", "60", "--shot", "buy-window-settled",
            "--press", "buyItemButton", "--wait", "30", "--shot", "shop-after-purchase");

        var rest = run.Shot("shop-at-rest");
        Assert.True(rest.Shows("ShopCasesContent/0/buy"), rest.DescribeObjects());
        Assert.Contains("10000.0", rest.Texts);
        Assert.DoesNotContain("×1", rest.Texts);

        // Beneath the settled window the shop is a copy: still listed, covered, its texts kept.
        var window = run.Shot("buy-window-settled");
        Assert.True(window.Drew("ShopCasesContent/0/buy") && !window.Shows("ShopCasesContent/0/buy"), window.DescribeObjects());
        Assert.True(window.Shows("buyItemButton"), window.DescribeObjects());
        Assert.Contains("10000.0", window.Texts);

        // The press went through the window; the shop beneath shows the case owned and the new balance.
        var after = run.Shot("shop-after-purchase");
        Assert.True(after.Shows("ShopCasesContent/0/buy"), after.DescribeObjects());
        Assert.Contains("×1", after.Texts);
        Assert.Contains("9500.0", after.Texts);
    }
}
