using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Os;

/// <summary>
/// A program of the simulated operating system. Its object is the program's window, shown exactly while the
/// program is open; every routine a program starts belongs to the window, so hiding the window ends it.
/// </summary>
public abstract class Software : Behaviour
{
    /// <summary>The picture on the program's desktop icon.</summary>
    public Sprite? icon;

    /// <summary>Texts of the window authored as translation keys; translated once, at installation.</summary>
    public List<Text> translate = new();

    /// <summary>The operating system that installed the program.</summary>
    protected OperatingSystem? system;

    /// <summary>The program is open.</summary>
    protected bool running;

    /// <summary>Called once, right after the operating system created the window.</summary>
    public virtual void Init(OperatingSystem system)
    {
        this.system = system;
        GameObject.SetActive(false);
        foreach (var text in translate) text.Content = Localization.GetText(text.Content);
    }

    /// <summary>Called on every start of the computer; programs read the hardware here.</summary>
    public virtual void Boot()
    {
    }

    /// <summary>The desktop icon's click: opens a closed program, closing the others unless the system allows many.</summary>
    public void TryOpen()
    {
        // A second click on an open program neither closes nor restarts it.
        if (running) return;
        if (system is { multi: false }) system.CloseOthers(this);
        Open();
    }

    public virtual void Open()
    {
        GameObject.SetActive(true);
        running = true;
    }

    public void Close()
    {
        GameObject.SetActive(false);
        running = false;
    }
}
