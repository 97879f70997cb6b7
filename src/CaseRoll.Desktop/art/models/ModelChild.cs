using System.Numerics;

namespace CaseRoll.Desktop.Art.Models;

/// <summary>A child of a model: its place relative to the model, and the pieces it carries in its own coordinates.</summary>
internal sealed class ModelChild(string name, Matrix4x4 local)
{
    public string Name { get; } = name;
    public Matrix4x4 Local { get; } = local;
    public List<ModelPart> Parts { get; } = [];
}
