using RigRoom.Engine;

namespace RigRoom.Game.Frontend;

/// <summary>Re-translates a fixed list of labels, whose authored texts are keys, when the language changes.</summary>
public sealed class LocalizationManager : Behaviour
{
    /// <summary>The scene's retranslation component; each new one replaces the previous.</summary>
    public static LocalizationManager? instance;

    /// <summary>The labels to re-translate (scene data); their texts as authored are keys.</summary>
    public List<Text?> localizationText = new();

    private readonly List<string> defaultText = new();

    protected override void Awake()
    {
        instance = this;
        defaultText.Clear();
        foreach (var text in localizationText) defaultText.Add(text?.Content ?? "");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Sets every label to the current language's text of its recorded key.</summary>
    public void UpdateAllText()
    {
        for (int i = 0; i < localizationText.Count && i < defaultText.Count; i++)
        {
            var text = localizationText[i];
            if (text == null || text.IsDestroyed) continue;
            text.Content = Localization.GetText(defaultText[i]);
        }
    }
}
