namespace CaseRoll.Contracts;

/// <summary>Whether a device is on the ban list. The game bans only on the exact <see cref="Banned"/> text.</summary>
public sealed class BanResponse
{
    public const string Banned = "User is banned";
    public const string NotBanned = "User is not banned";

    public bool banned { get; set; }
    public string message { get; set => field = value ?? ""; } = "";
}
