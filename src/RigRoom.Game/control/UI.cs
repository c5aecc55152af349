using System.Collections;
using System.Globalization;
using RigRoom.Engine;
using RigRoom.Game.Frontend;
using RigRoom.Game.player;
using RigRoom.Game.Room.Props;

namespace RigRoom.Game.Control;

/// <summary>
/// The interface of a game scene and the singleton through which the rest of the game reaches it. Owns the toast
/// line, the pause screen (resume, restart, main menu) with the settings panel (volume and look sensitivity, kept in
/// the stored settings), the zoom button, the hand's four tool buttons and the button that sets off every bomb. It
/// counts the time played. Escape opens and closes the pause screen; a crosshair marks the middle of the view while
/// the pointer is locked.
/// </summary>
public class UI : Behaviour
{
    public const string VolumeKey = "Volume";
    public const string SensitivityKey = "Sensitivity";
    public const int MainMenuScene = 1;
    public const float ZoomedFieldOfView = 20f;

    /// <summary>The room's own field of view, which the player's camera is built with and the zoom returns to.</summary>
    public const float UnzoomedFieldOfView = 60f;

    /// <summary>The most recently woken interface; empty before the first one wakes or after it is gone.</summary>
    public static UI? instance;

    /// <summary>The pause screen (scene data).</summary>
    public Canvas? pause;

    public Text? text_volume;
    public Text? text_sensitivity;
    public Image? image_zoom;
    public Sprite? sprite_zoom_in;
    public Sprite? sprite_zoom_out;

    /// <summary>The click of every interface button.</summary>
    public AudioClip? click;

    /// <summary>Opens and closes the settings panel by its boolean "Open".</summary>
    public Animator? animator_setting;

    public Slider? slider_volume;
    public Slider? slider_sensitivity;

    /// <summary>The interface's scale in percent of the scale that follows the window.</summary>
    public Slider? slider_scale;

    public Text? text_scale;

    /// <summary>The room is an example that cannot be saved (set by loading).</summary>
    public bool example;

    /// <summary>Seconds played in this room since it was made; it grows while paused too.</summary>
    public float playedTime;

    /// <summary>Marks the middle of the view while the pointer is locked, where presses then go (scene data).</summary>
    public GameObject? crosshair;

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

    /// <summary>Plays the interface's own sounds; the object's own source when the scene sets none.</summary>
    public AudioSource? source;

    private bool setting;
    private bool isZoom;

    public bool Paused => pause is { Enabled: true };

    public bool Zoomed => isZoom;

    protected override void Awake() => instance = this;

    protected override void Start() => Init();

    protected override void Update()
    {
        playedTime += Time.DeltaTime;
        if (Input.GetKeyDown(Key.Escape)) EscapePressed();
        // Tab holds the pointer in the window for mouse look, and frees it again; not over the pause screen.
        if (Input.GetKeyDown(Key.Tab) && !Paused)
            Cursor.LockState = Cursor.LockState == CursorLockMode.Locked ? CursorLockMode.None : CursorLockMode.Locked;
        bool locked = Cursor.LockState == CursorLockMode.Locked;
        if (crosshair != null && crosshair.ActiveSelf != locked) crosshair.SetActive(locked);
        // The game's controls give way only to what covers the room (the pause screen, the shop, a zoomed
        // monitor), so while they are away the view under the cover need not be drawn anew.
        RenderSettings.ViewHeld = main is { Enabled: false };
    }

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

    /// <summary>
    /// Reads the stored volume and sensitivity into the sliders (the player's own sensitivity when none is stored)
    /// and applies them; the sliders apply every later change at once.
    /// </summary>
    public virtual void Init()
    {
        if (slider_volume != null)
        {
            slider_volume.Value = StoredSettings.GetFloat(VolumeKey, 1f);
            OnVolumeChanged(slider_volume.Value);
            slider_volume.OnValueChanged.AddListener(OnVolumeChanged);
        }
        if (slider_sensitivity != null)
        {
            slider_sensitivity.Value = StoredSettings.GetFloat(SensitivityKey, Player.instance?.sensitivity ?? 1f);
            OnSensitivityChanged(slider_sensitivity.Value);
            slider_sensitivity.OnValueChanged.AddListener(OnSensitivityChanged);
        }
        if (slider_scale != null)
        {
            slider_scale.Value = MathF.Round(InterfaceScale.Value * 100f);
            OnScaleChanged(slider_scale.Value);
            slider_scale.OnValueChanged.AddListener(OnScaleChanged);
        }
        source ??= GetComponent<AudioSource>();
        LocalizationManager.instance?.UpdateAllText();
    }

