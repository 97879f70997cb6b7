namespace CaseRoll.Game.Online;

/// <summary>Asks the backend whether this device is banned or unbanned.</summary>
public sealed class BanRefresher
{
    public void CheckAndRefreshBan()
    {
    }
}
