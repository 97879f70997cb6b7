using CaseRoll.Game.UI;

namespace CaseRoll.Game.Inspection;

/// <summary>A charm model: its mesh and texture, where it hangs on the weapon's first child, and its swing.</summary>
public sealed class CharmModel
{
    /// <summary>Shown in the view.</summary>
    public bool Visible;

    /// <summary>The charm's name.</summary>
    public string charmName = "";

    /// <summary>The charm's mesh (child 3 of the model).</summary>
    public string? mesh;

    /// <summary>The charm's texture.</summary>
    public Sprite? texture;

    /// <summary>Position in the coordinates of the weapon model's first child (or of the stage for a charm view).</summary>
    public Vector3f position;

    /// <summary>The surface's outward normal at the ring, once placed by a drag.</summary>
    public Vector3f normal;

    /// <summary>The charm's turn about the vertical axis (degrees).</summary>
    public float yaw = 180f;

    /// <summary>True once attached to the weapon's first child.</summary>
    public bool attachedToModel;

    /// <summary>The swing under the ring.</summary>
    public CharmPendulum pendulum { get; } = new();

    /// <summary>Empties the model and holds the swing.</summary>
    public void Clear()
    {
        Visible = false;
        charmName = "";
        mesh = null;
        texture = null;
        position = default;
        normal = default;
        attachedToModel = false;
        pendulum.Hold();
    }
}
