using System.Numerics;

namespace CaseRoll.Desktop.Art.Models;

/// <summary>Thin rounded plates: a sticker on its own, the StatTrak counter's frame and display.</summary>
internal static class Plates
{
    private const int Pixels = 96;

    /// <summary>A plate of the given size (model units), centred on the origin, its face towards +z, the picture upright on it.</summary>
    public static MeshData Rounded(float width, float height, float halfThickness, float corner)
    {
        float cell = Math.Max(width, height) / (Pixels - 4);
        int w = (int)MathF.Ceiling(width / cell) + 4, h = (int)MathF.Ceiling(height / cell) + 4;
        var mask = new Mask(w, h);
        float ox = (w - width / cell) / 2, oy = (h - height / cell) / 2;
        mask.Fill(new PathBuilder().RoundRect(ox, oy, width / cell, height / cell, corner / cell));
        // Texture coordinates run over the plate itself, not the margin around it.
        var at = new SlabExtruder.Placement(new Vector2(-w * cell / 2, h * cell / 2), cell, new Vector2(cell / width, cell / height), new Vector2(ox, oy));
        var mesh = new MeshData();
        foreach (var (piece, _) in SlabExtruder.Extrude(mask.A, w, h, at, new(halfThickness, halfThickness * 0.4f, halfThickness * 1.5f)))
            mesh.Append(piece, Matrix4x4.Identity);
        return mesh;
    }

    /// <summary>A sticker as an item: a plate with a slight peel-proof bevel.</summary>
    public static ItemModel Sticker(string name)
    {
        var plate = Rounded(2.2f, 2.2f, 0.035f, 0.28f);
        var part = new ModelPart("StickerPlate", PartKind.Plate, plate, 0);
        return new ItemModel(name, [part], [new ModelChild("Decorations", Matrix4x4.Identity)], plate);
    }
}
