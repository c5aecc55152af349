using RigRoom.Engine;
using RigRoom.Game.hardware;

namespace RigRoom.Game.Os;

/// <summary>
/// The simulated operating system of one case: a background picture, a desktop holding the program windows, one
/// icon per program and an exit button. It installs its programs when it is created and then hides itself; the
/// case shows, boots and shuts it down.
/// </summary>
public class OperatingSystem : Behaviour
{
    /// <summary>The full-screen picture behind everything; the case sets it.</summary>
    public Image? background;

    /// <summary>Holds the program windows; shown while the system is booted.</summary>
    public GameObject? desktop;

    /// <summary>One desktop icon: an image and a button on its root.</summary>
    public Template? iconPrefab;

    /// <summary>The icons are made as its children, in installation order.</summary>
    public GameObject? iconParent;

    /// <summary>Leaves the monitor's full-screen view.</summary>
    public Button? exit;

    /// <summary>Names of the programs to install, each found at "Software/" + name.</summary>
    public List<string> defaultProgram = new();

    /// <summary>Any number of programs may be open at once; otherwise opening one closes the others.</summary>
    public bool multi;

    /// <summary>The owning case, set by it right after creating this object.</summary>
    public Case? mainCase;

    private readonly List<Software> softwares = new();
    private bool exitBound;

    // The templates already installed from, so a name listed twice gives one program.
    private readonly HashSet<Template> installed = new();

    // Installation needs neither the case nor the hardware, so it is done before the case even knows this object.
    protected override void Awake()
    {
        foreach (var name in defaultProgram) AddSoftware(name);
        GameObject.SetActive(false);
    }

    /// <summary>Installs the program whose template lies at "Software/" + <paramref name="name"/>.</summary>
    public void AddSoftware(string name)
    {
        var template = Resources.LoadTemplate(ResourcePaths.Software + name);
        if (template == null)
        {
            Log.Error("Program " + name + " has no template at Software/" + name + "; it is not installed.");
            return;
        }
        if (installed.Contains(template)) return;
        if (desktop == null || iconPrefab == null || iconParent == null)
        {
            Log.Error(Name + " lacks its desktop, icon template or icon parent; " + name + " is not installed.");
            return;
        }
        var window = Instantiate(template, desktop.Transform);
        var program = window.GetComponent<Software>();
        if (program == null)
        {
            Log.Error("The template Software/" + name + " carries no program; it is not installed.");
            Destroy(window);
            return;
        }
        var icon = Instantiate(iconPrefab, iconParent.Transform);
        var picture = icon.GetComponent<Image>();
        if (picture != null) picture.Sprite = program.icon;
        icon.GetComponent<Button>()?.OnClick.AddListener(program.TryOpen);
        installed.Add(template);
        program.Init(this);
        // The first translated text of a window is its title, which the icon repeats.
        var label = icon.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null && program.translate.Count > 0) label.Content = program.translate[0].Content;
        softwares.Add(program);
    }

    /// <summary>Shows the desktop and boots every program; called by the case once the start-up wait is over.</summary>
    public void Boot()
    {
        desktop?.SetActive(true);
        if (exit != null && mainCase != null && !exitBound)
        {
            // Bound at the first boot and only then, so one press leaves the zoomed view once however often the
            // system booted, and whatever else listens to the button keeps listening.
            exit.OnClick.AddListener(mainCase.ExitZoom);
            exitBound = true;
        }
        foreach (var program in softwares) program.Boot();
    }

    /// <summary>Closes every program and hides the desktop and the system; the power went off.</summary>
    public void ShutDown()
    {
        foreach (var program in softwares) program.Close();
        desktop?.SetActive(false);
        GameObject.SetActive(false);
    }

    public void UpdateBackground(Sprite? sprite)
    {
        if (background != null) background.Sprite = sprite;
    }

    /// <summary>Closes every installed program except <paramref name="s"/>.</summary>
    public void CloseOthers(Software s)
    {
        for (int i = 0; i < softwares.Count; i++)
            if (softwares[i] != s) softwares[i].Close();
    }
}
