using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.hardware;
using RigRoom.Game.player;

namespace RigRoom.Game.Tests;

/// <summary>
/// The small room on the headless host with its computer put together, and its mix kept from the loop's first frame,
/// so a time in the mix is the game's time. The player stands where the room puts them, by the desk.
/// </summary>
public sealed class ListeningRoom : IDisposable
{
    private readonly ContentScope scope = new();
    private readonly AudioCapture capture;
    private readonly float volume = AudioListener.Volume;

    /// <param name="volume">The player's volume setting, stored before the room opens, as a later start finds it.</param>
    public ListeningRoom(float volume = 1f)
    {
        capture = new AudioCapture();
        StoredSettings.SetFloat(UI.VolumeKey, volume);
        Host.LoadScene(Scenes.SmallRoom);
        Host.Advance(1.5f);
        ComputerRig.PlugLooseParts(Host);
        Computer = GameObject.FindObjectOfType<Case>()!;
    }

    public HeadlessHost Host => scope.Host;

    public Case Computer { get; }

    public ComputerNoise Noise => Computer.GetComponent<ComputerNoise>()!;

    public IEnumerable<string> Errors => scope.Errors;

    /// <summary>Game time now: a sound started since the last frame is heard from here on.</summary>
    public static double Now => Time.RealTime;

    /// <summary>The mix so far.</summary>
    public Heard Heard => new(capture);

    /// <summary>Presses the power button as the hand does, and waits out the drives' start-up.</summary>
    public void Start()
    {
        Computer.button!.GetComponent<Receiver>()!.Hit();
        Host.StepUntil(() => Computer.IsRunning, 2);
    }

    public void Dispose()
    {
        capture.Dispose();
        AudioListener.Volume = volume;
        scope.Dispose();
    }
}
