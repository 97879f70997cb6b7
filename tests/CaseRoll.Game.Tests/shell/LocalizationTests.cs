/*
 * These tests follow a text from a line of a language file to the label that shows it. Parse fills
 * the table's Fields, GetTraduction reads them, and the controller's Translate sets a label and
 * remembers it, so that ChangeLanguage can set it again later. The chosen language is kept in the
 * preferences, which are read when the game starts; a test that needs a stored choice or a system
 * language must therefore pass it to TestGames.New.
 */
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Tests.Shell;

public class LocalizationTests
{
    /// <summary>
    /// The expected array is flat, key and text in turn, and empty when the line gives no entry.
    /// Keys must be listed in ordinal order, because the parsed table is sorted that way before the
    /// comparison.
    /// </summary>
    public static readonly TheoryData<string, string[]> FileLines = new()
    {
        // Only the first "=" separates; the rest belongs to the text.
        { "GOAL=Goal = target", ["GOAL", "Goal = target"] },
        { "# A=B", [] },
        { "TITLE", [] },
        // A written backslash-n is a line break.
        { @"TWO=Line one\nLine two", ["TWO", "Line one\nLine two"] },
        { "A=1\r\nB=2\nC=3", ["A", "1", "B", "2", "C", "3"] },
        // Nothing is trimmed, and an empty text is still an entry.
        { " PAD = x ", [" PAD ", " x "] },
        { "EMPTY=", ["EMPTY", ""] },
        { "=no key", ["", "no key"] },
    };

    [Theory]
    [MemberData(nameof(FileLines))]
    public void Language_file_lines_give_these_entries(string text, string[] keysAndTexts)
    {
        using var game = TestGames.New(new HeadlessOptions { AutoStart = false });
        var table = game.LanguagesManager;
        // Emptied first so that the comparison sees the entries of this text and nothing loaded
        // earlier.
        table.Fields.Clear();

        table.Parse(text);

        var expected = keysAndTexts.Chunk(2).Select(p => KeyValuePair.Create(p[0], p[1]));
        Assert.Equal(expected, table.Fields.OrderBy(e => e.Key, StringComparer.Ordinal));
    }

    [Fact]
    public void A_line_break_in_a_text_reaches_the_label_as_two_lines()
    {
        using var game = TestGames.New();
        // The verbatim string holds a backslash and an n, as a file would. Parse adds to the
        // loaded table, so the game's other texts stay.
        game.LanguagesManager.Parse(@"TWOLINES=Line one\nLine two");

        var label = game.Scene.LanguagesController.Translate(new Label("hint"), "TWOLINES");

        Assert.Equal(["Line one", "Line two"], label.Text.Split('\n'));
    }

    [Fact]
    public void A_missing_key_is_logged_and_gives_nothing_and_its_label_stays_empty()
    {
        using var game = TestGames.New();
        // The label starts with a text to show that a missing key clears it and does not leave the
        // old words standing.
        var label = new Label("title") { Text = "old" };

        Assert.Null(game.LanguagesManager.GetTraduction("NOSUCHKEY"));
        game.Scene.LanguagesController.Translate(label, "NOSUCHKEY");

        Assert.Equal("", label.Text);
        var errors = game.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
        // One error comes from the direct GetTraduction call and one from Translate, so each
        // failed lookup is logged.
        Assert.Equal(2, errors.Count(m => m == "There is no key with name: [NOSUCHKEY] in your text files"));
    }

    /// <summary>
    /// The code in each row is the first two letters of the system language in lower case. Where it
    /// is not offered, English is stored and the settings panel opens so that the player can
    /// choose.
    /// </summary>
    [Theory]
    [InlineData("Portuguese", "po", "en", true)]
    [InlineData("German", "ge", "en", true)]
    [InlineData("Russian", "ru", "ru", false)]
    [InlineData("English", "en", "en", false)]
    public void At_first_start_the_system_language_is_taken_when_offered(string system, string code, string chosen, bool settingsOpen)
    {
        using var game = TestGames.New(new HeadlessOptions { SystemLanguage = system });

        Assert.Contains("need" + code, game.Log.Messages);
        Assert.Equal(chosen, game.Platform.Prefs.GetString(LanguagesManager1.SelectedLanguageKey));
        Assert.Equal(settingsOpen, game.Objects.SettingsPanel.Active);
        Assert.Equal(chosen == "ru" ? "КУПИТЬ" : "BUY", game.PanelsManager.phrases[0]);
    }

    [Fact]
    public void A_stored_choice_is_kept_whatever_the_system_language()
    {
        var prefs = new MemorySettingsStore();
        // Stored before the game is created, since the start is when the choice is looked up.
        prefs.SetString(LanguagesManager1.SelectedLanguageKey, "ru");

        using var game = TestGames.New(new HeadlessOptions { SystemLanguage = "English", Prefs = prefs });

        // The "need" line is logged when the system language is examined, so its absence shows
        // that the stored choice skipped that step.
        Assert.DoesNotContain(game.Log.Messages, m => m.StartsWith("need", StringComparison.Ordinal));
        Assert.Equal("ru", prefs.GetString(LanguagesManager1.SelectedLanguageKey));
        Assert.False(game.Objects.SettingsPanel.Active);
        Assert.Equal("Вы получили", game.PanelsManager.notificationObjects[0]);
    }

    /// <summary>
    /// The button's name is the number of the language: 0 is English and 1 is Russian.
    /// </summary>
    [Theory]
    [InlineData("1", "ru", "Осмотреть", "КУПИТЬ", "Недостаточно золота.", "Сыграно игр: 0")]
    [InlineData("0", "en", "Inspect", "BUY", "Not enough gold.", "Games played: 0")]
    public void Changing_the_language_relabels_everything_at_once(string button, string code, string menuLabel, string buy, string notice9, string playedGames)
    {
        // Starts in the opposite language, so the expected texts cannot be there before the
        // change.
        using var game = TestGames.New(new HeadlessOptions { SystemLanguage = code == "ru" ? "English" : "Russian" });
        // Translated once, before the change. The label must then follow the new language without
        // a second call.
        var label = game.Scene.LanguagesController.Translate(new Label("menu"), "CONTEXTMENUWEAPON0");

        game.Scene.ChangeLanguage(new UiObject(button));

        Assert.Equal(code, game.Platform.Prefs.GetString(LanguagesManager1.SelectedLanguageKey));
        Assert.Equal(menuLabel, label.Text);
        Assert.Equal(buy, game.PanelsManager.phrases[0]);
        Assert.Equal(notice9, game.PanelsManager.notifications[9]);
        Assert.Equal(playedGames, game.LevelManager.playedGames.Text);
        // Shows the notice after the change, which checks the text that reaches the label as well
        // as the reloaded array.
        game.PanelsManager.ShowNotification(9);
        Assert.Equal(notice9, game.PanelsManager.NotificationLabel.Text);
    }

    /// <summary>
    /// One number past the last language, one below the first, and a name that is no number: each
    /// must be ignored without an exception, leaving the stored language and the loaded texts as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData("2")]
    [InlineData("-1")]
    [InlineData("ru")]
    public void A_language_button_outside_the_offered_languages_changes_nothing(string button)
    {
        using var game = TestGames.New();

        game.Scene.ChangeLanguage(new UiObject(button));

        Assert.Equal("en", game.Platform.Prefs.GetString(LanguagesManager1.SelectedLanguageKey));
        Assert.Equal("BUY", game.PanelsManager.phrases[0]);
    }
}
