using Raylib_cs;
using RigRoom.Engine;

namespace RigRoom.Desktop.Platform;

/// <summary>The keyboard's key for every engine <see cref="Key"/>; the names agree apart from the digit row.</summary>
public static class KeyMap
{
    private static readonly string[] Digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    /// <summary>Every engine key but <see cref="Key.None"/> with its keyboard key.</summary>
    public static IReadOnlyList<(Key Key, KeyboardKey Device)> All { get; } = Build();

    public static KeyboardKey ToDevice(Key key)
    {
        string name = key.ToString();
        if (name.StartsWith("Alpha", StringComparison.Ordinal)) name = Digits[name[^1] - '0'];
        return Enum.Parse<KeyboardKey>(name);
    }

    private static (Key, KeyboardKey)[] Build() =>
        Enum.GetValues<Key>().Where(k => k != Key.None).Select(k => (k, ToDevice(k))).ToArray();
}
