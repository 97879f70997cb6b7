using System.Numerics;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Inspection;

public sealed partial class InspectWeapon
{
    /// <summary>The sticker or charm being placed: a <see cref="DecalSlot"/> or a <see cref="CharmModel"/>; none outside placement.</summary>
    public object? placementTarget { get; set; }

    /// <summary>True once a drag has put the placed sticker or charm on the weapon's surface.</summary>
    public bool hasPlacement { get; private set; }

    /// <summary>Starts placing <paramref name="target"/>: nothing is on the surface yet.</summary>
    public void BeginPlacement(object target)
    {
        placementTarget = target;
        hasPlacement = false;
        nowStickerApply = true;
    }

    /// <summary>Ends placement; the target stays where it is.</summary>
    public void EndPlacement()
    {
        placementTarget = null;
        hasPlacement = false;
        nowStickerApply = false;
    }

    /// <summary>A drag begins: a running return stops.</summary>
    public void OnBeginDrag()
    {
        if (_return is not null)
            _runner.Stop(_return);
        _return = null;
        isReturning = false;
        endDrag = false;
    }

    /// <summary>
    /// A drag moved the pointer by <paramref name="delta"/> pixels (y upward, as pointer events give it,
    /// so a drag up tips the near side up): outside placement the
    /// target turns by torque; a sticker on its own turns ever more stiffly beyond its tilt limit.
    /// During placement the pointer's ray moves the target instead (<see cref="PlaceAlong"/>).
    /// </summary>
    public void OnDrag(Vector2 delta)
    {
        if (nowStickerApply || !float.IsFinite(delta.X) || !float.IsFinite(delta.Y))
            return;
        var torque = new Vector3(rotationSpeed * delta.Y, -rotationSpeed * delta.X, 0);
        if (type_ == type.sticker)
            torque *= StickerDamping();
        AddTorque(torque);
    }

    /// <summary>1 within the tilt limit; beyond it 2/d for each axis past the limit, the smaller of the two.</summary>
    private float StickerDamping()
    {
        var now = Euler.FromRotation(Rotation);
        var start = Euler.FromRotation(initialRotation);
        float dx = Euler.Fold(now.X - start.X);
        float dy = Euler.Fold(now.Y - start.Y);
        if (dx <= StickerTiltLimit && dy <= StickerTiltLimit)
            return 1f;
        float fx = dx > StickerTiltLimit ? 2f / dx : 1f;
        float fy = dy > StickerTiltLimit ? 2f / dy : 1f;
        return Math.Min(fx, fy);
    }

    /// <summary>A drag ended: a sticker on its own tilted past its limit turns back within it.</summary>
    public void OnEndDrag()
    {
        endDrag = true;
        if (type_ != type.sticker || nowStickerApply)
            return;
        var e = EulerAngles;
        if (Euler.Fold(e.X) > StickerTiltLimit || Euler.Fold(e.Y) > StickerTiltLimit)
            _return = _runner.Start(ReturnToBoundary());
    }

    /// <summary>Turns the target over <see cref="returnTime"/> seconds to the nearest turn within ±15° about x and y, z kept.</summary>
    public IEnumerable<Wait?> ReturnToBoundary()
    {
        isReturning = true;
        AngularVelocity = Vector3.Zero;
        var start = Rotation;
        var e = Euler.FromRotation(start);
        var end = Euler.ToRotation(new Vector3(Edge(e.X), Edge(e.Y), e.Z));
        float elapsed = 0;
        while (elapsed < returnTime)
        {
            Rotation = Quaternion.Slerp(start, end, elapsed / returnTime);
            yield return Wait.NextFrame;
            elapsed += _loop.DeltaTime;
        }
        Rotation = end;
        isReturning = false;
        _return = null;
    }

    private static float Edge(float a) => a > 180f ? Math.Max(a, 360f - StickerTiltLimit) : Math.Min(a, StickerTiltLimit);

    /// <summary>
    /// During placement, the pointer's ray (in the coordinates of the weapon model's first child)
    /// moves the target to where it meets the weapon: a sticker onto the surface, a charm's ring just
    /// off it. A ray that misses, or one that is not a ray at all, leaves the target at its last
    /// place; false then.
    /// </summary>
    public bool PlaceAlong(Vector3 origin, Vector3 direction)
    {
        if (!nowStickerApply || placementTarget is null || Surface is null)
            return false;
        if (!IsFinite(origin) || !IsFinite(direction) || direction.LengthSquared() < 1e-12f)
            return false;
        if (!Surface.RayCast(origin, Vector3.Normalize(direction), out var hit) || !IsFinite(hit.Point) || !IsFinite(hit.Normal))
            return false;
        switch (placementTarget)
        {
            case DecalSlot slot:
                slot.position = ToStored(hit.Point);
                slot.normal = ToStored(hit.Normal);
                break;
            case CharmModel charm:
                charm.position = ToStored(hit.Point + hit.Normal * 0.05f);
                charm.normal = ToStored(hit.Normal);
                break;
            default:
                return false;
        }
        hasPlacement = true;
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static Vector3f ToStored(Vector3 v) => new(v.X, v.Y, v.Z);
}
