/*
 * Exercises engine services without a window: settings written to disk, registered resources, the
 * mapping from locale to language, and input. The settings and input tests open a HeadlessHost
 * first and dispose of it at the end, and it supplies the data folder, the log and the frame
 * steps. Input is fed between steps, and its phases and key edges are read after the next one.
 */
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Core;

public class ServicesTests
{
    [Fact]
    public void StoredSettingsPersistAcrossReloads()
    {
        using var host = new HeadlessHost();
        StoredSettings.SetInt("Score", 1234);
        StoredSettings.SetFloat("Volume", 0.25f);
        // The file separates its fields with tabs, so a tab inside a value must be escaped on save
        // and restored on reload.
        StoredSettings.SetString("Language", "RU\twith tab");
        StoredSettings.Reload();
        Assert.Equal(1234, StoredSettings.GetInt("Score"));
        Assert.Equal(0.25f, StoredSettings.GetFloat("Volume"));
        Assert.Equal("RU\twith tab", StoredSettings.GetString("Language"));
        Assert.Equal(7, StoredSettings.GetInt("Missing", 7));
        Assert.StartsWith(host.DataFolder, StoredSettings.FilePath);
    }

    [Fact]
    public void ACorruptSettingsFileIsLoggedAndItsGoodLinesKept()
    {
        using var host = new HeadlessHost();
        // WriteAllText does not create folders, and nothing has been saved yet to make this one.
        Directory.CreateDirectory(Path.GetDirectoryName(StoredSettings.FilePath)!);
        // A good line is a type letter, a key and a value with tabs between. Score has that shape
        // but its value is no integer, so the key must be absent after loading, while Volume still
        // loads.
        File.WriteAllText(StoredSettings.FilePath, "garbage line\ni\tScore\tnot-a-number\nf\tVolume\t0.5\n\u0000\u0001");
        StoredSettings.Reload();
        Assert.Equal(0.5f, StoredSettings.GetFloat("Volume"));
        Assert.False(StoredSettings.HasKey("Score"));
        Assert.True(host.LogTexts(LogLevel.Warning).Count() >= 2);
    }

    [Fact]
    public void ResourcesGiveNothingForAMissingPath()
    {
        Resources.RegisterText("Test/Hello", () => "hi");
        Assert.Equal("hi", Resources.LoadText("Test/Hello"));
        Assert.Null(Resources.LoadText("Test/Nope"));
        // Texts and templates are looked up apart, so a path registered as text gives null as a
        // template.
        Assert.Null(Resources.LoadTemplate("Test/Hello"));
        Resources.RegisterTemplate("Test/Thing", () => new GameObject("Thing"));
        Assert.Equal("Thing", Resources.LoadTemplate("Test/Thing")!.Name);
    }

    /// <summary>
    /// The region matters for Chinese: CN and TW pick the script, and a bare zh gives the plain
    /// name. An unlisted code gives Unknown, but C and null fall back to English.
    /// </summary>
    [Theory]
    [InlineData("fr_CA.UTF-8", "French")]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("zh_CN.UTF-8", "Chinese (simplified)")]
    [InlineData("zh_TW.UTF-8", "Chinese (traditional)")]
    [InlineData("zh", "Chinese")]
    [InlineData("sr_RS", "Serbo-Croatian")]
    [InlineData("uk_UA.UTF-8", "Ukrainian")]
    [InlineData("pt_BR.UTF-8", "Portuguese")]
    [InlineData("nb_NO.UTF-8", "Norwegian")]
    [InlineData("xx_XX.UTF-8", "Unknown")]
    [InlineData("C.UTF-8", "English")]
    [InlineData(null, "English")]
    public void DeviceLanguageComesFromTheLocale(string? locale, string expected) =>
        Assert.Equal(expected, Application.LanguageFromLocale(locale));

    [Fact]
    public void HeadlessInputGivesTouchPhasesAndKeyEdges()
    {
        using var host = new HeadlessHost();
        host.Press(new System.Numerics.Vector2(10, 20));
        host.Step();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        host.Move(new System.Numerics.Vector2(15, 20));
        host.Step();
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).Phase);
        // The delta is the movement since the previous step: 15 - 10 = 5 along X.
        Assert.Equal(new System.Numerics.Vector2(5, 0), Input.GetTouch(0).DeltaPosition);
        host.Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        host.Release();
        host.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        host.Step();
        Assert.Equal(0, Input.TouchCount);

        Input.KeyDown(Key.S);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.S));
        host.Step();
        Assert.False(Input.GetKeyDown(Key.S));
        Assert.True(Input.GetKey(Key.S));

        // Down and up arrive before the same step. The press must show on one frame and the
        // release on the next, or a quick tap would be lost.
        Input.KeyDown(Key.C);
        Input.KeyUp(Key.C);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.C));
        host.Step();
        Assert.True(Input.GetKeyUp(Key.C));
        Assert.False(Input.GetKey(Key.C));
    }
}
