using System.Numerics;
using CaseRoll.Desktop.Art.Models;
using Raylib_cs;

namespace CaseRoll.Desktop.View3D;

/// <summary>Everything one frame of the 3D item view shows.</summary>
internal sealed record ItemScene(ItemModel Model, Texture2D? Main)
{
    public Texture2D? Mask { get; init; }
    public Texture2D? Overlay { get; init; }

    /// <summary>The pattern number; 0 shows no overlay.</summary>
    public int Pattern { get; init; }

    public Quaternion Turn { get; init; } = Quaternion.Identity;
    public Color Rim { get; init; } = Color.White;
    public IReadOnlyList<StuckSticker> Stickers { get; init; } = [];
    public HungCharm? Charm { get; init; }

    /// <summary>The StatTrak counter's digits, or null when the item has none.</summary>
    public string? Counter { get; init; }

    /// <summary>Seconds since the view opened; the charm sways with it when the game gives no <see cref="Swing"/>.</summary>
    public float Time { get; init; }

    /// <summary>The charm's swing from the game's pendulum: degrees across the turn (X) and outward from the axis (Y).</summary>
    public Vector2? Swing { get; init; }

    /// <summary>
    /// True when this scene renders the same picture as <paramref name="other"/> to the eye: the
    /// same model, pictures, stickers and charm in the same place, turned and swung alike within
    /// a hair. A charm left to sway with time never rests.
    /// </summary>
    public bool LooksLike(ItemScene? other)
    {
        if (other is null || !ReferenceEquals(Model, other.Model) || Pattern != other.Pattern || Counter != other.Counter)
            return false;
        if (!Same(Main, other.Main) || !Same(Mask, other.Mask) || !Same(Overlay, other.Overlay) || !Rim.Equals(other.Rim))
            return false;
        if (MathF.Abs(Quaternion.Dot(Turn, other.Turn)) < 1 - 1e-7f)
            return false;
        if (Stickers.Count != other.Stickers.Count)
            return false;
        for (int i = 0; i < Stickers.Count; i++)
        {
            if (Stickers[i].Picture.Id != other.Stickers[i].Picture.Id || Stickers[i].Position != other.Stickers[i].Position)
                return false;
        }
        if (Charm is not { } c)
            return other.Charm is null;
        if (other.Charm is not { } d || !ReferenceEquals(c.Model, d.Model) || !Same(c.Texture, d.Texture) || c.Position != d.Position)
            return false;
        return Swing is { } a && other.Swing is { } b && Vector2.Distance(a, b) < 0.01f;
    }

    private static bool Same(Texture2D? a, Texture2D? b) => a?.Id == b?.Id;
}
