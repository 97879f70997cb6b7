using System.Numerics;

namespace CaseRoll.Desktop.Art.Models;

/// <summary>
/// A generated model for the item view. A weapon has three children: child 0 carries the stickers and
/// the charm (its coordinates are the model's own), child 1 holds the StatTrak counter, child 2 marks
/// the muzzle. The collision mesh is a coarser closed copy of the outline for ray casts.
/// </summary>
internal sealed class ItemModel(string name, IReadOnlyList<ModelPart> parts, IReadOnlyList<ModelChild> children, MeshData collision)
{
    /// <summary>Every model fits a box of these half sizes around the middle of its bounds, so one camera frames them all.</summary>
    public static readonly Vector3 ViewHalfExtent = new(2.7f, 1.5f, 0.6f);

    public const int Decorations = 0, CounterHolder = 1, Muzzle = 2;

    public string Name { get; } = name;
    public IReadOnlyList<ModelPart> Parts { get; } = parts;
    public IReadOnlyList<ModelChild> Children { get; } = children;
    public MeshData Collision { get; } = collision;

    /// <summary>Every piece with the matrix that takes it to model coordinates.</summary>
    public IEnumerable<(ModelPart Part, Matrix4x4 ToModel)> AllParts()
    {
        foreach (var p in Parts)
            yield return (p, Matrix4x4.Identity);
        foreach (var c in Children)
            foreach (var p in c.Parts)
                yield return (p, c.Local);
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (part, toModel) in AllParts())
        {
            foreach (var p in part.Mesh.Positions)
            {
                var q = Vector3.Transform(p, toModel);
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
        }
        return (min, max);
    }
}