    public void OnVolumeChanged(float value)
    {
        AudioListener.Volume = value;
        if (text_volume != null)
            text_volume.Content = Localization.GetText("Volume") + ": " + MathF.Round(value * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void OnSensitivityChanged(float value)
    {
        if (Player.instance != null) Player.instance.sensitivity = value;
        if (text_sensitivity != null)
            text_sensitivity.Content = Localization.GetText("Sensitivity") + " x" + value.ToString("0.#", CultureInfo.InvariantCulture);
    }

    /// <summary>Sets the interface's scale, in percent, at once; it is kept with the other settings.</summary>
    public void OnScaleChanged(float percent)
    {
        InterfaceScale.Value = percent / 100f;
        if (text_scale != null)
            text_scale.Content = Localization.GetText("Interface scale") + ": " + MathF.Round(InterfaceScale.Value * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Opens or closes the settings panel.</summary>
    public void Setting()
    {
        setting = !setting;
        animator_setting?.SetBool("Open", setting);
        PlaySound(click);
    }

    /// <summary>Narrows the camera's view to look closely, and back.</summary>
    public void Zoom()
    {
        isZoom = !isZoom;
        PlaySound(click);
        var camera = Camera.Main;
        if (isZoom)
        {
            if (camera != null) camera.FieldOfView = ZoomedFieldOfView;
            if (image_zoom != null)
            {
                image_zoom.Sprite = sprite_zoom_out;
                image_zoom.Color = Color.Red;
            }
            return;
        }
        if (camera != null) camera.FieldOfView = UnzoomedFieldOfView;
        if (image_zoom != null)
        {
            image_zoom.Sprite = sprite_zoom_in;
            image_zoom.Color = Color.White;
        }
    }

    /// <summary>Covers the game with the pause screen; the hand lets go and the pointer is freed.</summary>
    public void Pause()
    {
        Player.instance?.End();
        Cursor.LockState = CursorLockMode.None;
        if (main != null) main.Enabled = false;
        if (pause != null) pause.Enabled = true;
        PlaySound(click);
    }

    /// <summary>Back to the game from the pause screen; the settings are stored.</summary>
    public virtual void Return()
    {
        if (main != null) main.Enabled = true;
        if (pause != null) pause.Enabled = false;
        SaveUI();
        PlaySound(click);
    }

    /// <summary>Starts the room again from how it was opened; nothing is saved first.</summary>
    public void Restart()
    {
        SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
        PlaySound(click);
    }

    /// <summary>To the main menu, storing the settings first.</summary>
    public virtual void Home()
    {
        if (SceneManager.IsRegistered(MainMenuScene)) SceneManager.LoadScene(MainMenuScene);
        else Log.Info("There is no main menu in this build yet; the room stays open.");
        SaveUI();
        PlaySound(click);
    }

    public void Lock()
    {
        PlaySound(click);
        Hand?.Lock();
    }

    public void Remove()
    {
        PlaySound(click);
        Hand?.Remove();
    }

    public void AutoRotate()
    {
        PlaySound(click);
        Hand?.AutoRotate();
    }

    public void SettingMode()
    {
        PlaySound(click);
        Hand?.SettingMode();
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

    private static Raycast? Hand => Player.instance?.raycast;

    private void SaveUI()
    {
        if (slider_volume != null) StoredSettings.SetFloat(VolumeKey, slider_volume.Value);
        if (slider_sensitivity != null) StoredSettings.SetFloat(SensitivityKey, slider_sensitivity.Value);
        if (slider_scale != null) InterfaceScale.Store();
    }

    // Escape backs out of the pause screen or into it; while something else covers the game (a zoomed monitor)
    // that cover has its own way out.
    private void EscapePressed()
    {
        if (Paused) Return();
        else if (main is not { Enabled: false }) Pause();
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
