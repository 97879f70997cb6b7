using System.Numerics;
using CaseRoll.Desktop.Art.Models;
using Raylib_cs;

namespace CaseRoll.Desktop.View3D;

internal sealed partial class ItemStage
{
    private const float FieldOfView = 34f;

    /// <summary>The one camera every item is seen by.</summary>
    public static readonly Camera3D Camera = new(new Vector3(0, 0.25f, 5.8f), Vector3.Zero, Vector3.UnitY, FieldOfView, CameraProjection.Perspective);

    private readonly Dictionary<ItemModel, (Vector3, float)> _framing = new(ReferenceEqualityComparer.Instance);

    /// <summary>Where a model stands on the stage: centred, sized to fill it, turned by <paramref name="turn"/>.</summary>
    public Matrix4x4 World(ItemModel model, Quaternion turn)
    {
        var (centre, fill) = Framing(model);
        return Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(fill) * Matrix4x4.CreateFromQuaternion(turn);
    }

    /// <summary>
    /// The ray from the camera through a point of the stage's picture (<paramref name="at"/>: 0..1 across
    /// and down), in the model's own coordinates, which are those of its child 0.
    /// </summary>
    public (Vector3 Origin, Vector3 Direction) ModelRay(ItemModel model, Quaternion turn, Vector2 at, float aspect)
    {
        var cam = Camera;
        var forward = Vector3.Normalize(cam.Target - cam.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, cam.Up));
        var up = Vector3.Cross(right, forward);
        float h = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var direction = forward + right * ((2 * at.X - 1) * h * aspect) + up * ((1 - 2 * at.Y) * h);
        if (!Matrix4x4.Invert(World(model, turn), out var toModel))
            return (Vector3.Zero, Vector3.Zero);
        return (Vector3.Transform(cam.Position, toModel), Vector3.TransformNormal(direction, toModel));
    }

    /// <summary>The middle of a model's bounds, and the scale at which it fills the stage (small pistols grow, rifles stay).</summary>
    private (Vector3 Centre, float Fill) Framing(ItemModel model)
    {
        if (!_framing.TryGetValue(model, out var f))
        {
            var (min, max) = model.Bounds();
            var half = Vector3.Max((max - min) / 2, new Vector3(0.01f));
            _framing[model] = f = ((min + max) / 2, Math.Min(1.9f, Math.Min(3.2f / half.X, 1.4f / half.Y)));
        }
        return f;
    }
}
