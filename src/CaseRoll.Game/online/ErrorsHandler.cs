using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Online;

/// <summary>
/// The error reporter: at the first unhandled exception it shows the error panel with an id and
/// sends the failure with an enciphered copy of the player records, so support can restore the
/// player's progress. The player can send the saves again from the panel.
/// </summary>
public sealed class ErrorsHandler
{
    public const string ReportPath = "/report-error";

    /// <summary>The error panel and its labels.</summary>
    public Panel Error;
    public Label IDError = new("IDError");
    public Label version = new("version");
    public Label timestamp = new("timestamp");
    public Button sendSavesButton = new("SendSaves");
    public Button closeButton = new("CloseHandler");

    /// <summary>Copies the error id with the device id, for the support request.</summary>
    public CopyTextToClipboard copyId;

    /// <summary>The id of the last report; 0 before the first.</summary>
    public int idLogRandom;

    public string reportErrorUrl = ReportPath;

    /// <summary>Where failures from other threads go on the game thread; the scene routes them through its own handler.</summary>
    public Action<Exception>? Route;
    public PlayerDataList _playerDataList;
    public PanelsManager _panelsManager = null!;

    private readonly GamePlatform _platform;
    private readonly BackendClient _backend;
    private readonly SequenceRunner _runner;
    private bool _watching;

    public ErrorsHandler(GamePlatform platform, SceneObjects scene, BackendClient backend, PlayerDataList playerDataList, LanguagesController languages)
    {
        _platform = platform;
        _backend = backend;
        _playerDataList = playerDataList;
        _runner = platform.Loop.CreateRunner(nameof(ErrorsHandler));
        Error = scene.ErrorPanel;
        Captions.Add(languages, Error, "ERRORPANEL_TITLE", "Title");
        Captions.Add(languages, Error, "ERRORPANEL_TEXT", "Description");
        foreach (var o in new UiObject[] { IDError, version, timestamp, sendSavesButton, closeButton })
            Error.Add(o);
        Captions.Add(languages, sendSavesButton, "ERRORPANEL_SENDSAVES");
        Captions.Add(languages, closeButton, "ERRORPANEL_CLOSE");
        var copy = Error.Add(new Button("CopyId"));
        Captions.Add(languages, copy, "ERRORPANEL_COPY");
        copyId = new CopyTextToClipboard(platform, copy) { textToCopy = IDError };
        copyId.Start();
        sendSavesButton.OnClick = () => SendSaves("SUPPORT");
        closeButton.OnClick = CloseHandler;
        _watching = true;
    }

    /// <summary>The timed sequences of this controller (one per report).</summary>
    public SequenceRunner Runner => _runner;

    /// <summary>Whether the next unhandled exception will be reported.</summary>
    public bool Watching => _watching;

    /// <summary>Reports sent so far (any outcome).</summary>
    public int ReportsSent { get; private set; }

    /// <summary>Becomes active again (after <see cref="OnDisable"/>): the next exception is reported.</summary>
    public void OnEnable() => _watching = true;

    public void OnDisable() => _watching = false;

    /// <summary>An unhandled exception, on the game thread. Only the first one while active is reported.</summary>
    public void HandleException(Exception e)
    {
        if (!_watching)
            return;
        _watching = false;
        idLogRandom = _platform.Random.Range(0, 10_000_000);
        IDError.Text = "ID Error: " + idLogRandom.ToString(CultureInfo.InvariantCulture);
        version.Text = _platform.Device.AppVersion;
        timestamp.Text = _platform.Clock.UtcNow.ToString(CultureInfo.CurrentCulture);
        Error.Active = true;
        SendReport("ERRORPANEL", e + "\n" + SavesSnapshot());
        _panelsManager.ShowNotification(23);
    }

    /// <summary>Sends the saves with a label (the support button), reusing the last id.</summary>
    public void SendSaves(string arg)
    {
        SendReport(arg, SavesSnapshot());
        _panelsManager.ShowNotification(23);
    }

    /// <summary>Closes the panel and quits the game.</summary>
    public void CloseHandler()
    {
        Error.Active = false;
        _platform.Host.Quit();
    }

    /// <summary>The loaded records as the save file holds them: the list document, enciphered.</summary>
    public string SavesSnapshot()
    {
        try
        {
            return _playerDataList.Cipher.Encrypt(_playerDataList.Serialize());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A broken record must not keep the failure itself from being reported.
            return "saves unavailable: " + e.GetType().Name + ": " + e.Message;
        }
    }

    /// <summary>The report's "errorLog" field.</summary>
    public string ErrorLog(string label, string payload)
        => "version: " + _platform.Device.AppVersion + " | ID ERROR: " + idLogRandom.ToString(CultureInfo.InvariantCulture) + "\n" + label + ": " + payload;

    private void SendReport(string label, string payload)
    {
        ReportsSent++;
        var form = new Dictionary<string, string>
        {
            ["errorLog"] = ErrorLog(label, payload),
            ["idLogRandom"] = idLogRandom.ToString(CultureInfo.InvariantCulture),
        };
        _runner.Start(Send(form));
    }

    private IEnumerable<Wait?> Send(IReadOnlyDictionary<string, string> form)
    {
        var reply = _backend.PostForm(reportErrorUrl, form, BackendClient.ReportTimeout);
        yield return Wait.ForTask(reply);
        var result = PromocodesManager.Result(reply);
        if (result.IsSuccess)
            _platform.Log.Log("Сохранения отправлены на сервер");
        else
            _platform.Log.Log("Ошибка при отправке: " + result.Error);
    }

    /// <summary>Process-wide failures (other threads, unobserved tasks) are handed to the game thread.</summary>
    public void WatchProcess()
    {
        AppDomain.CurrentDomain.UnhandledException += OnDomainException;
        TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
    }

    public void StopWatchingProcess()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnDomainException;
        TaskScheduler.UnobservedTaskException -= OnUnobservedTaskException;
    }

    /// <summary>Hands an exception from any thread to the game thread, where it is reported.</summary>
    public void ReportFromAnyThread(Exception e) => _platform.MainThread.Enqueue(() => (Route ?? HandleException)(e));

    private void OnDomainException(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception exception)
            ReportFromAnyThread(exception);
    }

    private void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        e.SetObserved();
        ReportFromAnyThread(e.Exception);
    }
}
