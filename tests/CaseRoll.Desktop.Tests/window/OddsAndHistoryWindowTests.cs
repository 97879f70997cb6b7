using System.Text.Json;
using CaseRoll.Desktop.Screens;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Insight;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// The case screen with its odds, then the history page with the opening just made on top of a
/// made-up history (so the chart has a line), and the opening's replay at rest; the same two
/// screens again after the player chose the clear rarity colours.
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
        ShowsPalette(odds, ContentColours, RarityPalette.ClearHex);
        ShowsPalette(history, ContentColours, RarityPalette.ClearHex);
    }

    [Fact]
    public void The_clear_rarity_colours_are_kept_and_shown_on_the_odds_and_the_history()
    {
        var run = Window.Run(new WindowLaunch(_folder.Root) { Seed = 21 },
        [
            "--fill-history", "40", "--command", "OpenSettingsPanel", "--press", "rarityPaletteToggle",
            .. Press("tabCases", "0/buy", "buyItemButton", "0/open", "fastOpenToggle"), "--call", "wait-pictures", "--shot", "case-odds-clear",
            .. Press("button"), "--call", "wait-stop", "--wait", "200",
            .. Press("closeItemViewButton", "tabProfile", "cmd:OpenHistoryPanel"), "--call", "wait-pictures", "--shot", "history-clear",
        ]);

        using var stored = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_folder.Root, FileSettingsStore.FileName)));
        Assert.True(stored.RootElement.GetProperty(SettingsScreen.ClearRarityColorsKey).GetBoolean());
        var odds = run.Shot("case-odds-clear");
        var history = run.Shot("history-clear");
        Assert.True(odds.Shows("button"), "The case screen is not up:\n" + odds.DescribeObjects());
        Assert.True(history.Shows("historyReplay0"), "The history page is not up:\n" + history.DescribeObjects());
        ShowsPalette(odds, RarityPalette.ClearHex, ContentColours);
        ShowsPalette(history, RarityPalette.ClearHex, ContentColours);
    }

    /// <summary>The shipped rarity colours, Common to Nameless.</summary>
    private static readonly string[] ContentColours = ReadContentColours();

    private static string[] ReadContentColours()
    {
        using var file = JsonDocument.Parse(DiskContentFolder.Locate().ReadText("catalogue/rarities.json"));
        return file.RootElement.GetProperty("rarityColors").EnumerateArray().Select(e => e.GetProperty("rarityColor_").GetString()!).ToArray();
    }

    /// <summary>
    /// The rarities case 0 holds (Rare to Arcane) stand on the screen in the palette shown, in the
    /// marks and bars drawn in the plain colour, and not one pixel of the other palette's colours does.
    /// </summary>
    private static void ShowsPalette(Shot shot, string[] shown, string[] hidden)
    {
        for (int r = 2; r <= 5; r++)
        {
            int present = Exact(shot, shown[r]), absent = Exact(shot, hidden[r]);
            Assert.True(present >= 20, $"{shot.Name}: only {present} pixels of {shown[r]}, the colour of rarity {r} shown");
            Assert.True(absent == 0, $"{shot.Name}: {absent} pixels of {hidden[r]}, rarity {r} of the palette not chosen");
        }
    }

    private static int Exact(Shot shot, string hex)
    {
        uint rgb = Convert.ToUInt32(hex.TrimStart('#')[..6], 16);
        return shot.Pixels.Count(p => p == rgb);
    }
}
