namespace CaseRoll.Game.Online;

/// <summary>Body of the ban report of this device.</summary>
public sealed class BanRequest
{
    public string device_id = "";
}

/// <summary>Whether the backend bans a device; only the exact message "User is banned" counts.</summary>
public sealed class BanResponse
{
    public const string BannedMessage = "User is banned";

    public bool banned;
    public string message = "";
}

/// <summary>Body of the request that takes this device off the unban list.</summary>
public sealed class UnbanRequest
{
    public string device_id = "";
}

/// <summary>Whether the device is on the unban list.</summary>
public sealed class UnbanResponse
{
    public bool unban;
}
