using RigRoom.Engine;

namespace RigRoom.Game.Frontend;

/// <summary>Keeps its label on one line between words: every ordinary space becomes a no-break space.</summary>
public class NonBreakingSpaceText : Behaviour
{
    public static readonly string no_breaking_space = "\u00A0";

    protected Text? mytext;

    protected override void Start()
    {
        mytext = GetComponent<Text>();
        if (mytext == null)
        {
            Log.Warning(Name + " keeps no label from breaking: it has no text.");
            return;
        }
        mytext.RebuildRequested += SetMyText;
        // The authored text is shown before any rebuild is asked for, so convert it now too.
        SetMyText();
    }

    protected override void OnDestroy()
    {
        if (mytext != null) mytext.RebuildRequested -= SetMyText;
    }

    private void SetMyText()
    {
        // Setting the text asks for a rebuild again; the second call finds no space left.
        if (mytext != null && mytext.Content.Contains(' '))
            mytext.Content = mytext.Content.Replace(" ", no_breaking_space, StringComparison.Ordinal);
    }
}
