namespace CaseRoll.Contracts;

/// <summary>A short message of the backend; <see cref="IncorrectVersion"/> marks an outdated application.</summary>
public sealed class ServerResponse
{
    public const string IncorrectVersion = "Incorrect Version";

    public ServerResponse()
    {
    }

    public ServerResponse(string message) => this.message = message;

    public string message { get; set => field = value ?? ""; } = "";
}
