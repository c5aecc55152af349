/*
 * Pins how the graphics level is proposed, stored, reloaded and parsed. A HeadlessHost is opened
 * before any stored setting is touched, and a later start is imitated by reloading the settings in
 * the same process. ChooseFirst takes the level the machine would propose and returns the one in
 * force, so a level that was already stored or set wins over the proposal.
 */
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Rendering;

public class QualitySettingsTests
{
    [Fact]
    public void TheFirstStartStoresTheProposalAndLaterStartsKeepIt()
    {
        using var host = new HeadlessHost();

        Assert.Equal(GraphicsQuality.Medium, QualitySettings.ChooseFirst(GraphicsQuality.Medium));

        // The next start, on a machine that would propose another level, keeps what was stored.
        StoredSettings.Reload();
        // Reloaded after StoredSettings, because the level is read from the stored values.
        QualitySettings.Reload();
        Assert.Equal(GraphicsQuality.Medium, QualitySettings.ChooseFirst(GraphicsQuality.High));
        Assert.Equal("Medium", StoredSettings.GetString(QualitySettings.StoredKey));
    }

    [Fact]
    public void ALevelSetBeforeTheWindowOpensIsNotOverruledAndHoldsAcrossStarts()
    {
        using var host = new HeadlessHost();

        QualitySettings.Level = GraphicsQuality.Low;
        Assert.Equal(GraphicsQuality.Low, QualitySettings.ChooseFirst(GraphicsQuality.High));

        StoredSettings.Reload();
        QualitySettings.Reload();
        Assert.Equal(GraphicsQuality.Low, QualitySettings.Level);
    }

    [Fact]
    public void AMalformedStoredLevelIsLoggedAndChosenAgain()
    {
        using var host = new HeadlessHost();
        StoredSettings.SetString(QualitySettings.StoredKey, "ultra");
        QualitySettings.Reload();

        Assert.Equal(GraphicsQuality.Medium, QualitySettings.ChooseFirst(GraphicsQuality.Medium));

        Assert.Contains(host.LogTexts(LogLevel.Warning), line => line.Contains("\"ultra\""));
        Assert.Equal("Medium", StoredSettings.GetString(QualitySettings.StoredKey));
    }

    /// <summary>
    /// Names match whatever their case or surrounding spaces. "1" must give null, so a bare
    /// Enum.TryParse, which accepts numbers, would not be enough.
    /// </summary>
    [Theory]
    [InlineData("low", GraphicsQuality.Low)]
    [InlineData("Medium", GraphicsQuality.Medium)]
    [InlineData(" HIGH ", GraphicsQuality.High)]
    [InlineData("1", null)]
    [InlineData("ultra", null)]
    [InlineData("", null)]
    public void LevelsAreReadByName(string text, GraphicsQuality? expected) =>
        Assert.Equal(expected, QualitySettings.Parse(text));
}
