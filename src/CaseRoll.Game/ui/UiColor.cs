using System.Globalization;

namespace CaseRoll.Game.UI;

/// <summary>An RGBA colour with channels in [0, 1].</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    public static readonly UiColor White = new(1, 1, 1);
    public static readonly UiColor Black = new(0, 0, 0);
    public static readonly UiColor Clear = new(0, 0, 0, 0);

    /// <summary>Eight upper-case hexadecimal digits RRGGBBAA; each channel × 255, truncated to a byte.</summary>
    public string ToHexRgba() => $"{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}";

    private static int Byte(float c) => (int)Math.Clamp(c * 255f, 0f, 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the hash is optional).</summary>
    public static UiColor FromHex(string hex)
    {
        string h = hex.StartsWith('#') ? hex[1..] : hex;
        if (h.Length is not (6 or 8) || !uint.TryParse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException("Not a colour: " + hex);
        if (h.Length == 6)
            v = (v << 8) | 0xFF;
        return new UiColor(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public UiColor WithAlpha(float a) => this with { A = a };

    public override string ToString() => "#" + ToHexRgba();
}

/// <summary>A two-stop colour gradient, drawn from top to bottom (or left to right).</summary>
public sealed record ColorGradient(UiColor From, UiColor To, bool Horizontal = false)
{
    public static ColorGradient Solid(UiColor c) => new(c, c);
}

/// <summary>A 2D vector of the interface: sizes, positions, anchors.</summary>
public readonly record struct Vec2(float X, float Y)
{
    public static readonly Vec2 Zero = new(0, 0);
    public static readonly Vec2 One = new(1, 1);
}

/// <summary>A 3D vector, stored as {"x":…,"y":…,"z":…}.</summary>
public struct Vector3f
{
    public float x;
    public float y;
    public float z;

    public Vector3f(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }
}

/// <summary>
/// A picture, referred to by its key and its native size. Content gives every item its key; the
/// desktop turns keys into textures.
/// </summary>
public sealed record Sprite(string Key, int Width, int Height)
{
    public Vec2 NativeSize => new(Width, Height);
    public override string ToString() => $"{Key}@{Width}x{Height}";
}
