using RigRoom.Engine;
using RigRoom.Game.Content;

namespace RigRoom.Game.Tests;

/// <summary>A headless host with the computer's content registered, the way the game registers it at start-up.</summary>
public sealed class ContentScope : IDisposable
{
    public ContentScope(string? dataFolder = null, float frameTime = 1f / 60f)
    {
        GameContent.RegisterAll();
        Host = new HeadlessHost(frameTime: frameTime, dataFolder: dataFolder);
    }

    public HeadlessHost Host { get; }

    public IEnumerable<string> Errors => Host.LogTexts(LogLevel.Error);

    /// <summary>A fresh copy of a registered template in a scene of its own, after its first frame.</summary>
    public GameObject Make(string path)
    {
        GameObject? made = null;
        Host.LoadScene(() => made = EngineObject.Instantiate(Resources.LoadTemplate(path)!));
        Host.Step();
        return made!;
    }

    public void Dispose() => Host.Dispose();
}
