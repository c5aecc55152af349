using System.Collections;
using System.Globalization;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Platform;

/// <summary>
/// The card the desktop build shows where a rewarded video would play: plainly a stand-in, it counts down and then
/// grants the reward; closed early, it grants nothing. Only one plays at a time.
/// </summary>
public class StandInVideo : Behaviour
{
    /// <summary>The card playing now, if any.</summary>
    public static StandInVideo? playing;

    public Text? text_countdown;

    public float seconds = 5f;

    /// <summary>Called once if the card counts down to its end.</summary>
    public Action? granted;

    protected override void Awake() => playing = this;

    protected override void Start() => StartRoutine(CountDown());

    protected override void OnDestroy()
    {
        if (playing == this) playing = null;
    }

    /// <summary>The card's close button: the video ends here, without its reward.</summary>
    public void Close()
    {
        if (granted == null) return;
        granted = null;
        Log.Info("Advertising: the stand-in video was closed before its end; no reward");
        UI.instance?.TextFade("<color=Orange>" + Localization.GetText("Video closed: no reward") + "</color>");
        EngineObject.Destroy(GameObject);
    }

    // Real seconds, so a paused game still lets the video run out.
    private IEnumerator CountDown()
    {
        for (int left = (int)MathF.Ceiling(seconds); left > 0; left--)
        {
            if (text_countdown != null)
                text_countdown.Content = Localization.GetText("Reward in") + " " + left.ToString(CultureInfo.InvariantCulture);
            yield return Yield.RealSeconds(Math.Min(1f, seconds - (left - 1)));
        }
        var reward = granted;
        granted = null;
        EngineObject.Destroy(GameObject);
        reward?.Invoke();
    }
}
