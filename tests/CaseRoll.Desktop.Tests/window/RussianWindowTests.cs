using System.Text.RegularExpressions;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// Every screen of the walks in Russian: no text the window draws may be an English text of the
/// language files (whole, or as the kind word before a quoted name) or a raw key. Texts the two
/// languages share, numbers and the catalogue's proper names pass.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class RussianWindowTests : IDisposable
{
    private static readonly string[] ToRussian = ["--command", "OpenSettingsPanel", "--press", "languages/1"];

    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Walks() => [.. ScreenWalk.Walks.Keys];

    [Theory]
    [MemberData(nameof(Walks))]
    public void Every_screen_in_Russian_draws_no_English_text_or_raw_key(string walk)
    {
        var run = Window.Run(_folder.Root, [.. ToRussian, .. ScreenWalk.Script(walk)]);
        var words = EnglishOnly();
        var faults = new List<string>();
        foreach (var stop in ScreenWalk.Walks[walk])
        {
            foreach (string text in run.Shot(stop.Name).Texts)
            {
                if (Fault(text, words) is { } why)
                    faults.Add($"{stop.Name}: \"{text}\" ({why})");
            }
        }
        Assert.True(faults.Count == 0, "English or raw keys drawn in Russian:\n" + string.Join('\n', faults.Distinct()));
    }

    [Fact]
    public void The_case_screen_and_the_item_view_in_Russian_draw_no_English_text_or_raw_key()
    {
        string landing = ((int)Math.Ceiling(CaseRoll.Desktop.Screens.CaseOpenScreen.LandingTime * 120) + 8).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var run = Window.Run(_folder.Root, [.. ToRussian, "--press", "tabCases", "--press", "0/buy", "--press", "buyItemButton", "--press", "0/open",
            "--press", "fastOpenToggle", "--shot", "ru-case", "--key", "Space", "--call", "wait-stop", "--wait", landing, "--shot", "ru-item-view"]);
        var words = EnglishOnly();
        var faults = new[] { "ru-case", "ru-item-view" }
            .SelectMany(name => run.Shot(name).Texts.Select(t => (name, t, why: Fault(t, words))))
            .Where(f => f.why is not null).Select(f => $"{f.name}: \"{f.t}\" ({f.why})").Distinct().ToList();
        Assert.True(faults.Count == 0, "English or raw keys drawn in Russian:\n" + string.Join('\n', faults));
        Assert.Contains(run.Shot("ru-item-view").Texts, t => t.Contains("<size=27>", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Продать", false)]
    [InlineData("1 250", false)]
    [InlineData("Vantro \"Ticket Stub\"", false)]
    [InlineData("Sticker \"Spider Lace\"", true)]
    [InlineData("<color=#fff>Sell all</color>", true)]
    [InlineData("UI_PROFILE_RANK", true)]
    [InlineData("Progress: 0/5", true)]
    public void The_judge_tells_English_and_keys_from_Russian_and_names(string text, bool faulty)
    {
        var words = new Dictionary<string, string>(StringComparer.Ordinal) { ["Sticker"] = "STICKER", ["Sell all"] = "SELL_ALL", ["UI_PROFILE_RANK"] = "", ["Progress"] = "PROGRESS" };
        Assert.Equal(faulty, Fault(text, words) is not null);
    }

    /// <summary>Why a drawn text is not Russian, or null: English values map to their keys; keys map to "".</summary>
    private static string? Fault(string drawn, IReadOnlyDictionary<string, string> words)
    {
        string plain = Tags().Replace(drawn, "").Trim();
        if (plain.Length == 0)
            return null;
        if (words.TryGetValue(plain, out string? key))
            return key.Length == 0 ? "a raw key" : "the English of " + key;
        // A catalogue-built name's kind word before the quoted name, and a caption before its figures
        // ("Progress: 0/5"), are the window's to translate.
        foreach (string cut in new[] { " \"", ": " })
        {
            int at = plain.IndexOf(cut, StringComparison.Ordinal);
            if (at > 0 && words.TryGetValue(plain[..at].Trim(), out string? head) && head.Length > 0)
                return "the English head word of " + head;
        }
        return null;
    }

    /// <summary>English values that differ from their Russian, by value, and every key of the files, mapped to "".</summary>
    private static Dictionary<string, string> EnglishOnly()
    {
        var content = DiskContentFolder.Locate();
        var en = Read(content.ReadText("Languages/en"));
        var ru = Read(content.ReadText("Languages/ru"));
        var words = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in en)
        {
            string text = value.Trim();
            // Short marks (a unit, a letter) and numbers are the same to a reader of either language.
            if (text.Length > 2 && !text.All(c => char.IsDigit(c) || char.IsPunctuation(c) || char.IsWhiteSpace(c))
                && ru.TryGetValue(key, out string? russian) && russian.Trim() != text)
                words.TryAdd(text, key);
        }
        foreach (string key in en.Keys.Where(k => k.Length > 3 && k.Any(char.IsLetter) && k.ToUpperInvariant() == k && k.Contains('_')))
            words[key] = "";
        return words;
    }

    private static Dictionary<string, string> Read(string file)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string line in file.Split('\n'))
        {
            int eq = line.IndexOf('=');
            if (line.StartsWith('#') || eq <= 0)
                continue;
            map[line[..eq].Trim()] = line[(eq + 1)..].TrimEnd('\r').Replace("\\n", "\n", StringComparison.Ordinal);
        }
        return map;
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();
}
