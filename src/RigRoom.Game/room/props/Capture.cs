using RigRoom.Engine;
using RigRoom.Game.Control;

namespace RigRoom.Game.Room.Props;

/// <summary>
/// The screenshot key: each press saves the screen as the next numbered picture ("0.png", "1.png", ...) in the data
/// folder's pictures. Numbers already taken, by an earlier room or an earlier run, are skipped, so no picture is
/// ever written over.
/// </summary>
public class Capture : Behaviour
{
    public const string FolderName = "pictures";

    public Key key = Key.C;

    /// <summary>Played as the picture is taken (may be absent).</summary>
    public AudioClip? shutter;

    private int i;

    /// <summary>Where the pictures go.</summary>
    public static string Folder => Path.Combine(Application.PersistentDataPath, FolderName);

    protected override void Update()
    {
        if (!Input.GetKeyDown(key)) return;
        string path;
        do path = Path.Combine(Folder, i++ + ".png");
        while (File.Exists(path));
        ScreenCapture.CaptureScreenshot(path);
        UI.instance?.PlaySound(shutter);
    }
}
