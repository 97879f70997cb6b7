using System.Globalization;
using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Screens;

/// <summary>How chances read on screen: percentages with as many places as small figures need.</summary>
public static class OddsLook
{
    /// <summary>A chance in [0, 1] as a percentage: "12.3%", "2.35%", "0.026%", "<0.001%".</summary>
    public static string Percent(double chance)
    {
        double v = chance * 100;
        if (v <= 0)
            return "0%";
        string format = v >= 10 ? "0.0" : v >= 1 ? "0.00" : v >= 0.1 ? "0.00#" : "0.000";
        if (v < 0.001)
            return "<0.001%";
        return v.ToString(format, CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The key an item is known by in both the odds and the cells that show it.</summary>
    public static (WeaponInfo.type, string, string) Key(ItemFace face) => (face.Kind, face.WeaponName, face.SkinName);
}
