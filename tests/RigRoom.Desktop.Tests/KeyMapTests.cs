/*
 * Checks that KeyMap covers the engine's keys without sharing a device key.
 */
using RigRoom.Desktop;
using RigRoom.Desktop.Platform;
using RigRoom.Engine;

namespace RigRoom.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void EveryEngineKeyHasItsOwnKeyboardKey()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        // The comparison includes order, so the map must follow the enum's values.
        Assert.Equal(keys, KeyMap.All.Select(k => k.Key));
        Assert.Equal(keys.Length, KeyMap.All.Select(k => k.Device).Distinct().Count());
        Assert.Equal(Raylib_cs.KeyboardKey.Seven, KeyMap.ToDevice(Key.Alpha7));
    }
}
