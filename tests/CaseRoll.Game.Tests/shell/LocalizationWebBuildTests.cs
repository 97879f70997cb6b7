/*
 * Checks how the web build switches catalogue names between English and Russian. Names flattens
 * the names the rewrite can touch into one array, so a single comparison before and after shows
 * whether any entry was left changed. The first two tests store a language code with Select and
 * then call ChangeLanguage on the scene's WEBGLSupport, which acts on the stored code; the last
 * goes through game start and the scene's own ChangeLanguage. Each test takes a game with its own
 * content, because the rewrite changes the names in place.
 */
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Tests.Shell;

/// <summary>The web build's rewrite of the collection and case-kind words in catalogue names.</summary>
public class LocalizationWebBuildTests
{
    /// <summary>
    /// The order is fixed by the databases, so two calls can be compared entry by entry. A case
    /// gives one entry, its name and collection joined by "|", so a change in either one shows;
    /// null names become empty text.
    /// </summary>
    private static string[] Names(HeadlessGame game)
    {
        var s = game.SkinsManager;
        return s.weaponsDB.weaponsDatabase_.weapons.SelectMany(w => w.skins_).Select(k => k.collection)
            .Concat(s.stickersDB.All.Select(k => k.nameCollection))
            .Concat(s.charmsDB.charmsDatabase_.charmsRarity.SelectMany(g => g.charms).Select(k => k.nameCollection))
            .Concat(s.collectionsDB.collectionsDatabase.Select(c => c.nameCollection ?? ""))
            .Concat(game.CaseManager.casesDatabase_.Select(c => (c.nameCase ?? "") + "|" + c.nameCollection))
            .ToArray();
    }

    /// <summary>
    /// Only the preference is stored here; names and labels stay as they are until ChangeLanguage
    /// runs.
    /// </summary>
    private static void Select(HeadlessGame game, string code)
        => game.Platform.Prefs.SetString(LanguagesManager1.SelectedLanguageKey, code);

    /// <summary>
    /// The id is an index into the case array, so it still finds the case after its name was
    /// rewritten.
    /// </summary>
    private static string CaseName(HeadlessGame game, int id) => game.CaseManager.casesDatabase_[id].nameCase!;

