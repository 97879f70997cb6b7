namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The appear animation of a notice: each new stamp plays it from the start — slide and fade in,
/// stay, fade out.
/// </summary>
public sealed class NoticeAnimator(float fadeIn, float stay, float fadeOut)
{
    private int _stamp;
    private double _start = double.NegativeInfinity;

    public float Duration => fadeIn + stay + fadeOut;

    /// <summary>Opacity (0 when not showing) and how far in the notice has slid (1 when in place).</summary>
    public (float Alpha, float Slide) Sample(int stamp, double now)
    {
        if (stamp != _stamp)
        {
            _stamp = stamp;
            _start = now;
        }
        double t = now - _start;
        if (t < 0 || t >= Duration)
            return (0, 0);
        if (t < fadeIn)
        {
            float k = (float)(t / fadeIn);
            float ease = 1 - MathF.Pow(1 - k, 3);
            return (ease, ease);
        }
        if (t < fadeIn + stay)
            return (1, 1);
        float o = (float)((t - fadeIn - stay) / fadeOut);
        return (1 - o, 1);
    }
}
