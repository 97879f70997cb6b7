namespace CaseRoll.Game.Inspection;

/// <summary>
/// The collision surface of the shown model, in the coordinates of the model's first child (the
/// one that carries stickers and the charm). The window builds it from the model's collision mesh.
/// </summary>
public interface IModelSurface
{
    /// <summary>Casts a ray; true with the nearest hit when the ray meets the surface.</summary>
    bool RayCast(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction, out SurfaceHit hit);
}
