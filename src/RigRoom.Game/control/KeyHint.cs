using System.Collections;
using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Control;

/// <summary>
/// The desktop keys, shown in a small panel the first time a room opens on this machine: it stays a while, then
/// fades. Later rooms open without it; the keys are also in the README.
/// </summary>
public class KeyHint : Behaviour
{
    public const string ShownKey = "Key Hint Shown";

    /// <summary>Seconds the panel stays before it fades.</summary>
    public float seconds = 9f;

    public CanvasGroup? group;

    /// <summary>The desktop keys, one line each, in the current language; key caps stay as printed.</summary>
    public static string Text() => string.Join('\n', Lines());

    /// <summary>The same lines in two columns: walking and looking, then the pointer, the wheel and the window.</summary>
    public static (string Left, string Right) Columns()
    {
        var lines = Lines();
        int half = (lines.Length + 1) / 2;
        return (string.Join('\n', lines[..half]), string.Join('\n', lines[half..]));
    }

    private static string[] Lines()
    {
        static string T(string key) => Localization.GetText(key);
        return
        [
            $"W A S D / {T("arrows")}  {T("walk")}",
            $"{T("Drag")}  {T("look and carry")}",
            $"{T("Right drag")}  {T("look only")}",
            $"Tab  {T("lock the pointer")}",
            $"{T("Wheel")}  {T("hold nearer / farther")}",
            $"Esc  {T("pause")}    F11  {T("full screen")}",
        ];
    }

    protected override void Start()
    {
        if (StoredSettings.GetInt(ShownKey) == 1)
        {
            GameObject.SetActive(false);
            return;
        }
        StoredSettings.SetInt(ShownKey, 1);
        StartRoutine(FadeOut());
    }

    private IEnumerator FadeOut()
    {
        yield return Yield.Seconds(seconds);
        for (float t = 0f; t < 1f; t += Time.UnscaledDeltaTime)
        {
            if (group != null) group.Alpha = 1f - t;
            yield return Yield.NextFrame;
        }
        GameObject.SetActive(false);
    }
}
