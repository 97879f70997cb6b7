using System.Text.RegularExpressions;
using CaseRoll.Game.Cases;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;

namespace CaseRoll.Game.Tests.Shell;

/// <summary>
/// The shipped language files against the code: every key a screen asks for is in every file, with
/// a text wherever the player will see it.
/// </summary>
public class LocalizationFilesTests
{
    public static readonly TheoryData<string> Languages = ["en", "ru"];

    /// <summary>Numbered texts the screens show, by series. Free numbers may stay empty.</summary>
    private static readonly Dictionary<string, int[]> Shown = new()
    {
        // Buy, open, the four statistics, the stock unit, crafting's "selected", the quest states and
        // wording, the fragment container's open.
        ["PHRASES"] = Enumerable.Range(0, 14).ToArray(),
        // No advertisement 0; crafting 2, 21, 24, 25; battle pass 3-6; stickers 7, 8; gold 9; bought 10;
        // range 11-13; promocodes 14-18, 34; wheel 19, 20; report 23; clicker 26; own codes 28-33,
        // 35-38; case still being prepared 39.
        ["NOTIFICATION"] = [0, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 23, 24, 25, 26,
            28, 29, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39],
        // Received or bought 0; sold 1.
        ["NOTIFICATIONOBJECT"] = [0, 1],
    };

    private static readonly (string Prefix, int Count)[] Series =
    [
        ("PHRASES", PanelsManager.PhraseCount),
        ("NOTIFICATION", PanelsManager.NotificationCount),
        ("NOTIFICATIONOBJECT", PanelsManager.NotificationObjectCount),
        ("CONTEXTMENUWEAPON", PanelsManager.ItemMenuButtons),
        ("CONTEXTMENUCASE", PanelsManager.CaseMenuButtons),
        ("CONTEXTMENUBUYCASE", new ShopTile(0).MenuButtons.Length),
    ];

    /// <summary>Keys written out in the code: the table's own calls and the desktop's text table.</summary>
    private static readonly Regex[] KeyCalls =
    [
        new(@"GetTraduction\(\s*""([^""\\]+)""\s*\)"),
        new(@"\.Text\(\s*""([^""\\]+)""\s*\)"),
        new(@"Translate\([^,()]+,\s*""([^""\\]+)""\s*\)"),
        new(@"\bT(?:exts)?\[\s*""([^""\\]+)""\s*\]"),
        new(@"\bT(?:exts)?\.(?:Format|Get)\(\s*""([^""\\]+)"""),
    ];

    /// <summary>Numbered texts picked by a literal number in the code.</summary>
    private static readonly (Regex Call, string Prefix)[] NumberCalls =
    [
        (new(@"\bPhrase\(\s*(\d+)\s*\)"), "PHRASES"),
        (new(@"\bShowNotification\(\s*(\d+)\s*\)"), "NOTIFICATION"),
        (new(@"\bShowObjectNotification\(\s*(\d+)\s*,"), "NOTIFICATIONOBJECT"),
    ];

    /// <summary>A key prefix joined to a number at run time.</summary>
    private static readonly Regex PrefixCall = new(@"GetTraduction\(\s*""([A-Z_]+)""\s*\+");

    private static readonly Lazy<string[]> Sources = new(() =>
    {
        string root = Path.GetDirectoryName(DiskContentFolder.Locate().Root)!;
        return new[] { "src/CaseRoll.Game", "src/CaseRoll.Desktop" }
            .Select(p => Path.Combine(root, p))
            .Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                        && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(File.ReadAllText)
            .ToArray();
    });

    private static HashSet<string> KeysInCode()
        => Sources.Value.SelectMany(text => KeyCalls.SelectMany(r => r.Matches(text)).Select(m => m.Groups[1].Value)).ToHashSet();

    /// <summary>The file's entries in order, read line by line with the game's own rules.</summary>
    private static List<(string Key, string Value)> Entries(string language)
    {
        var content = DiskContentFolder.Locate();
        using var game = TestGames.New(new HeadlessOptions { AutoStart = false });
        var table = game.LanguagesManager;
        var entries = new List<(string, string)>();
        foreach (string line in content.ReadText("Languages/" + language).Split(["\r\n", "\n"], StringSplitOptions.None))
        {
            table.Fields.Clear();
            table.Parse(line);
            if (table.Fields.Count == 1)
                entries.Add((table.key, table.value));
        }
        return entries;
    }

    private static Dictionary<string, string> Table(string language) => Entries(language).ToDictionary(e => e.Key, e => e.Value);

    [Fact]
    public void The_scan_of_the_code_finds_the_keys_it_is_meant_to()
    {
        var keys = KeysInCode();
        Assert.Superset(new HashSet<string> { "COST", "NOTENOUGHFRAGMENTS", "STICKER", "CHARM", "LIMIT", "PLAYEDGAMES", "SAVEERROR" }, keys);
        var prefixes = Sources.Value.SelectMany(t => PrefixCall.Matches(t)).Select(m => m.Groups[1].Value).ToHashSet();
        Assert.Contains("CONTEXTMENUBUYCASE", prefixes);
        // A key series built at run time must be one the files are checked for.
        Assert.Subset(Series.Select(s => s.Prefix).ToHashSet(), prefixes);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_the_code_asks_for_has_a_text(string language)
    {
        var table = Table(language);
        var missing = KeysInCode().Where(k => !table.ContainsKey(k)).Order(StringComparer.Ordinal).ToList();
        var empty = KeysInCode().Where(k => table.TryGetValue(k, out var v) && v.Length == 0).ToList();

        Assert.Empty(missing);
        Assert.Empty(empty);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_numbered_series_is_complete_and_every_shown_number_has_a_text(string language)
    {
        var table = Table(language);
        var missing = Series.SelectMany(s => Enumerable.Range(0, s.Count).Select(i => s.Prefix + i))
            .Where(k => !table.ContainsKey(k)).ToList();
        Assert.Empty(missing);

        var shown = Shown.SelectMany(s => s.Value.Select(i => s.Key + i))
            .Concat(Sources.Value.SelectMany(t => NumberCalls.SelectMany(c => c.Call.Matches(t).Select(m => c.Prefix + m.Groups[1].Value))))
            .Concat(Series.Where(s => s.Prefix.StartsWith("CONTEXTMENU", StringComparison.Ordinal))
                .SelectMany(s => Enumerable.Range(0, s.Count).Select(i => s.Prefix + i)))
            .Distinct();
        var withoutText = shown.Where(k => !table.TryGetValue(k, out var v) || v.Trim().Length == 0).ToList();
        Assert.Empty(withoutText);
    }

    [Fact]
    public void Both_files_hold_the_same_keys_each_once()
    {
        var en = Entries("en").Select(e => e.Key).ToList();
        var ru = Entries("ru").Select(e => e.Key).ToList();

        Assert.Empty(en.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Empty(ru.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Equal(en.Order(StringComparer.Ordinal), ru.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_key_with_a_text_in_one_language_has_one_in_the_other()
    {
        var en = Table("en");
        var ru = Table("ru");
        var halfDone = en.Keys.Where(k => (en[k].Length == 0) != (ru[k].Length == 0)).ToList();
        Assert.Empty(halfDone);
    }
}
