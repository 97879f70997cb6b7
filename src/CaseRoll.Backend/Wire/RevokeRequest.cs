namespace CaseRoll.Backend.Wire;

/// <summary>The operator revokes one player's code by its name.</summary>
public sealed class RevokeRequest
{
    public string promo { get; set => field = value ?? ""; } = "";
}
