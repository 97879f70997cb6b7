using CaseRoll.Game.UI;

namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>The message of the save window.</summary>
    public Label saveErrorText = new("saveErrorText");

    /// <summary>The window's main choice (a new record, loading the save found, trying again).</summary>
    public Button saveErrorNewRecord = new("saveErrorNewRecord");

    /// <summary>The window's other choice (quitting, starting a new record, playing on).</summary>
    public Button saveErrorQuit = new("saveErrorQuit");

    /// <summary>The window's title and the captions of its two buttons, in the language at the time it opened.</summary>
    public Label saveErrorTitle = new("saveErrorTitle");
    public Label saveErrorNewRecordCaption = new("saveErrorNewRecordCaption");
    public Label saveErrorQuitCaption = new("saveErrorQuitCaption");

    /// <summary>
    /// Tells the player the save could not be read and where it was kept, and offers a new record
    /// or quitting (which writes nothing, since no record is loaded).
    /// </summary>
    public void ShowSaveError(string keptAs)
    {
        var l = Texts();
        ShowSaveWindow(l.GetTraduction("SAVEERROR_TITLE"), l.GetTraduction("SAVEERROR") ?? "Your saved game could not be read.", Path.GetFileName(keptAs),
            (l.GetTraduction("SAVEERROR_NEW"), () => savesManager?.StartNewAfterUnreadable()), (l.GetTraduction("SAVEERROR_QUIT"), RestartApp));
    }

    /// <summary>
    /// A saved game is in the data folder but this device's settings do not say it made one (they
    /// were reset or the file was copied in). The player chooses: load it, or start a new record
    /// with the file kept aside.
    /// </summary>
    public void ShowSaveFound()
    {
        var l = Texts();
        ShowSaveWindow(l.GetTraduction("SAVEFOUND_TITLE"), l.GetTraduction("SAVEFOUND") ?? "A saved game was found.", "",
            (l.GetTraduction("SAVEFOUND_LOAD"), () => savesManager?.LoadFoundSave()), (l.GetTraduction("SAVEFOUND_NEW"), () => savesManager?.StartNewBesideFoundSave()));
    }

    /// <summary>Something stands where the save file belongs; nothing can be loaded or saved until it is moved.</summary>
    public void ShowSaveBlocked(string path)
    {
        var l = Texts();
        ShowSaveWindow(l.GetTraduction("SAVEBLOCKED_TITLE"), l.GetTraduction("SAVEBLOCKED") ?? "A folder stands where the saved game belongs: {0}", path,
            (l.GetTraduction("SAVEBLOCKED_RETRY"), () => savesManager?.RetryLoad()), (l.GetTraduction("SAVEERROR_QUIT"), RestartApp));
    }

    /// <summary>
    /// The data folder refuses writes: the game plays on (the window only closes), but nothing it
    /// does is kept until the folder is writable.
    /// </summary>
    public void ShowSaveReadOnly(string folder)
    {
        var l = Texts();
        ShowSaveWindow(l.GetTraduction("SAVEREADONLY_TITLE"), l.GetTraduction("SAVEREADONLY") ?? "The game cannot write to its data folder: {0}", folder,
            (l.GetTraduction("SAVEREADONLY_PLAY"), CloseSaveWindow), (l.GetTraduction("SAVEERROR_QUIT"), RestartApp));
    }

    private Shell.LanguagesManager1 Texts()
    {
        var languages = languagesController.languagesManager;
        if (languages.Fields.Count == 0)
            languages.TextToDownload();
        return languages;
    }

    private void CloseSaveWindow() => _scene.SaveErrorPanel.Active = false;

    private void ShowSaveWindow(string? title, string message, string argument, (string? Caption, Action Act) main, (string? Caption, Action Act) other)
    {
        saveErrorTitle.Text = title ?? "";
        saveErrorText.Text = message.Replace("{0}", argument, StringComparison.Ordinal);
        saveErrorNewRecordCaption.Text = main.Caption ?? "OK";
        saveErrorQuitCaption.Text = other.Caption ?? "";
        saveErrorNewRecord.OnClick = () =>
        {
            CloseSaveWindow();
            main.Act();
        };
        saveErrorQuit.OnClick = () =>
        {
            CloseSaveWindow();
            other.Act();
        };
        _scene.SaveErrorPanel.Active = true;
    }
}
