using System.Numerics;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Screens;

/// <summary>
/// The pointer on the model, handed to the game's drag handler: outside placement a drag turns the
/// item; while a sticker or charm is placed, the pointer's ray moves it over the weapon's surface.
/// </summary>
public sealed partial class ItemViewScreen
{
    private Vector2 _dragFrom;
    private bool _dragging;

    /// <summary>The region that takes drags on the model; its click ends a drag.</summary>
    private Button ModelHandle => Ctx.ButtonFor("itemModel", EndModelDrag);

    private void BeginModelDrag(Vector2 p)
    {
        var drag = Ctx.Scene.SkinsManager.inspectWeapon;
        _dragFrom = p;
        _dragging = true;
        drag.OnBeginDrag();
        if (drag.nowStickerApply)
            PlaceAt(p);
    }

    private void MoveModelDrag(Vector2 p)
    {
        if (!_dragging)
            return;
        var drag = Ctx.Scene.SkinsManager.inspectWeapon;
        if (drag.nowStickerApply)
            PlaceAt(p);
        else
            // The game's torque takes pointer movement with y upward, as pointer events give it.
            drag.OnDrag(new Vector2(p.X - _dragFrom.X, _dragFrom.Y - p.Y));
        _dragFrom = p;
    }

    /// <summary>Ends a drag once, whether the release came over the model or anywhere else.</summary>
    private void EndModelDrag()
    {
        if (!_dragging)
            return;
        _dragging = false;
        Ctx.Scene.SkinsManager.inspectWeapon.OnEndDrag();
    }

    /// <summary>A drag whose button was let go off the model ends too.</summary>
    private void EndDragIfReleased()
    {
        if (_dragging && (!IsShown || !Ui.Router.IsHeld(ModelHandle)))
            EndModelDrag();
    }

    /// <summary>The ray under <paramref name="p"/> into the weapon as last drawn; a miss leaves the target where it is.</summary>
    private void PlaceAt(Vector2 p)
    {
        if (_scene is not { } scene || _drawnAt.W <= 0 || _drawnAt.H <= 0)
            return;
        var at = new Vector2((p.X - _drawnAt.X) / _drawnAt.W, (p.Y - _drawnAt.Y) / _drawnAt.H);
        var (origin, direction) = _stage.ModelRay(scene.Model, scene.Turn, at, _drawnAt.W / _drawnAt.H);
        Ctx.Scene.SkinsManager.inspectWeapon.PlaceAlong(origin, direction);
    }
}
