using CaseRoll.Game.Data;
using CaseRoll.Game.Shell;

namespace CaseRoll.Game.Cases;

/// <summary>The strip's pointer: ticks for every cell that passes under it and keeps the last one.</summary>
public sealed class CaseRollTrigger(SoundsManager soundsManager)
{
    public SoundsManager soundsManager = soundsManager;

    /// <summary>The item of the last cell that entered the pointer.</summary>
    public WeaponInfo? weaponInfo;

    /// <summary>The strip position of that cell.</summary>
    public int CellIndex { get; private set; } = -1;

    /// <summary>Cells that have passed the pointer since the trigger was reset.</summary>
    public int Ticks { get; private set; }

    public void OnCellEntered(int index, StripCell cell)
    {
        soundsManager.Play(soundsManager.caseRoll);
        weaponInfo = cell.weaponInfo;
        CellIndex = index;
        Ticks++;
    }

    /// <summary>Starts over on the cell under the pointer, without a tick.</summary>
    public void Reset(int index, StripCell? cell)
    {
        CellIndex = index;
        weaponInfo = cell?.weaponInfo;
        Ticks = 0;
    }
}
