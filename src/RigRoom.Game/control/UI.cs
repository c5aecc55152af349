using System.Collections;
using RigRoom.Engine;
using RigRoom.Game.Room.Props;

namespace RigRoom.Game.Control;

/// <summary>
/// The interface of a game scene and the singleton through which the rest of the game reaches it. Owns the toast
/// line: one line near the top on which short messages appear and fade.
/// </summary>
public class UI : Behaviour
{
    /// <summary>The most recently woken interface; empty before the first one wakes or after it is gone.</summary>
    public static UI? instance;

    /// <summary>The main in-game canvas (scene data); off while something covers the game.</summary>
    public Canvas? main;

    /// <summary>An object that <see cref="HideUI"/> switches off and on again (scene data, may be absent).</summary>
    public GameObject? reactivate;

    /// <summary>The toast line (scene data); its text may carry colour mark-up.</summary>
    public Text? text_info;

    /// <summary>The button that sets off every bomb; the bombs show it while any is about (scene data).</summary>
    public GameObject? explode_button;

    /// <summary>The room is a hardcore room (set by loading).</summary>
    public bool hardcore;

    /// <summary>Plays the interface's own sounds (scene data, may be absent).</summary>
    public AudioSource? source;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // A scene without an interface must not reach the one its predecessor left behind.
        if (instance == this) instance = null;
    }

    /// <summary>Shows a toast: opaque for one second of game time, then a one-second fade in real time.</summary>
    public void TextFade(string text)
    {
        StopRoutine("Fade");
        StartRoutine("Fade", Fade(text));
    }

    /// <summary>Plays a clip once on the interface's sound source.</summary>
    public void PlaySound(AudioClip? clip) => source?.PlayOneShot(clip);

    /// <summary>The explode button: sets off every bomb of the scene.</summary>
    public void ExplodeBombs()
    {
        foreach (var bomb in GameObject.FindObjectsOfType<Bomb>()) bomb.Explode();
    }

    /// <summary>Disables the main canvas for a zoomed monitor; the monitor enables it again.</summary>
    public void HideUI()
    {
        if (main != null) main.Enabled = false;
        if (reactivate != null)
        {
            reactivate.SetActive(false);
            reactivate.SetActive(true);
        }
    }

    private IEnumerator Fade(string text)
    {
        if (text_info == null)
        {
            Log.Warning("The interface has no toast line to show: " + text);
            yield break;
        }
        text_info.Content = text;
        text_info.CrossFadeAlpha(1f, 0f, true);
        yield return Yield.Seconds(1f);
        text_info.CrossFadeAlpha(0f, 1f, true);
    }
}
