using System.Text.RegularExpressions;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

/// <summary>
/// The web build's language switch for catalogue names: the catalogue is authored in English only,
/// so the web build rewrites the collection word and the case-kind words of every name into the
/// selected language instead of keeping translated copies. Runs only where the build setting
/// "WebBuild" is on.
/// </summary>
public sealed class WEBGLSupport
{
    private sealed record Words(string CollectionFrom, string CollectionTo, (Regex From, string To)[] CaseKinds);

    private static readonly Words ToRussian = Build("Collection", "Коллекция",
        ("Case", "Кейс"), ("Box", "Бокс"), ("Charm Pack", "Чарм Пак"), ("Sticker Pack", "Стикер Пак"));

    private static readonly Words ToEnglish = Build("Коллекция", "Collection",
        ("Кейс", "Case"), ("Бокс", "Box"), ("Чарм Пак", "Charm Pack"), ("Стикер Пак", "Sticker Pack"));

    private readonly GamePlatform _platform;

    /// <summary>The game controller, which holds the catalogue and the case controller.</summary>
    public SkinsManager skinsManager;

    public LanguagesController languagesController;

    /// <summary>The wheel pictures with their words painted in: one per language.</summary>
    public UiObject WheelOfFortuneEN = new("WheelOfFortuneEN");
    public UiObject WheelOfFortuneRU = new("WheelOfFortuneRU") { Active = false };

    /// <summary>Market labels that show a collection name.</summary>
    public List<Label> collectionsMarketReplace = [];

    public WEBGLSupport(GamePlatform platform, SkinsManager skinsManager, LanguagesController languagesController)
    {
        _platform = platform;
        this.skinsManager = skinsManager;
        this.languagesController = languagesController;
    }

    /// <summary>Rewrites the wheel, the translated labels and the catalogue names for the stored language.</summary>
    public void ChangeLanguage()
    {
        string selected = _platform.Prefs.GetString(LanguagesManager1.SelectedLanguageKey, "en");
        var words = selected switch
        {
            "ru" => ToRussian,
            "en" => ToEnglish,
            _ => null,
        };

        // Another language keeps the wheel it shows: switching both pictures off would leave it blank.
        if (words is not null)
        {
            WheelOfFortuneEN.Active = selected == "en";
            WheelOfFortuneRU.Active = selected == "ru";
        }

        languagesController.ApplyAll();
        if (words is null)
            return;

        foreach (var label in collectionsMarketReplace)
            label.Text = ReplaceCollection(label.Text, words);
        ReplaceInCatalogue(words);
        skinsManager.caseManager.FillCases();
    }

    private void ReplaceInCatalogue(Words words)
    {
        var s = skinsManager;
        foreach (var weapon in s.weaponsDB.weaponsDatabase_.weapons)
        {
            foreach (var skin in weapon.skins_)
                skin.collection = ReplaceCollection(skin.collection, words);
        }
        foreach (var charm in s.charmsDB.charmsDatabase_.charmsRarity.SelectMany(g => g.charms))
            charm.nameCollection = ReplaceCollection(charm.nameCollection, words);
        foreach (var sticker in s.stickersDB.All)
            sticker.nameCollection = ReplaceCollection(sticker.nameCollection, words);

        // The names items are found by must change with them, or icons, filters and crafting
        // would no longer find the collection a renamed skin belongs to.
        foreach (var collection in s.collectionsDB.collectionsDatabase)
            collection.nameCollection = ReplaceCollection(collection.nameCollection, words);
        foreach (var fragment in s.fragmentsDB.fragmentsDatabase.fragments)
            fragment.collectionName = ReplaceCollection(fragment.collectionName, words);

        foreach (var c in s.caseManager.casesDatabase_)
        {
            c.nameCollection = ReplaceCollection(c.nameCollection, words);
            if (c.nameCase is null)
                continue;
            string name = c.nameCase;
            foreach (var (from, to) in words.CaseKinds)
                name = from.Replace(name, to);
            c.nameCase = name;
        }
    }

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(text))]
    private static string? ReplaceCollection(string? text, Words words)
        => text?.Replace(words.CollectionFrom, words.CollectionTo, StringComparison.Ordinal);

    private static Words Build(string collectionFrom, string collectionTo, params (string From, string To)[] caseKinds)
        => new(collectionFrom, collectionTo, caseKinds
            .Select(k => (new Regex(@"\b" + Regex.Escape(k.From) + @"\b", RegexOptions.CultureInvariant), k.To))
            .ToArray());
}
