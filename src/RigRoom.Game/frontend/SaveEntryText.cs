using System.Globalization;

namespace RigRoom.Game.Frontend;

/// <summary>
/// The line under a saved room's name in the menu: when its file was last written and how long it was played, so
/// that rooms of the same name and old ones can be told apart.
/// </summary>
public static class SaveEntryText
{
    public const string SavedKey = "Saved";
    public const string PlayedKey = "Play time";

    public static string Of(DateTime savedLocal, float playedSeconds) =>
        Localization.GetText(SavedKey) + " " + savedLocal.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)
        + "\n" + Localization.GetText(PlayedKey) + " " + Played(playedSeconds);

    /// <summary>Hours, minutes and seconds, as "1:02:03"; a bad number counts as none.</summary>
    public static string Played(float seconds)
    {
        double s = float.IsFinite(seconds) && seconds > 0f ? Math.Floor(seconds) : 0;
        var t = TimeSpan.FromSeconds(Math.Min(s, TimeSpan.MaxValue.TotalSeconds - 1));
        return ((long)t.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + t.Minutes.ToString("00", CultureInfo.InvariantCulture)
            + ":" + t.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
