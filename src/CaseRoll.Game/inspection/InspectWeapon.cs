using System.Numerics;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Inspection;

/// <summary>
/// The item view's drag handler: spins the item in when the view opens, turns it by torque while
/// the player drags, keeps a sticker's tilt within <see cref="StickerTiltLimit"/> and, while a
/// sticker or charm is being placed, moves it over the weapon by a ray cast. The turn is a damped
/// rigid spin integrated in fixed steps of <see cref="Step"/> seconds, with the charm's swing
/// stepped alongside, so a turn ends the same at any frame rate.
/// </summary>
public sealed partial class InspectWeapon
{
    /// <summary>What the view shows.</summary>
    public enum type
    {
        weapon = 0,
        sticker = 1,
        charm = 2,
    }

    /// <summary>The fixed physics step, in seconds.</summary>
    public const double Step = 1.0 / 240.0;

    /// <summary>The weapon's turn about the vertical axis when its spin-in starts (degrees).</summary>
    public const float SpinInStart = 152.75f;

    /// <summary>The spin-in's torque about the vertical axis.</summary>
    public const float SpinInTorque = -175f;

    /// <summary>A sticker on its own tilts at most this far about x and y after a drag (degrees).</summary>
    public const float StickerTiltLimit = 15f;

    private readonly FrameLoop _loop;
    private readonly SequenceRunner _runner;
    private Sequence? _return;
    private Sequence? _collider;
    private double _accumulator;

    /// <summary>Creates the handler; it steps with every frame of <paramref name="loop"/>.</summary>
    public InspectWeapon(SkinsManager skinsManager, FrameLoop loop)
    {
        this.skinsManager = skinsManager;
        _loop = loop;
        _runner = loop.CreateRunner(nameof(InspectWeapon));
        loop.AddStep(Update);
    }

    /// <summary>The top-level game controller.</summary>
    public SkinsManager skinsManager { get; }

    /// <summary>The object being turned: a <see cref="WeaponModel"/>, the sticker's picture (sticker view) or a <see cref="CharmModel"/>.</summary>
    public object? targetOBJ { get; set; }

    /// <summary>What the view shows.</summary>
    public type type_ { get; set; }

    /// <summary>True while a sticker or charm is being placed on the weapon.</summary>
    public bool nowStickerApply { get; set; }

    /// <summary>Torque per pixel of pointer movement.</summary>
    public float rotationSpeed { get; set; } = 4f;

    /// <summary>Seconds a sticker takes to come back within its tilt limit.</summary>
    public float returnTime { get; set; } = 0.25f;

    /// <summary>
    /// Damping of the spin: the angular velocity falls by e^(−angularDrag · t). The default lets the
    /// spin-in come to rest facing the viewer, at <see cref="SpinInStart"/> − 175/angularDrag = 90°.
    /// </summary>
    public float angularDrag { get; set; } = -SpinInTorque / (SpinInStart - 90f);

    /// <summary>The target's rotation when the view opened.</summary>
    public Quaternion initialRotation { get; private set; } = Quaternion.Identity;

    /// <summary>True while a sticker turns back within its tilt limit.</summary>
    public bool isReturning { get; private set; }

    /// <summary>True from the end of a drag until the next drag begins.</summary>
    public bool endDrag { get; private set; }

    /// <summary>True once the view has been set up since it was opened.</summary>
    public bool once { get; private set; }

    /// <summary>The target's local rotation, for the window to pose it.</summary>
    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    /// <summary>The target's local rotation as angles about x, y and z in degrees, each in 0..360.</summary>
    public Vector3 EulerAngles => Euler.FromRotation(Rotation);

    /// <summary>Angular velocity, degrees per second about x, y and z of the stage.</summary>
    public Vector3 AngularVelocity { get; private set; }

    /// <summary>The charm that swings with the weapon's turn, if any.</summary>
    public CharmModel? swingingCharm { get; set; }

    /// <summary>The collision surface of the weapon model, given by the window; placement needs it.</summary>
    public IModelSurface? Surface { get; set; }

    /// <summary>
    /// The view was opened: the spin-in for a weapon (also under a sticker or charm being placed),
    /// a sticker facing the viewer, a charm turned about. The turn it starts from is remembered.
    /// </summary>
    public void OnEnable()
    {
        _runner.StopAll();
        _return = null;
        isReturning = false;
        endDrag = false;
        _accumulator = 0;
        AngularVelocity = Vector3.Zero;
        if (type_ == type.weapon || nowStickerApply)
        {
            Rotation = Euler.ToRotation(new Vector3(0, SpinInStart, 0));
            AddTorque(new Vector3(0, SpinInTorque, 0));
            if (skinsManager.previousGun is { } model)
            {
                model.boxColliderOn = false;
                _collider = _runner.Start(SwitchOnCollider(model));
            }
        }
        else
        {
            Rotation = type_ == type.charm ? Euler.ToRotation(new Vector3(0, 180f, 0)) : Quaternion.Identity;
        }
        initialRotation = Rotation;
        once = true;
    }

    /// <summary>The view was closed: every turn and return stops.</summary>
    public void OnDisable()
    {
        _runner.StopAll();
        _return = null;
        _collider = null;
        isReturning = false;
        AngularVelocity = Vector3.Zero;
        nowStickerApply = false;
        swingingCharm = null;
        once = false;
    }

    /// <summary>Adds a torque (degrees per second of spin, about x, y and z of the stage).</summary>
    public void AddTorque(Vector3 torque)
    {
        if (!float.IsFinite(torque.X) || !float.IsFinite(torque.Y) || !float.IsFinite(torque.Z))
            return;
        AngularVelocity += torque;
    }

    private IEnumerable<Wait?> SwitchOnCollider(WeaponModel model)
    {
        yield return Wait.Seconds(0.5f);
        model.boxColliderOn = true;
    }

    /// <summary>Runs one frame: the spin in fixed steps, the charm's swing with it.</summary>
    public void Update(float dt)
    {
        if (!once || !(dt > 0))
            return;
        _accumulator += dt;
        // A frame that is a whole number of steps must not lose its last one to rounding.
        while (_accumulator >= Step - 1e-9)
        {
            _accumulator -= Step;
            StepOnce();
        }
    }

    private void StepOnce()
    {
        float before = AngularVelocity.Y;
        if (!isReturning && AngularVelocity != Vector3.Zero)
        {
            AngularVelocity *= (float)Math.Exp(-angularDrag * Step);
            var w = AngularVelocity * (float)(Step * Math.PI / 180.0);
            float angle = w.Length();
            if (angle > 0)
            {
                var turn = Quaternion.CreateFromAxisAngle(w / angle, angle);
                Rotation = Quaternion.Normalize(turn * Rotation);
            }
        }
        swingingCharm?.pendulum.StepOnce(before, isReturning ? 0 : AngularVelocity.Y);
    }
}
