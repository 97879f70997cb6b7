using System.Numerics;

namespace CaseRoll.Desktop.Art;

/// <summary>Whole-number powers, for the shading that raises to a fixed power at every pixel.</summary>
internal static class Powers
{
    /// <summary>
    /// <paramref name="x"/> to the power <paramref name="n"/> (n ≥ 0) by repeated squaring in double
    /// precision: rounded to a float it is the correctly rounded power, as the library's pow gives to
    /// within its last bit, at a few multiplications instead of a logarithm and an exponential.
    /// </summary>
    public static float Whole(float x, int n)
    {
        double b = x, r = 1;
        while (n > 0)
        {
            if ((n & 1) != 0)
                r *= b;
            b *= b;
            n >>= 1;
        }
        return (float)r;
    }

    /// <summary>As <see cref="Whole(float, int)"/> for a vector of values: the same products in the same order.</summary>
    public static Vector<float> Whole(Vector<float> x, int n)
    {
        Vector.Widen(x, out var low, out var high);
        Vector<double> rl = Vector<double>.One, rh = Vector<double>.One;
        while (n > 0)
        {
            if ((n & 1) != 0)
            {
                rl *= low;
                rh *= high;
            }
            low *= low;
            high *= high;
            n >>= 1;
        }
        return Vector.Narrow(rl, rh);
    }
}
