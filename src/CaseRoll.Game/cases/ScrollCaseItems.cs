using CaseRoll.Game.UI;

namespace CaseRoll.Game.Cases;

/// <summary>
/// Moves the strip every frame and reports the cells that enter the pointer. The travel of a
/// spin is integrated exactly (constant deceleration from the start speed), so where the strip
/// rests depends on the start speed and deceleration only: not on the frame rate, and not on
/// fast opening, which is ten times faster over the same distance.
/// </summary>
public sealed class ScrollCaseItems(CaseManager caseManager)
{
    public CaseManager caseManager = caseManager;

    private float _startSpeed;
    private float _deceleration;
    private float _elapsed;
    private float _startX;

    /// <summary>Where the strip will rest, relative to where the spin began.</summary>
    public float PlannedTravel => _deceleration > 0 ? _startSpeed * _startSpeed / (2 * _deceleration) : 0;

    public void BeginSpin(float speed, float deceleration)
    {
        _startSpeed = Math.Abs(speed);
        _deceleration = deceleration;
        _elapsed = 0;
        _startX = caseManager.RoulettePool.LocalPosition.X;
    }

    /// <summary>One frame of movement.</summary>
    public void Update(float dt)
    {
        if (!caseManager.openCase || _deceleration <= 0)
            return;
        float stopTime = _startSpeed / _deceleration;
        _elapsed = Math.Min(_elapsed + dt, stopTime);
        MoveTo(_startX - (_startSpeed * _elapsed - _deceleration * _elapsed * _elapsed / 2));
    }

    /// <summary>Puts the strip exactly where the spin ends.</summary>
    public void Settle() => MoveTo(_startX - PlannedTravel);

    private void MoveTo(float x)
    {
        var strip = caseManager.RoulettePool;
        strip.LocalPosition = strip.LocalPosition with { X = x };
        caseManager.CheckPointer();
    }
}
