using CaseRoll.Game.UI;

namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>The message of the save-error window.</summary>
    public Label saveErrorText = new("saveErrorText");
    public Button saveErrorNewRecord = new("saveErrorNewRecord");
    public Button saveErrorQuit = new("saveErrorQuit");

    /// <summary>
    /// Tells the player the save could not be read and where it was kept, and offers a new record
    /// or quitting (which writes nothing, since no record is loaded).
    /// </summary>
    public void ShowSaveError(string keptAs)
    {
        var languages = languagesController.languagesManager;
        if (languages.Fields.Count == 0)
            languages.TextToDownload();
        string message = languages.GetTraduction("SAVEERROR") ?? "Your saved game could not be read.";
        saveErrorText.Text = message.Replace("{0}", Path.GetFileName(keptAs));
        saveErrorNewRecord.OnClick = () =>
        {
            _scene.SaveErrorPanel.Active = false;
            savesManager?.StartNewAfterUnreadable();
        };
        saveErrorQuit.OnClick = RestartApp;
        _scene.SaveErrorPanel.Active = true;
    }
}
