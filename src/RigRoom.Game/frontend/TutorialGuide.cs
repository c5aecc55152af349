using RigRoom.Engine;

namespace RigRoom.Game.Frontend;

/// <summary>
/// Walks a newcomer through the tutorial room one step at a time: look around, pick up a part, fit each loose part,
/// link the monitor and power the computer on. Each step shows on the tutorial panel until the player has done it.
/// </summary>
public sealed class TutorialGuide : Behaviour
{
    /// <summary>The steps' texts, which are translation keys, in order; the last one is the farewell.</summary>
    public static readonly string[] Steps =
    [
        "Drag across the room to look around",
        "Press and hold a part on the desk to pick it up",
        "Carry each loose part into its slot in the case",
        "Turn on the link tool, press the case, then the monitor",
        "Press the power button on the front of the case",
        "Well done: your computer is running!",
    ];

    private const float LookAngle = 25f;

    /// <summary>The panel that shows the steps (scene data).</summary>
    public Tutorial? panel;

    /// <summary>The computer the tutorial is about (scene data).</summary>
    public Case? computer;

    /// <summary>Step n of <see cref="Steps"/>, shown as "n/5" beside its text (scene data).</summary>
    public Text? text_step;

    private int step = -1;
    private float startYaw;
    private float startPitch;

    public int Step => step;

    protected override void Start()
    {
        if (Player.instance is { } player)
        {
            startYaw = player.Transform.EulerAngles.Y;
            startPitch = player.cam?.Transform.LocalEulerAngles.X ?? 0f;
        }
        Show(0);
    }

    protected override void Update()
    {
        if (step < Steps.Length - 1 && Done(step)) Show(step + 1);
    }

    private bool Done(int index)
    {
        var player = Player.instance;
        var board = computer?.motherboard;
        return index switch
        {
            0 => player != null && (Turned(player.Transform.EulerAngles.Y, startYaw)
                 || Turned(player.cam?.Transform.LocalEulerAngles.X ?? 0f, startPitch)),
            1 => player?.raycast?.Holding != null,
            2 => computer != null && board != null && computer.supply is { isUse: true } && computer.drive.Any(s => s.isUse)
                 && board.RAM.Any(s => s.isUse) && board.output is { isUse: true },
            3 => computer?.monitor != null,
            4 => board is { power: true },
            _ => false,
        };
    }

    // Angles wrap at 360, so the turn is the shortest way between them.
    private static bool Turned(float now, float then) => MathF.Abs(((now - then) % 360f + 540f) % 360f - 180f) > LookAngle;

    private void Show(int index)
    {
        step = index;
        if (panel?.title != null) panel.title.Content = Localization.GetText(Steps[index]);
        if (text_step != null)
            text_step.Content = index < Steps.Length - 1 ? (index + 1) + "/" + (Steps.Length - 1) : "";
        panel?.GetComponent<Animator>()?.SetBool("Open", true);
    }
}
