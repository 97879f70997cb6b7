namespace CaseRoll.Backend.Wire;

/// <summary>One player's code as the operator sees it: who made it, what it gives and how much of it is used.</summary>
public sealed class PlayerCodeSummary
{
    public string promo { get; set; } = "";
    public double gold { get; set; }
    public int activations { get; set; }
    public long redeemed { get; set; }
    public string creator_id { get; set; } = "";
    public string device_id { get; set; } = "";
    public string createdAt { get; set; } = "";
    public bool canNOTBeFound { get; set; }
    public bool revoked { get; set; }
}
