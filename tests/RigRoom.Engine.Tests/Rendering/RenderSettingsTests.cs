/*
 * Covers the scene-wide lighting values held in the static RenderSettings, and a screenshot
 * request made with no window. Values are set directly or in a scene's setup and read back from
 * the same static members, which loading another scene resets.
 */
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Rendering;

public class RenderSettingsTests
{
    [Fact]
    public void BakedLightFollowsTheLightmapPictures()
    {
        using var host = new HeadlessHost();
        Assert.Equal(Color.White, RenderSettings.BakedLightTint());

        var dark = new Texture2D(2, 2);
        dark.Fill(new Color(0.2f, 0.2f, 0.2f));
        // The second entry has no picture and must not count: taken as white, it would lift the
        // mean from 0.2 to 0.6.
        RenderSettings.Lightmaps = [new LightmapData { LightmapColor = dark }, new LightmapData()];
        Assert.Equal(0.2f, RenderSettings.BakedLightTint().R, 2);

        // Half the picture brightened: the mean follows the new version of the texture.
        dark.FillRect(0, 0, 2, 1, new Color(1f, 1f, 1f));
        // One of the two rows is now white: (0.2 + 1) / 2 = 0.6.
        Assert.Equal(0.6f, RenderSettings.BakedLightTint().G, 2);
    }

    [Fact]
    public void EachSceneStartsFromTheDefaultLighting()
    {
        using var host = new HeadlessHost();
        var lightmaps = new[] { new LightmapData() };
        host.LoadScene(() =>
        {
            RenderSettings.AmbientLight = Color.Black;
            RenderSettings.Lightmaps = lightmaps;
        });
        host.Step();
        Assert.Equal(Color.Black, RenderSettings.AmbientLight);
        Assert.Same(lightmaps, RenderSettings.Lightmaps);

        // Even an empty setup resets both values, and does so before any Step.
        host.LoadScene(() => { });
        Assert.Equal(Color.White, RenderSettings.AmbientLight);
        Assert.Empty(RenderSettings.Lightmaps);
    }

    [Fact]
    public void ScreenshotWithoutAWindowIsOnlyLogged()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(host.DataFolder, "0.png");
        ScreenCapture.CaptureScreenshot(path);
        Assert.False(File.Exists(path));
        Assert.Contains(host.LogTexts(LogLevel.Info), l => l.Contains("0.png") && l.Contains("no window"));
    }
}
