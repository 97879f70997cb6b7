using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

/// <summary>
/// Places its active children on an arc, angle 0 straight up and angles growing clockwise, and
/// glides one object onto another. Every cell stands on its base: its pivot is <see cref="ChildPivot"/>,
/// its <see cref="UiObject.LocalPosition"/> is where that pivot stands and its
/// <see cref="UiObject.Rotation"/> is the negated angle.
/// </summary>
public class CircularLayoutGroup : UiObject
{
    private readonly FrameLoop _loop;
    private readonly SequenceRunner _runner;
    private readonly Dictionary<UiObject, Vec2> _sizes = [];
    private readonly Dictionary<UiObject, float> _angles = [];

    /// <summary>A layout whose glides run on <paramref name="runner"/> and step by the frames of <paramref name="loop"/>.</summary>
    public CircularLayoutGroup(FrameLoop loop, SequenceRunner runner, string name = "") : base(name)
    {
        _loop = loop;
        _runner = runner;
    }

    /// <summary>The pivot every placed cell turns about: the middle of its base.</summary>
    public static readonly Vec2 ChildPivot = new(0.5f, 0f);

    /// <summary>Distance of the cells' bases from the centre.</summary>
    public float radius { get; set; } = 100f;

    /// <summary>Recompute <see cref="radius"/> after each layout.</summary>
    public bool fitRadius { get; set; }

    /// <summary>Size the cells' widths from the radius.</summary>
    public bool forceChildExpandWidth { get; set; }

    /// <summary>Size the cells' heights from the radius.</summary>
    public bool forceChildExpandHeight { get; set; }

    /// <summary>Angle of the first active cell, in degrees.</summary>
    public float startAngle { get; set; }

    /// <summary>Angle of the last active cell, in degrees.</summary>
    public float endAngle { get; set; } = 360f;

    /// <summary>The glide's moving object.</summary>
    public UiObject? objectToMove { get; set; }

    /// <summary>The glide's destination.</summary>
    public UiObject? target { get; set; }

    /// <summary>Length of the glide in seconds.</summary>
    public float duration { get; set; } = 0.5f;

    /// <summary>
    /// A cell's size: a picture's own <see cref="Picture.Size"/>, otherwise the size given with
    /// <see cref="SetChildSize"/> (zero until given).
    /// </summary>
    public Vec2 GetChildSize(UiObject child) =>
        child is Picture picture ? picture.Size : _sizes.GetValueOrDefault(child);

    /// <summary>Gives a cell its size (a picture's own size is written).</summary>
    public void SetChildSize(UiObject child, Vec2 size)
    {
        if (child is Picture picture)
            picture.Size = size;
        else
            _sizes[child] = size;
    }

    /// <summary>The angle the last layout gave the cell, or null for a cell it has not placed.</summary>
    public float? AngleOf(UiObject child) => _angles.TryGetValue(child, out float angle) ? angle : null;

    /// <summary>Places the active children from <see cref="startAngle"/> to <see cref="endAngle"/>.</summary>
    public void SetLayout()
    {
        var active = Children.Where(c => c.Active).ToList();
        int n = active.Count;
        if (n == 0)
            return;

        var optimal = CalculateOptimalChildSize(n);
        // A single cell has no step to divide into; it stands at the start.
        float step = n > 1 ? (endAngle - startAngle) / (n - 1) : 0f;
        float angle = startAngle;
        foreach (var child in active)
        {
            if (forceChildExpandWidth || forceChildExpandHeight)
            {
                var size = GetChildSize(child);
                SetChildSize(child, new Vec2(
                    forceChildExpandWidth ? optimal.X : size.X,
                    forceChildExpandHeight ? optimal.Y : size.Y));
            }
            SetChildPosition(child, angle);
            angle += step;
        }

        if (fitRadius)
            FitRadius();
    }

    /// <summary>
    /// Sets <see cref="radius"/> so that the smallest active cell fits once per child around the
    /// circle. Fewer than two children leave the radius as it is (the formula has no finite value).
    /// </summary>
    public void FitRadius()
    {
        int count = ChildCount;
        var active = Children.Where(c => c.Active).ToList();
        if (count < 2 || active.Count == 0)
            return;
        float m = active.Min(c =>
        {
            var size = GetChildSize(c);
            return Math.Max(size.X, size.Y);
        });
        radius = (float)(m / (2 * Math.Sin(Math.PI / count)));
    }

    /// <summary>The width and height the forced axes get for <paramref name="childCount"/> cells (0 for an axis not forced).</summary>
    public Vec2 CalculateOptimalChildSize(int childCount)
    {
        if (childCount <= 0)
            return Vec2.Zero;
        float width = forceChildExpandWidth ? (float)(radius * 2 * Math.PI / childCount) : 0f;
        float height = forceChildExpandHeight ? radius * 2f / childCount : 0f;
        return new Vec2(width, height);
    }

    /// <summary>Stands the cell on its base at <paramref name="angle"/> degrees, turned to face outwards.</summary>
    public void SetChildPosition(UiObject child, float angle)
    {
        double r = radius + GetChildSize(child).Y / 2f;
        double rad = angle * Math.PI / 180.0;
        child.LocalPosition = new Vec2((float)(r * Math.Sin(rad)), (float)(r * Math.Cos(rad)));
        child.Rotation = -angle;
        _angles[child] = angle;
    }

    /// <summary>
    /// Glides <see cref="objectToMove"/> onto the position and rotation <see cref="target"/> has now,
    /// eased at both ends, and ends exactly on them. Returns null when either object is missing.
    /// </summary>
    public Sequence? MoveToTarget()
    {
        if (objectToMove is null || target is null)
            return null;
        return _runner.Start(Glide(objectToMove, target.LocalPosition, target.Rotation, duration));
    }

    private IEnumerable<Wait?> Glide(UiObject moving, Vec2 toPosition, float toRotation, float length)
    {
        var fromPosition = moving.LocalPosition;
        float fromRotation = moving.Rotation;
        // The short way round, as a rotation would turn.
        float turn = DeltaAngle(fromRotation, toRotation);
        double t = 0;
        while (t < length)
        {
            float s = (float)Math.Clamp(t / length, 0, 1);
            float eased = s * s * (3f - 2f * s);
            moving.LocalPosition = new Vec2(
                fromPosition.X + (toPosition.X - fromPosition.X) * eased,
                fromPosition.Y + (toPosition.Y - fromPosition.Y) * eased);
            moving.Rotation = fromRotation + turn * eased;
            yield return Wait.NextFrame;
            t += _loop.DeltaTime;
        }
        moving.LocalPosition = toPosition;
        moving.Rotation = toRotation;
    }

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f)
            d -= 360f;
        else if (d < -180f)
            d += 360f;
        return d;
    }
}
