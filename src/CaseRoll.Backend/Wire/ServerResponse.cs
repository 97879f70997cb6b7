namespace CaseRoll.Backend.Wire;

/// <summary>A short message; the game looks for "Incorrect Version" in refused creations.</summary>
public sealed class ServerResponse
{
    public const string IncorrectVersion = "Incorrect Version";

    public ServerResponse()
    {
    }

    public ServerResponse(string message) => this.message = message;

    public string message { get; set => field = value ?? ""; } = "";
}
