using CaseRoll.Contracts;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Online;

/// <summary>
/// The ban service of this device: the stored "BAN" flag, the full-screen ban window, the check
/// with the backend, the device's own ban report, and the release through the unban list.
/// </summary>
public sealed class BanRefresher
{
    public const string BanKey = SavesManager.BanKey;

    public string checkBanUrl = "/api/checkban/";
    public string banUserUrl = "/api/banuser";
    public string checkUnbanUrl = "/api/checkunban/";
    public string removeFromUnbanUrl = "/api/removefromunban";

    /// <summary>The ban window over the whole game, and its reason label.</summary>
    public Panel BannedWindow;
    public Label BannedReasonText = new("BannedReasonText");

    /// <summary>Copies the reason with the device id, which ban support asks for.</summary>
    public CopyTextToClipboard copyReason;

    public LanguagesManager1 LanguagesManager;
    public PlayerDataList PlayerDataList;

    private readonly GamePlatform _platform;
    private readonly BackendClient _backend;
    private readonly SequenceRunner _runner;

    public BanRefresher(GamePlatform platform, SceneObjects scene, BackendClient backend, LanguagesController languages, PlayerDataList playerDataList)
    {
        _platform = platform;
        _backend = backend;
        LanguagesManager = languages.languagesManager;
        PlayerDataList = playerDataList;
        _runner = platform.Loop.CreateRunner(nameof(BanRefresher));
        BannedWindow = scene.BanPanel;
        Captions.Add(languages, BannedWindow, "BAN_TITLE", "Title");
        BannedWindow.Add(BannedReasonText);
        var copy = BannedWindow.Add(new Button("CopyReason"));
        Captions.Add(languages, copy, "BAN_COPY");
        copyReason = new CopyTextToClipboard(platform, copy) { TMPtext = BannedReasonText };
        copyReason.Start();
    }

    /// <summary>Whether this device is banned (the stored flag).</summary>
    public bool Banned => _platform.Prefs.GetBool(BanKey, false);

    /// <summary>The timed sequences of this controller (one per request).</summary>
    public SequenceRunner Runner => _runner;

    private string DeviceId => _platform.Device.DeviceUniqueIdentifier;

    /// <summary>The start-up pair: the stored ban first, then the backend.</summary>
    public void CheckAndRefreshBan()
    {
        CheckIfBanned();
        RefreshBAN();
    }

    /// <summary>A device banned before shows the window again and reports itself again.</summary>
    public void CheckIfBanned()
    {
        if (Banned)
            InjectionDetected(LanguagesManager.Text("BANNOTIFICATION1"));
    }

    /// <summary>Asks the backend whether this device is banned; nothing is sent while the flag is set.</summary>
    public void RefreshBAN()
    {
        if (Banned)
            return;
        _runner.Start(CheckBan());
    }

    private IEnumerable<Wait?> CheckBan()
    {
        var reply = _backend.Get(checkBanUrl, DeviceId);
        yield return Wait.ForTask(reply);
        var result = PromocodesManager.Result(reply);
        if (result.IsSuccess && OnlineJson.TryRead(result.Text, OnlineJson.Default.BanResponse, out var answer)
            && answer.banned && string.Equals(answer.message, BanResponse.Banned, StringComparison.Ordinal))
            InjectionDetected(LanguagesManager.Text("BANNOTIFICATION0"));
    }

    /// <summary>Bans this device with a reason: window, flag, and the device's report to the ban list.</summary>
    public void InjectionDetected(string text)
    {
        BannedWindow.Active = true;
        _platform.Prefs.SetBool(BanKey, true);
        BannedReasonText.Text = text;
        _runner.Start(ReportBan());
    }

    private IEnumerable<Wait?> ReportBan()
    {
        var reply = _backend.PostJson(banUserUrl, new BanRequest { device_id = DeviceId }, OnlineJson.Default.BanRequest);
        yield return Wait.ForTask(reply);
        // The backend refuses the report of a device it has put on the unban list.
        if (!PromocodesManager.Result(reply).IsSuccess)
            _runner.Start(CheckUnban());
    }

    private IEnumerable<Wait?> CheckUnban()
    {
        var reply = _backend.Get(checkUnbanUrl, DeviceId);
        yield return Wait.ForTask(reply);
        var result = PromocodesManager.Result(reply);
        if (!result.IsSuccess || !OnlineJson.TryRead(result.Text, OnlineJson.Default.UnbanResponse, out var answer) || !answer.unban)
            yield break;
        processUnban();
        var removal = _backend.PostJson(removeFromUnbanUrl, new UnbanRequest { device_id = DeviceId }, OnlineJson.Default.UnbanRequest);
        yield return Wait.ForTask(removal);
    }

    /// <summary>Lifts the local ban, if there is one.</summary>
    public void processUnban()
    {
        if (!Banned)
            return;
        BannedWindow.Active = false;
        _platform.Prefs.SetBool(BanKey, false);
    }
}
