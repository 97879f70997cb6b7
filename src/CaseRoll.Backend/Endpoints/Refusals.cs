/*
 * Holds the refusal text shared by endpoints that check ids.
 */
namespace CaseRoll.Backend.Endpoints;

internal static class Refusals
{
    /// <summary>
    /// Keep in step with Ids.IsValid and Ids.MaxLength.
    /// </summary>
    public const string BadId = "Incorrect id: 1 to 64 letters, digits or hyphens";
}
