using System.Numerics;
using CaseRoll.Game.Inspection;

namespace CaseRoll.Desktop.View3D;

/// <summary>
/// The game's turn of the shown item as the stage draws it. The game turns its objects as a
/// left-handed stage would (a weapon rests at 90° about the vertical axis, a charm at 180°); our
/// stage is right-handed with every model facing the camera untouched, so the turn is mirrored in
/// depth and its resting pose taken off.
/// </summary>
internal static class GameTurn
{
    /// <summary>A little from above and aside, so the model's depth reads at rest.</summary>
    private static readonly Quaternion Presentation = Quaternion.CreateFromYawPitchRoll(-0.22f, 0.1f, 0);

    public static Quaternion Stage(Quaternion game, InspectWeapon.type shown, bool onWeapon)
    {
        var mirrored = new Quaternion(-game.X, -game.Y, game.Z, game.W);
        float rest = onWeapon ? 90f : shown == InspectWeapon.type.charm ? 180f : 0f;
        var restOff = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rest * MathF.PI / 180f);
        return Quaternion.Normalize(Presentation * mirrored * restOff);
    }
}
