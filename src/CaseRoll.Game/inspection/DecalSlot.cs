using CaseRoll.Game.UI;

namespace CaseRoll.Game.Inspection;

/// <summary>
/// One of the four sticker slots of the weapon model: a projector with its own material, drawn at
/// its position on the model's first child.
/// </summary>
public sealed class DecalSlot(int index)
{
    /// <summary>The slot's number; sticker i of a weapon is drawn by slot i.</summary>
    public int Index { get; } = index;

    /// <summary>Drawn on the model.</summary>
    public bool Visible;

    /// <summary>The sticker's picture on the slot's material.</summary>
    public Sprite? picture;

    /// <summary>The sticker's name.</summary>
    public string stickerName = "";

    /// <summary>Position in the coordinates of the model's first child.</summary>
    public Vector3f position;

    /// <summary>The surface's outward normal at <see cref="position"/>, once placed by a drag; zero for a stored sticker.</summary>
    public Vector3f normal;

    /// <summary>True once attached to the model's first child; false while it is being placed.</summary>
    public bool attachedToModel;

    /// <summary>Empties the slot.</summary>
    public void Clear()
    {
        Visible = false;
        picture = null;
        stickerName = "";
        position = default;
        normal = default;
        attachedToModel = false;
    }
}
