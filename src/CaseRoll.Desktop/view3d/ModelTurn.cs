using System.Numerics;

namespace CaseRoll.Desktop.View3D;

/// <summary>
/// The item's turn in the view: it spins in from behind when the view opens, then the player turns
/// it by dragging; the turn keeps a little momentum and dies down.
/// </summary>
internal sealed class ModelTurn
{
    private const float SpinFrom = 152.75f * MathF.PI / 180, RestYaw = -0.38f, RestPitch = 0.12f, SpinTime = 0.9f;
    private const float PerPixel = 0.012f, Damping = 5f, MaxPitch = 0.7f;

    private float _yaw = RestYaw, _pitch = RestPitch, _yawSpeed, _pitchSpeed, _spin = SpinTime;

    public Quaternion Rotation => Quaternion.CreateFromYawPitchRoll(_yaw, _pitch, 0);

    public void SpinIn()
    {
        _spin = 0;
        _yawSpeed = _pitchSpeed = 0;
        _pitch = RestPitch;
    }

    /// <summary>Back to the resting pose at once.</summary>
    public void Reset()
    {
        _spin = SpinTime;
        _yaw = RestYaw;
        _pitch = RestPitch;
        _yawSpeed = _pitchSpeed = 0;
    }

    /// <summary>A drag of the pointer by <paramref name="delta"/> interface pixels over <paramref name="dt"/> seconds.</summary>
    public void Drag(Vector2 delta, float dt)
    {
        _spin = SpinTime;
        _yaw += delta.X * PerPixel;
        _pitch = Math.Clamp(_pitch + delta.Y * PerPixel, -MaxPitch, MaxPitch);
        float k = 1 / Math.Max(dt, 1f / 240);
        _yawSpeed = delta.X * PerPixel * k * 0.5f;
        _pitchSpeed = delta.Y * PerPixel * k * 0.5f;
    }

    public void Update(float dt)
    {
        if (_spin < SpinTime)
        {
            _spin = Math.Min(SpinTime, _spin + dt);
            float t = _spin / SpinTime, ease = 1 - (1 - t) * (1 - t) * (1 - t);
            _yaw = SpinFrom + (RestYaw - SpinFrom) * ease;
            return;
        }
        _yaw += _yawSpeed * dt;
        _pitch = Math.Clamp(_pitch + _pitchSpeed * dt, -MaxPitch, MaxPitch);
        float fade = MathF.Exp(-Damping * dt);
        _yawSpeed *= fade;
        _pitchSpeed *= fade;
    }
}