    [Fact]
    public void Russian_rewrites_the_collection_and_case_kind_words_and_English_brings_them_back()
    {
        using var game = TestGames.NewWithOwnContent();
        var web = game.Scene.WEBGLSupport;
        // Taken before the charm pack gets its test name below, so it holds the shipped names.
        var original = Names(game);
        var cases = game.CaseManager.casesDatabase_;
        // The positions are looked up while the names are still English; after the switch a search
        // for these texts would give -1.
        int caseId = Array.FindIndex(cases, c => c.nameCase == "Scorpion Case");
        int boxId = Array.FindIndex(cases, c => c.nameCase == "Scorpion Box");
        int stickers = Array.FindIndex(cases, c => c.nameCase == "Halloween Night Sticker Pack");
        int charms = Array.FindIndex(cases, c => c.nameCase == "Keychain Club Charm Pack");
        // Whole words only: a word that merely contains a case-kind word keeps it.
        cases[charms].nameCase = "Showcase Boxer Sticker Packing Charm Pack";
        var marketLabel = new Label("collection") { Text = "Scorpion Collection" };
        web.collectionsMarketReplace.Add(marketLabel);
        var translated = game.Scene.LanguagesController.Translate(new Label("buy"), "CONTEXTMENUBUYCASE0");
        // The tile is fetched once and kept, so the checks below prove that an existing tile is
        // updated in both directions.
        var tile = game.CaseManager.ShopContainers.SelectMany(c => c.Children).OfType<Game.Cases.ShopTile>().First(t => t.CaseId == caseId);

        Select(game, "ru");
        game.SkinsManager.LoadLanguage();
        web.ChangeLanguage();

        Assert.Equal(["Scorpion Кейс", "Scorpion Бокс", "Halloween Night Стикер Пак", "Showcase Boxer Sticker Packing Чарм Пак"],
            new[] { caseId, boxId, stickers, charms }.Select(i => CaseName(game, i)));
        Assert.Equal("Scorpion Коллекция", cases[caseId].nameCollection);
        Assert.Equal("Scorpion Коллекция", marketLabel.Text);
        Assert.Equal("Scorpion Кейс", tile.NameLabel.Text);
        Assert.Equal("Купить", translated.Text);
        // Covers the whole catalogue, not just the sample cases: one English "Collection" left in
        // any name fails the test.
        Assert.DoesNotContain(Names(game), n => n.Contains("Collection", StringComparison.Ordinal));
        Assert.Contains(game.SkinsManager.stickersDB.All, s => s.nameCollection.EndsWith(" Коллекция", StringComparison.Ordinal));
        Assert.Contains(game.SkinsManager.charmsDB.charmsDatabase_.charmsRarity.SelectMany(g => g.charms), c => c.nameCollection.EndsWith(" Коллекция", StringComparison.Ordinal));
        // Collections are looked up by name, so the case's collection name and the collection's
        // own name must be rewritten alike, or this lookup would miss.
        Assert.NotNull(game.SkinsManager.collectionsDB.GetCollectionByName(cases[caseId].nameCollection).IcoCollection);
        Assert.Equal((false, true), (web.WheelOfFortuneEN.Active, web.WheelOfFortuneRU.Active));

        Select(game, "en");
        web.ChangeLanguage();

        // The test name was set after the snapshot, so the shipped one is put back by hand;
        // otherwise this entry alone would break the comparison.
        cases[charms].nameCase = "Keychain Club Charm Pack";
        Assert.Equal(original, Names(game));
        Assert.Equal("Scorpion Collection", marketLabel.Text);
        Assert.Equal("Scorpion Case", tile.NameLabel.Text);
        Assert.Equal((true, false), (web.WheelOfFortuneEN.Active, web.WheelOfFortuneRU.Active));
    }

    [Fact]
    public void Another_language_leaves_names_labels_and_wheel_as_they_are()
    {
        using var game = TestGames.NewWithOwnContent();
        var web = game.Scene.WEBGLSupport;
        var original = Names(game);
        var marketLabel = new Label("collection") { Text = "Scorpion Collection" };
        web.collectionsMarketReplace.Add(marketLabel);

        // "de" is neither of the two languages the rewrite handles, so even the English wheel must
        // stay the active one.
        Select(game, "de");
        web.ChangeLanguage();

        Assert.Equal(original, Names(game));
        Assert.Equal("Scorpion Collection", marketLabel.Text);
        Assert.Equal((true, false), (web.WheelOfFortuneEN.Active, web.WheelOfFortuneRU.Active));
    }

    [Theory]
    [InlineData(false, "Scorpion Case")]
    [InlineData(true, "Scorpion Кейс")]
    public void Only_the_web_build_rewrites_names_at_start_and_on_a_language_button(bool webBuild, string afterRussian)
    {
        // No language is selected here, so the Russian system language decides what the game
        // starts with.
        var settings = new Dictionary<string, string> { [BuildSettings.Keys.WebBuild] = webBuild ? "true" : "false" };
        using var game = TestGames.NewWithOwnContent(new HeadlessOptions { SystemLanguage = "Russian", Settings = settings });
        // By now the web build has already rewritten the name at start, so the search accepts
        // either form.
        int id = Array.FindIndex(game.CaseManager.casesDatabase_, c => c.nameCase is "Scorpion Case" or "Scorpion Кейс");

        Assert.Equal(afterRussian, CaseName(game, id));
        // The object "0" stands for the English button. Without the web build the name was English
        // all along, so both rows end alike.
        game.Scene.ChangeLanguage(new UiObject("0"));
        Assert.Equal("Scorpion Case", CaseName(game, id));
    }
}
