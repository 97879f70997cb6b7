using System.Numerics;
using CaseRoll.Desktop.Art.Models;
using Raylib_cs;

namespace CaseRoll.Desktop.View3D;

/// <summary>A sticker on a weapon: its picture and where it was stuck, in the coordinates of the model's child 0.</summary>
internal readonly record struct StuckSticker(Texture2D Picture, Vector3 Position);

/// <summary>A charm hung on a weapon at a point of child 0.</summary>
internal readonly record struct HungCharm(ItemModel Model, Texture2D? Texture, Vector3 Position);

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

    /// <summary>Seconds since the view opened; the charm sways with it.</summary>
    public float Time { get; init; }
}
