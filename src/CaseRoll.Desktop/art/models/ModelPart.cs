namespace CaseRoll.Desktop.Art.Models;

/// <summary>One closed piece of a model.</summary>
/// <param name="Name">Unique within its model; the counter's pieces carry "StatTrack" and never take the skin.</param>
/// <param name="SkinWeight">How strongly the skin's pattern overlay shows on it (0 for bare metal, grips and glass).</param>
internal sealed record ModelPart(string Name, PartKind Kind, MeshData Mesh, float SkinWeight)
{
    public bool TakesSkin => !Name.Contains("StatTrack", StringComparison.Ordinal);
}
