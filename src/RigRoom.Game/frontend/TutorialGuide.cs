using RigRoom.Engine;
using RigRoom.Game.hardware;
using RigRoom.Game.player;

namespace RigRoom.Game.Frontend;

/// <summary>
/// Walks a newcomer through the tutorial room one step at a time: look around, pick up a part, fit each loose part,
/// link the monitor and power the computer on. Each step opens the tutorial panel; once the player closes it, the
/// step's text stays on screen as a small reminder until the step is done.
/// </summary>
public sealed class TutorialGuide : Behaviour
{
    /// <summary>The steps' texts, which are translation keys, in order; the last one is the farewell.</summary>
    public static readonly string[] Steps =
    [
        "Drag across the room to look around",
        "Press and hold a part on the desk to pick it up",
        "Carry each loose part into its slot in the case",
        "Turn on the link tool, press the monitor, then the case",
        "Press the round power button at the front corner of the case",
        "Well done: your computer is running!",
    ];

    /// <summary>
    /// Degrees of turning, summed over every way the view moved, that count as having looked around: a short drag of
    /// a hundred pixels or so at the usual sensitivity, or a glance left and back.
    /// </summary>
    public const float LookAround = 10f;

    /// <summary>The panel that shows the steps (scene data).</summary>
    public Tutorial? panel;

    /// <summary>The computer the tutorial is about (scene data).</summary>
    public Case? computer;

    /// <summary>Step n of <see cref="Steps"/>, shown as "n/5" beside its text (scene data).</summary>
    public Text? text_step;

    /// <summary>The step's text in small, shown while the panel is closed and the step is not done (scene data).</summary>
    public Text? text_reminder;

    private int step = -1;
    private float lastYaw;
    private float lastPitch;
    private float turned;
    private Animator? animator;

    public int Step => step;

    /// <summary>Degrees the view has turned since the tutorial began, every way summed.</summary>
    public float Turned => turned;

    protected override void Start()
    {
        animator = panel?.GetComponent<Animator>();
        if (Player.instance is { } player) (lastYaw, lastPitch) = (Yaw(player), player.Pitch);
        Show(0);
    }

    protected override void Update()
    {
        if (Player.instance is { } player)
        {
            float yaw = Yaw(player), pitch = player.Pitch;
            // Angles wrap at 360, so the turn is the shortest way between them.
            turned += MathF.Abs(MathUtil.Wrap360(yaw - lastYaw + 180f) - 180f) + MathF.Abs(pitch - lastPitch);
            (lastYaw, lastPitch) = (yaw, pitch);
        }
        if (step < Steps.Length - 1 && Done(step)) Show(step + 1);
        ShowReminder();
    }

    private bool Done(int index)
    {
        var player = Player.instance;
        var board = computer?.motherboard;
        return index switch
        {
            0 => turned >= LookAround,
            1 => player?.raycast?.Holding != null,
            2 => computer != null && board != null && computer.supply is { isUse: true } && computer.drive.Any(s => s.isUse)
                 && board.RAM.Any(s => s.isUse) && board.output is { isUse: true },
            3 => computer?.monitor != null,
            4 => board is { power: true },
            _ => false,
        };
    }

    private void Show(int index)
    {
        step = index;
        // The log tells a bug report (and a scripted run) how far the player got.
        Log.Info(index < Steps.Length - 1 ? $"Tutorial step {Number(index)}: {Steps[index]}" : "Tutorial done: " + Steps[index]);
        if (panel?.title != null) panel.title.Content = Localization.GetText(Steps[index]);
        if (text_step != null) text_step.Content = Number(index);
        animator?.SetBool("Open", true);
    }

    // The reminder reads the panel's own state, so any way of closing it (its button, the scene) leaves the step shown.
    private void ShowReminder()
    {
        if (text_reminder == null) return;
        bool show = step < Steps.Length - 1 && animator != null && !animator.GetBool("Open");
        string content = show ? Number(step) + "  " + Localization.GetText(Steps[step]) : "";
        if (text_reminder.Content != content) text_reminder.Content = content;
    }

    private static string Number(int index) => index < Steps.Length - 1 ? (index + 1) + "/" + (Steps.Length - 1) : "";

    private static float Yaw(Player player) => MathUtil.ToEuler(player.Transform.Rotation).Y;
}
