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
}
