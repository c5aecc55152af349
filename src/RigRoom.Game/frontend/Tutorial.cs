using RigRoom.Engine;

namespace RigRoom.Game.Frontend;

/// <summary>The tutorial's hint panel, shown and hidden through its animator's "Open".</summary>
public sealed class Tutorial : Behaviour
{
    /// <summary>Heading of the panel (scene data).</summary>
    public Text? title;

    /// <summary>The prompt to go on (scene data).</summary>
    public Text? continueText;

    private Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        if (animator == null) Log.Warning(Name + " has a tutorial panel but no animator to open it.");
        if (continueText != null) continueText.Content = Localization.GetText("click to continue") + " >";
    }

    /// <summary>Opens the panel on how to take a component out (bound in the scene).</summary>
    public void JumpHint()
    {
        if (title != null) title.Content = Localization.GetText("How to Remove Component");
        animator?.SetBool("Open", true);
    }

    /// <summary>Closes the panel (bound in the scene).</summary>
    public void Continue() => animator?.SetBool("Open", false);
}
