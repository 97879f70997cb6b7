using System.Numerics;

namespace CaseRoll.Game.Inspection;

/// <summary>A point on a model's surface and the surface's normal there, in the coordinates of the model's child 0.</summary>
public readonly record struct SurfaceHit(Vector3 Point, Vector3 Normal);

/// <summary>The surface of the model the item view shows, for placing stickers by a ray.</summary>
public interface IModelSurface
{
    /// <summary>The nearest point where the ray meets the model; false when it passes beside it.</summary>
    bool RayCast(Vector3 origin, Vector3 direction, out SurfaceHit hit);
}
