using CaseRoll.Game.UI;

namespace CaseRoll.Game.Inspection;

/// <summary>
/// The weapon model the item view shows, as the window should draw it: which model, where it
/// stands, and its material (skin texture, mask, pattern overlay with its offset and angle).
/// Its first child carries the stickers and the charm; child 1 holds the StatTrak counter. Its
/// local rotation is the item view's turn (<see cref="InspectWeapon.Rotation"/>): 90° about the
/// vertical axis at rest, 152.75° when the spin-in starts.
/// </summary>
public sealed class WeaponModel
{
    /// <summary>The catalogue weapon the model belongs to.</summary>
    public string weaponName = "";

    /// <summary>The skin on it.</summary>
    public string skinName = "";

    /// <summary>The model to draw: the skin's own model when it has one, else the weapon's name.</summary>
    public string modelKey = "";

    /// <summary>True when <see cref="modelKey"/> names the skin's own model.</summary>
    public bool customModel;

    /// <summary>Shown in the view.</summary>
    public bool Visible;

    /// <summary>Local position under the view's stage.</summary>
    public Vector3f LocalPosition = new(0, 0, 10);

    /// <summary>The skin's texture.</summary>
    public Sprite? mainTexture;

    /// <summary>Where the overlay may show: the skin's own mask, else the weapon's; none without a pattern.</summary>
    public Sprite? maskTexture;

    /// <summary>The skin's pattern overlay; none without a pattern.</summary>
    public Sprite? overlayTexture;

    /// <summary>Offset of the overlay texture, from the pattern number.</summary>
    public (float X, float Y) overlayOffset;

    /// <summary>The material's angle parameter, the pattern number mod 360.</summary>
    public float patternAngle;

    /// <summary>For gloves: only the hand meshes whose name contains this are shown; none for other weapons.</summary>
    public string? gloveMesh;

    /// <summary>Child 1, the counter holder: shown exactly for StatTrak items of weapons that can be StatTrak.</summary>
    public bool counterHolderShown;

    /// <summary>The collision mesh is off while the model is inspected and back on when the view closes.</summary>
    public bool collisionMeshOn = true;

    /// <summary>The first child's box collider, switched on once the spin-in is under way.</summary>
    public bool boxColliderOn;
}
