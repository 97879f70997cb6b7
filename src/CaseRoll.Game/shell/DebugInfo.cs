using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

/// <summary>The settings screen's version and ids: the application version, the installation id, the device id (quoted in ban support).</summary>
public sealed class DebugInfo(GamePlatform platform, PlayerDataList playerDataList)
{
    public Label version = new("version");
    public Label uniqueID = new("uniqueID");
    public Label tmpBan = new("tmpBan");

    public void Start()
    {
        version.Text = platform.Device.AppVersion;
        uniqueID.Text = playerDataList.HasRecord ? playerDataList.Current.uniqueIdentificator : "";
        tmpBan.Text = platform.Device.DeviceUniqueIdentifier;
    }
}
