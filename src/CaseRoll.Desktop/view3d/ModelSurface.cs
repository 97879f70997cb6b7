using System.Numerics;
using CaseRoll.Desktop.Art.Models;
using CaseRoll.Game.Inspection;

namespace CaseRoll.Desktop.View3D;

/// <summary>A model's collision mesh as the surface stickers are dragged over (child 0 is the model's own frame).</summary>
internal sealed class ModelSurface(ItemModel model) : IModelSurface
{
    public bool RayCast(Vector3 origin, Vector3 direction, out SurfaceHit hit)
    {
        bool found = MeshRayCast.Cast(model.Collision, origin, direction, out var point, out var normal);
        hit = found ? new SurfaceHit(point, normal) : default;
        return found;
    }
}
