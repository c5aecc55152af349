using RigRoom.Engine;

namespace RigRoom.Game.Frontend;

/// <summary>
/// Marks one button of a row as the chosen one, as a tab is: it takes its own colour and shows its bar, the others
/// go back to their own colour with the bar hidden.
/// </summary>
public class ChosenMark : Behaviour
{
    /// <summary>The button's face, coloured by the mark.</summary>
    public Image? face;

    /// <summary>Shown only while the button is the chosen one.</summary>
    public GameObject? bar;

    public Color normal = Color.White;

    public Color chosen = Color.White;

    public void Mark(bool isChosen)
    {
        if (face != null) face.Color = isChosen ? chosen : normal;
        bar?.SetActive(isChosen);
    }
}
