using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Content.Interface;

/// <summary>The tutorial panel on the left of the room's interface: the step's number and text, and a button to hide it.</summary>
public static class TutorialPanel
{
    public static TutorialGuide Build(RectTransform root, Case? computer)
    {
        var panel = InterfaceParts.Panel(root, "Tutorial", new Color(0.05f, 0.06f, 0.08f, 0.82f));
        // Left of the middle, clear of the tool buttons on the right and the joystick below.
        panel.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 40f), new Vector2(400f, 190f));
        var animator = panel.GameObject.AddComponent<Animator>();
        animator.DefineOpenClose();
        var step = InterfaceParts.Label(panel.Transform, "Step", "", 20f, TextAnchor.UpperLeft, new Color(0.55f, 0.9f, 0.65f));
        step.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(360f, 28f));
        var title = InterfaceParts.Label(panel.Transform, "Title", "", 24f, TextAnchor.UpperLeft, Color.White);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(360f, 90f));
        var next = InterfaceParts.Button(panel.Transform, "Continue", new Color(0.16f, 0.18f, 0.22f), "", 20f, Color.White);
        ((RectTransform)next.Transform).Place(new Vector2(1f, 0f), new Vector2(-16f, 14f), new Vector2(220f, 40f));
        var tutorial = panel.GameObject.AddComponent<Tutorial>();
        tutorial.title = title;
        tutorial.continueText = next.GetComponentInChildren<Text>();
        next.OnClick.AddListener(tutorial.Continue);
        var guide = panel.GameObject.AddComponent<TutorialGuide>();
        guide.panel = tutorial;
        guide.computer = computer;
        guide.text_step = step;
        return guide;
    }
}
