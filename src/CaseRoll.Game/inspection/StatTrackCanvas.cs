using System.Globalization;

namespace CaseRoll.Game.Inspection;

/// <summary>
/// The StatTrak counter on the weapon's counter holder: six digits with leading zeros, drawn as
/// digit pictures. An item outside the inventory shows a demonstration that counts up by one a
/// frame and stops at <see cref="Maximum"/>.
/// </summary>
public sealed class StatTrackCanvas
{
    /// <summary>The largest count six digits show.</summary>
    public const int Maximum = 999999;

    /// <summary>The count shown.</summary>
    public int Number { get; private set; }

    /// <summary>True while the demonstration counts.</summary>
    public bool Demonstration { get; private set; }

    /// <summary>The six digits shown.</summary>
    public string Digits { get; private set; } = "000000";

    /// <summary>The digits as digit-picture tags for the text renderer.</summary>
    public string SpriteTags { get; private set; } = StringToDigitConverter.ConvertNumberToSpriteTags("000000");

    /// <summary>Shows a fixed count (an inventory entry's kills), clamped to what six digits hold.</summary>
    public void ShowCount(int kills)
    {
        Demonstration = false;
        Show(Math.Clamp(kills, 0, Maximum));
    }

    /// <summary>Starts the demonstration at 1.</summary>
    public void StartDemonstration()
    {
        Demonstration = true;
        Show(1);
    }

    /// <summary>Stops the demonstration where it stands.</summary>
    public void Stop() => Demonstration = false;

    /// <summary>One frame of the demonstration: one more, up to <see cref="Maximum"/>.</summary>
    public void Advance()
    {
        if (!Demonstration)
            return;
        if (Number >= Maximum)
        {
            Demonstration = false;
            return;
        }
        Show(Number + 1);
    }

    private void Show(int n)
    {
        Number = n;
        Digits = n.ToString("D6", CultureInfo.InvariantCulture);
        SpriteTags = StringToDigitConverter.ConvertNumberToSpriteTags(Digits);
    }
}
