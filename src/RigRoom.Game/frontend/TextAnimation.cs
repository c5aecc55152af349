using System.Collections;
using RigRoom.Engine;

namespace RigRoom.Game.Frontend;

/// <summary>Types its label out character by character each time the label is shown.</summary>
public sealed class TextAnimation : Behaviour
{
    private const string Typing = "Typing";

    private Text? text;
    private string oldText = "";
    private Random? random;

    protected override void Awake()
    {
        text = GetComponent<Text>();
        if (text == null)
        {
            Log.Warning(Name + " has a typing effect but no text to type.");
            return;
        }
        oldText = text.Content;
    }

    protected override void OnEnable()
    {
        if (text == null) return;
        // Switching only the component off keeps its routine alive; a second run beside it would garble the text.
        StopRoutine(Typing);
        StartRoutine(Typing, Type());
    }

    /// <summary>Takes the label's current text as the text to type (after a change of language).</summary>
    public void ResetText()
    {
        if (text == null) return;
        oldText = text.Content;
        // A run in progress would append the old characters to the new text; type the new one from the start.
        if (IsRoutineRunning(Typing))
        {
            StopRoutine(Typing);
            StartRoutine(Typing, Type());
        }
    }

    private IEnumerator Type()
    {
        string full = oldText;
        text!.Content = "";
        random ??= GameObject.Scene.NewRandom();
        float delay = 0.03f + (float)random.NextDouble() * 0.03f;
        foreach (char c in full)
        {
            yield return Yield.Seconds(delay);
            text.Content += c;
        }
    }
}
