using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Frontend;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Content.Interface;

/// <summary>
/// The tutorial panel in the top left corner, where the room shows only wall at every window shape from 4:3 to 9:16:
/// the step's number with the button that closes the panel, and the step's text below. Only the button takes presses;
/// the rest lets them through to the room. While the panel is closed the step's text stays in the same corner, small.
/// </summary>
public static class TutorialPanel
{
    public const float Margin = 24f;
    public static readonly Vector2 Size = new(440f, 148f);

    private const float Gap = 12f;

    /// <summary>The key list's print where six lines must fit the panel's height.</summary>
    private const float SmallKeys = 16f;

    /// <summary>Room the pause button takes at the window's right edge, with its margins.</summary>
    private const float RightClear = 108f;

    /// <summary>Half the width of a one-line toast such as "Select Monitor", in layout units.</summary>
    private const float ToastHalf = 150f;

    public static TutorialGuide Build(RectTransform root, Case? computer)
    {
        var corner = new Vector2(0f, 1f);
        var panel = InterfaceParts.Panel(root, "Tutorial", new Color(0.05f, 0.06f, 0.08f, 0.82f));
        panel.RaycastTarget = false;
        panel.RectTransform.Place(corner, new Vector2(Margin, -Margin), Size);
        var animator = panel.GameObject.AddComponent<Animator>();
        animator.DefineOpenClose();
        var step = InterfaceParts.Label(panel.Transform, "Step", "", 20f, TextAnchor.MiddleLeft, new Color(0.55f, 0.9f, 0.65f));
        step.RectTransform.Place(corner, new Vector2(18f, -12f), new Vector2(120f, 36f));
        var next = InterfaceParts.Button(panel.Transform, "Continue", new Color(0.16f, 0.18f, 0.22f), "", 18f, Color.White);
        ((RectTransform)next.Transform).Place(Vector2.One, new Vector2(-12f, -12f), new Vector2(250f, 36f));
        var title = InterfaceParts.Label(panel.Transform, "Title", "", 22f, TextAnchor.UpperLeft, Color.White);
        title.RectTransform.Place(corner, new Vector2(18f, -56f), new Vector2(Size.X - 36f, Size.Y - 64f));

        var reminder = GameInterfaceBuilder.Shadowed(InterfaceParts.Label(root, "Tutorial Reminder", "", 18f, TextAnchor.UpperLeft,
            new Color(0.92f, 0.94f, 0.97f)));
        // Its right edge stays clear of a short toast in the middle, however narrow the window; long steps wrap.
        reminder.RectTransform.Set(corner, new Vector2(0.5f, 1f), corner, new Vector2(Margin, -Margin),
            new Vector2(-Margin - ToastHalf, 66f));

        var tutorial = panel.GameObject.AddComponent<Tutorial>();
        tutorial.title = title;
        tutorial.continueText = next.GetComponentInChildren<Text>();
        next.OnClick.AddListener(tutorial.Continue);
        var guide = panel.GameObject.AddComponent<TutorialGuide>();
        guide.panel = tutorial;
        guide.computer = computer;
        guide.text_step = step;
        guide.text_reminder = reminder;
        // The first room's key list would sit under the panel. Beside it, it keeps to the band of bare wall the panel
        // stands in, above the monitor and the case: in two short columns where the window is wide enough to leave the
        // pause button clear, else in one column as tall as the panel, in smaller print. In a window too narrow for
        // either it goes below the panel, over the wall there.
        if (root.Find("Key Hint") is RectTransform keys)
        {
            float beside = Margin + Size.X + Gap;
            float width = root.GetComponent<Canvas>() is { } canvas ? canvas.Size.X : 0f;
            if (width >= beside + GameInterfaceBuilder.KeyHintWideSize.X + RightClear)
                GameInterfaceBuilder.KeyHintInTwoColumns(keys, new Vector2(beside, -Margin));
            else if (width >= beside + keys.SizeDelta.X + RightClear)
            {
                keys.Place(corner, new Vector2(beside, -Margin), new Vector2(keys.SizeDelta.X, Size.Y));
                keys.Find("Keys")!.GetComponent<Text>()!.FontSize = SmallKeys;
            }
            else keys.Place(corner, new Vector2(Margin, -Margin - Size.Y - Gap), keys.SizeDelta);
        }
        return guide;
    }
}
