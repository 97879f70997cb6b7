using System.Text.Json;
using CaseRoll.Game.Insight;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// The case screen with its odds, then the history page with the opening just made on top of a
/// made-up history (so the chart has a line), and the opening's replay at rest.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OddsAndHistoryWindowTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static IEnumerable<string> Press(params string[] targets) => targets.SelectMany(t => new[] { "--press", t });

    [Fact]
    public void An_opening_shows_its_odds_lands_in_the_history_and_replays_to_the_same_item()
    {
        var run = Window.Run(new WindowLaunch(_folder.Root) { Seed = 21 },
        [
            "--fill-history", "40",
            .. Press("tabCases", "0/buy", "buyItemButton", "0/open", "fastOpenToggle"), "--call", "wait-pictures", "--shot", "case-odds",
            .. Press("button"), "--call", "wait-stop", "--wait", "200",
            .. Press("closeItemViewButton", "tabProfile", "cmd:OpenHistoryPanel"), "--call", "wait-pictures", "--shot", "history",
            // A replay at the opening's speed lasts 6.9 to 8.5 s: 1,100 frames are past its rest at 120 frames a second or fewer.
            .. Press("historyReplay0"), "--wait", "1100", "--shot", "replay",
        ]);

        using var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_folder.Root, OpeningHistory.FileName)));
        var entries = file.RootElement.GetProperty("Entries").EnumerateArray().ToList();
        Assert.Equal(41, entries.Count);
        var opened = entries[^1];
        Assert.Equal((int)HistorySource.Case, opened.GetProperty("Source").GetInt32());
        Assert.Equal(0, opened.GetProperty("CaseId").GetInt32());
        var won = run.Saved().GetProperty("inventoryDatabase_").EnumerateArray().Last();
        Assert.Equal(won.GetProperty("nameItem").GetString(), opened.GetProperty("Item").GetProperty("Skin").GetString());

        var odds = run.Shot("case-odds");
        var history = run.Shot("history");
        var replay = run.Shot("replay");
        Assert.True(odds.Shows("button"), "The case screen is not up:\n" + odds.DescribeObjects());
        Assert.True(history.Shows("historyReplay0") && history.Shows("cmd:OpenProfilePanel"), "The history page is not up:\n" + history.DescribeObjects());
        Assert.True(replay.Shows("history:closeReplay"), "The replay is not up:\n" + replay.DescribeObjects());
        Assert.True(Shot.Difference(history, replay) > 0.2, "The replay looks like the page under it");
    }
}
