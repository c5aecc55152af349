using System.Globalization;

namespace RigRoom.Game.Frontend;

/// <summary>Number helpers shared by the hand, the programs and the interface.</summary>
public static class Conversion
{
    /// <summary>A size in gigabytes as the player reads it: "512GB", "1.5TB".</summary>
    public static string Size(int i)
    {
        if (i < 1000)
            return i.ToString(CultureInfo.InvariantCulture) + "GB";
        // Seven significant digits keeps float noise (2.0480001) off the screen.
        return (i / 1000f).ToString("G7", CultureInfo.InvariantCulture) + "TB";
    }

    /// <summary>Maps s linearly from a1..a2 onto b1..b2, without clamping.</summary>
    public static float Map(float s, float a1, float a2, float b1, float b2)
    {
        // An empty source range has no slope; answer its start rather than NaN or infinity,
        // which would poison a scroll position or a physics value downstream.
        if (a1 == a2)
            return b1;
        return (s - a1) * (b2 - b1) / (a2 - a1) + b1;
    }
}
