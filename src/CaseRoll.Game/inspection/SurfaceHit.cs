namespace CaseRoll.Game.Inspection;

/// <summary>Where a ray met the model's surface, and the surface's outward normal there (model coordinates of child 0).</summary>
public readonly record struct SurfaceHit(System.Numerics.Vector3 Point, System.Numerics.Vector3 Normal);
