using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// Runs the real frame loop without a window, for tests: a fresh loop, a temporary data folder, a fixed frame time,
/// background loads that build a fixed count of objects a frame, input by code and the log captured.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> lines = new();
    private readonly bool ownsDataFolder;

    /// <param name="loadObjectsPerFrame">Objects a background load builds each frame; 0 builds for a slice of real time, as a window does.</param>
    public HeadlessHost(Action? buildScene = null, float frameTime = 1f / 60f, string? dataFolder = null,
        int loadObjectsPerFrame = SceneManager.FixedStepSliceObjects)
    {
        FrameTime = frameTime;
        SceneManager.BackgroundSliceObjects = loadObjectsPerFrame;
        ownsDataFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "rigroom-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Application.SetPersistentDataPath(DataFolder);
        Log.ToStandardError = false;
        Log.Written += Capture;
        Loop = GameLoop.Reset();
        Audio.Backend = new NullAudioBackend();
        if (buildScene != null) LoadScene(buildScene);
    }

    public GameLoop Loop { get; }

    public float FrameTime { get; }

    public string DataFolder { get; }

    public Scene Scene => Loop.ActiveScene;

    public IReadOnlyList<(LogLevel Level, string Text)> LogLines => lines;

    public IEnumerable<string> LogTexts(LogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Text);

    /// <summary>Builds a scene from code and starts it (every object exists before anything wakes).</summary>
    public void LoadScene(Action buildScene, int buildIndex = 99, string name = "Test")
    {
        Loop.Activate(new Scene(buildIndex, name), buildScene);
    }

    /// <summary>Loads a registered scene by build index at once.</summary>
    public void LoadScene(int buildIndex) => SceneManager.LoadNow(buildIndex);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Loop.Frame(FrameTime);
    }

    /// <summary>Steps whole frames until at least this much game time has passed.</summary>
    public void Advance(float seconds)
    {
        float end = Time.RealTime + seconds - 1e-5f;
        while (Time.RealTime < end) Loop.Frame(FrameTime);
    }

    /// <summary>Steps until the condition holds or the frame limit is reached; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Loop.Frame(FrameTime);
        }
        return condition();
    }

    public void Press(Vector2 position, int finger = 0)
    {
        Input.SetPointer(position);
        Input.SetFinger(finger, position);
    }

    public void Move(Vector2 position, int finger = 0)
    {
        Input.SetPointer(position);
        Input.SetFinger(finger, position);
    }

    public void Release(int finger = 0) => Input.ReleaseFinger(finger);

    /// <summary>Press and release over two frames, as a click.</summary>
    public void Click(Vector2 position, int finger = 0)
    {
        Press(position, finger);
        Step();
        Release(finger);
        Step();
    }

    public void PressKey(Key key)
    {
        Input.KeyDown(key);
        Step();
        Input.KeyUp(key);
    }

    public void Type(string text) => Input.TypeText(text);

    public void Dispose()
    {
        Log.Written -= Capture;
        Application.SetPersistentDataPath(null);
        GameLoop.Reset();
        // A test of another window shape must not leave it to the next test.
        Input.ScreenSize = Input.DefaultScreenSize;
        SceneManager.BackgroundSliceObjects = 0;
        if (ownsDataFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
        }
    }

    private void Capture(LogLevel level, string text) => lines.Add((level, text));
}
