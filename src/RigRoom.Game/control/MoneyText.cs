using System.Globalization;

namespace RigRoom.Game.Control;

/// <summary>How money reads everywhere: a whole number, the same on every machine, and "$".</summary>
public static class MoneyText
{
    public static string Format(double amount) => Math.Round(amount).ToString("0", CultureInfo.InvariantCulture) + "$";
}
