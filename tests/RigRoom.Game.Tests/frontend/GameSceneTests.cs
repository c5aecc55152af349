/*
 * Starts a scene with a single GameScene in a headless host and reads the info log, which must
 * show the loading panel hidden first and the log panel second.
 */
using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Tests.Frontend;

public sealed class GameSceneTests
{
    [Fact]
    public void StartingAGameSceneHidesBothAgeVerificationPanels()
    {
        using var host = new HeadlessHost(() => new GameObject("Scene").AddComponent<GameScene>());

        Assert.Equal(
            new[] { "Age verification: loading panel hidden", "Age verification: log panel off" },
            host.LogTexts(LogLevel.Info).Where(t => t.StartsWith("Age verification", StringComparison.Ordinal)));
    }
}
