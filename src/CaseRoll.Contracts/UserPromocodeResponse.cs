namespace CaseRoll.Contracts;

/// <summary>The codes one player created, with the activations they have left.</summary>
public sealed class UserPromocodeResponse
{
    public bool success { get; set; }
    public List<AllPromo.Promocode> promocodes { get; set => field = value ?? []; } = [];
}
