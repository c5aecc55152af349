using System.Collections;
using System.Globalization;
using RigRoom.Engine;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;

namespace RigRoom.Game.Frontend;

/// <summary>
/// The main menu: chooses the language, lists the saved rooms (a damaged file by its name, never touched without the
/// player's word), deletes one after a confirmation, creates a room, opens a saved room, an example or the tutorial,
/// and shows a loading screen while the chosen scene is built. Before a room's scene loads it hands the room's text
/// and file over in <see cref="Main.loadData"/>.
/// </summary>
public sealed class Menu : Behaviour
{
    public const string LanguageKey = "Language";
    public const string ExamplesFolder = "Examples/";

    public const string NewerVersionKey = "A room saved by a newer version cannot be played";
    public const string DamagedKey = "This room is damaged and cannot be opened";

    public GameObject? main;
    public GameObject? choose;
    public GameObject? load;
    public GameObject? load_empty;
    public GameObject? mode;
    public GameObject? mode_simple;
    public GameObject? mode_advanced;
    public GameObject? language;
    public GameObject? loading;
    public Text? loading_text;

    /// <summary>A save-list entry: child 0 the open button with the name, child 1 the hardcore mark, child 2 delete.</summary>
    public Template? slotPrefab;
    public Transform? slotTransform;

    /// <summary>A language entry: a toggle with a text among its children and a <see cref="ToggleEvent"/>.</summary>
    public Template? languagePrefab;
    public Transform? languageParent;
    public ToggleGroup? group;
    public ScrollRect? scroll_load;
    public ScrollRect? scroll_language;
    public InputField? inputName;
    public Toggle? room_small;
    public Toggle? room_large;

    /// <summary>The delete confirmation, opened and closed by its boolean "Open".</summary>
    public Animator? message;

    /// <summary>The confirmation's confirm button.</summary>
    public Button? button;

    /// <summary>The dimming layer shown with the confirmation.</summary>
    public GameObject? background;

    /// <summary>A line under the save list and on the new-room panel for what the player must know (scene data).</summary>
    public Text? text_notice;
    public Text? text_warning;

    /// <summary>Which of the players' mods were loaded and which were refused, and why.</summary>
    public Text? text_mods;

    public AudioClip? click;

    private AudioSource? source;
    private readonly List<Load> slots = new();
    private SaveListReader? listing;
    private TextAnimation[] textAnimations = [];
    private int room;
    private bool gravity = true;
    private bool hardcore;

    /// <summary>One listed save file and its entry.</summary>
    public sealed class Load
    {
        public GameObject? graphic;
        public string path = "";

        /// <summary>Why the file cannot be opened; empty when it can.</summary>
        public string problem = "";
    }

    public IReadOnlyList<Load> Slots => slots;

    /// <summary>The reading of the save list: its entries appear frame by frame as its files are read.</summary>
    public SaveListReader? Listing => listing;

    public int Room => room;

    public bool Gravity => gravity;

    public bool Hardcore => hardcore;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        textAnimations = GameObject.FindObjectsOfType<TextAnimation>(includeInactive: true);
        SetLanguage(StoredSettings.HasKey(LanguageKey) ? StoredSettings.GetString(LanguageKey) : GetSystemLanguage());
        BuildLanguageList();
        BuildSaveList();
        Show(main);
    }

    protected override void Update()
    {
        if (listing == null) return;
        foreach (var save in listing.TakeRead()) AddEntry(save);
    }

    protected override void OnDestroy() => listing?.Dispose();

    public void ChangeLanguage(string code)
    {
        Click();
        SetLanguage(code);
        foreach (var text in textAnimations) text.ResetText();
    }

    public void StartGame() => Switch(choose, main);

    public void Language()
    {
        Switch(language, main);
        ScrollToTop(scroll_language);
    }

    public void SelectLoad()
    {
        Switch(load, choose);
        ScrollToTop(scroll_load);
    }

    public void CreateNew()
    {
        Switch(mode, load);
        Warn("");
    }

    public void Advanced(bool value)
    {
        if (value) Switch(mode_advanced, mode_simple);
        else Switch(mode_simple, mode_advanced);
    }

    public void Return()
    {
        Click();
        Show(main);
        foreach (var panel in new[] { choose, load, mode, language }) panel?.SetActive(false);
    }

    public void SetRoom(int i)
    {
        room = i;
        Click();
    }

    public void SetGravity(bool value)
    {
        gravity = value;
        Click();
    }

    public void SetHardcore(bool value)
    {
        hardcore = value;
        room_large?.GameObject.SetActive(!value);
        if (value && room != 0)
        {
            if (room_large != null) room_large.IsOn = false;
            if (room_small != null) room_small.IsOn = true;
            // The small room's handler chooses it too, but only while its toggle is shown.
            room = 0;
            return;
        }
        Click();
    }

    /// <summary>Warns while the name holds a character a room's text cannot carry; the file name is made safe on creation.</summary>
    public void OnValueChangedName(string name) =>
        Warn(name.Length > 0 && SaveText.CheckRoomName(name) is { } problem ? Localization.GetText(problem) : "");

    /// <summary>Makes the room's file, hands it over and loads its scene; refuses, with the reason, an empty name or one the save text cannot hold.</summary>
    public void Create()
    {
        // An empty name is refused with the same message as one of spaces, rather than silently.
        string name = inputName?.Text ?? "";
        Click();
        string? path = SaveText.CheckRoomName(name) is { } problem ? null : SaveManager.NewPath(name);
        if (path == null)
        {
            Warn(Localization.GetText(SaveText.CheckRoomName(name) ?? "A room needs a name."));
            return;
        }
        string text = SaveText.Initial(Application.Version, name, room, gravity, hardcore);
        if (!SaveManager.Save(path, text))
        {
            Warn(Localization.GetText("The room could not be saved"));
            return;
        }
        Main.loadData = new LoadData { load = text, path = path };
        SaveHeader.TryRead(text, out var made, out _);
        StartLoading(made.Scene);
    }

    /// <summary>Opens a listed room; a damaged or newer one is refused with its reason.</summary>
    public void Play(Load entry)
    {
        Click();
        if (!SaveManager.TryLoad(entry.path, out string text, out var fault) || !SaveCheck.TryOpen(text, out var header, out fault))
        {
            // The reason stands on a line of its own, so it starts as a sentence does.
            string why = fault.Translated;
            Notice(Localization.GetText(DamagedKey) + ": " + Path.GetFileName(entry.path) + "\n" + char.ToUpperInvariant(why[0]) + why[1..]);
            Log.Error(fault.Report(entry.path));
            return;
        }
        if (IsNewer(header.version))
        {
            Notice(Localization.GetText(NewerVersionKey));
            return;
        }
        Main.loadData = new LoadData { load = text, path = entry.path };
        StartLoading(header.Scene);
    }

    /// <summary>Opens an example room from the resources; it cannot be saved.</summary>
    public void LoadExample(string name)
    {
        Click();
        var bytes = Resources.LoadBytes(ExamplesFolder + name);
        string? text = bytes == null ? null : SaveManager.BinaryToString(bytes);
        if (text == null || !SaveCheck.TryOpen(text, out var header, out _))
        {
            Log.Error("The example room " + name + " cannot be opened.");
            Notice(Localization.GetText(DamagedKey) + ": " + name);
            return;
        }
        Main.loadData = new LoadData { load = text, path = "" };
        StartLoading(header.Scene);
    }

    /// <summary>Closes the game (a desktop player expects a way out from the first screen).</summary>
    public void Quit()
    {
        Click();
        Application.Quit("the player chose Quit");
    }

    public void Tutorial()
    {
        Click();
        StartLoading(Scenes.Tutorial);
    }

    /// <summary>Asks whether to delete a room; only the confirm button deletes it.</summary>
    public void DeleteMessage(Load entry)
    {
        button?.OnClick.AddListener(() => Delete(entry));
        message?.SetBool("Open", true);
        background?.SetActive(true);
        Click();
    }

    public void CloseMessage()
    {
        message?.SetBool("Open", false);
        button?.OnClick.RemoveAllListeners();
        background?.SetActive(false);
        Click();
    }

    /// <summary>The language code of the device's language.</summary>
    public static string GetSystemLanguage() => Application.SystemLanguage switch
    {
        "Bulgarian" => "BG",
        "Czech" => "CS",
        "Dutch" => "NL",
        "Estonian" => "ET",
        "Finnish" => "FI",
        "French" => "FR-CA",
        "Hungarian" => "HU",
        "Korean" => "KR",
        "Polish" => "PL",
        "Portuguese" => "PT-BR",
        "Romanian" => "RO",
        "Russian" => "RU",
        "Serbo-Croatian" => "SR",
        "Spanish" => "ES",
        "Turkish" => "TR",
        "Ukrainian" => "UA",
        "Chinese (simplified)" => "ZH-CN",
        "Chinese (traditional)" => "ZH-TW",
        _ => "EN",
    };

    private void SetLanguage(string code)
    {
        StoredSettings.SetString(LanguageKey, code);
        Localization.SetLanguage(code);
        LocalizationManager.instance?.UpdateAllText();
        if (text_mods != null) text_mods.Content = ModsNotice.Text(ModdedParts.Reports);
    }

    private void BuildLanguageList()
    {
        if (languagePrefab == null || languageParent == null) return;
        foreach (string code in Localization.GetAllLanguage())
        {
            var entry = EngineObject.Instantiate(languagePrefab, languageParent);
            var toggle = entry.GetComponent<Toggle>();
            var label = entry.GetComponentInChildren<Text>(includeInactive: true);
            if (label != null) label.Content = Localization.GetText("Language Translated", code);
            if (toggle != null)
            {
                bool current = code == Localization.GetLanguage();
                toggle.SetIsOnWithoutNotify(current);
                if (current && label != null) label.Color = Color.Black;
                toggle.Group = group;
            }
            string chosen = code;
            entry.GetComponent<ToggleEvent>()?.selected.AddListener(() => ChangeLanguage(chosen));
        }
    }

    private void BuildSaveList()
    {
        SaveManager.RemoveStalePartials();
        var files = SaveManager.List();
        if (files.Count > 0) load_empty?.SetActive(false);
        listing = new SaveListReader(files);
    }

    private void AddEntry(ListedSave save)
    {
        if (slotPrefab == null || slotTransform == null) return;
        string path = save.path;
        var graphic = EngineObject.Instantiate(slotPrefab, slotTransform);
        var entry = new Load { graphic = graphic, path = path };
        slots.Add(entry);
        var open = graphic.Transform.GetChild(0).GameObject;
        var mark = graphic.Transform.GetChild(1).GameObject;
        var delete = graphic.Transform.GetChild(2).GetComponent<Button>();
        var label = open.GetComponentInChildren<Text>(includeInactive: true);
        var openButton = open.GetComponent<Button>();
        delete?.OnClick.AddListener(() => DeleteMessage(entry));
        mark.SetActive(false);

        if (save.header is not { } header)
        {
            // Listed by its file, so the player can tell which one it is and delete it if they choose.
            entry.problem = save.fault.Report(path);
            Log.Error(entry.problem);
            if (label != null)
            {
                label.Content = Path.GetFileName(path) + " (" + Localization.GetText("Damaged") + ")";
                // A missing mod is something the player can mend: it is named beside the file.
                if (save.fault.reason == SaveFault.MissingMod)
                {
                    label.Content += "\n" + Localization.GetText("Mod missing") + ": " + save.fault.detail;
                    label.FontSize = Math.Min(label.FontSize, 15f);
                }
                label.Color = new Color(1f, 0.55f, 0.45f);
            }
            openButton?.OnClick.AddListener(() => Play(entry));
            return;
        }
        if (label != null) label.Content = header.roomName;
        if (open.Transform.Find("Details")?.GetComponent<Text>() is { } details)
            details.Content = SaveEntryText.Of(File.GetLastWriteTime(path), header.played);
        if (IsNewer(header.version))
        {
            entry.problem = Localization.GetText(NewerVersionKey);
            if (openButton != null) openButton.Interactable = false;
            return;
        }
        mark.SetActive(header.hardcore);
        openButton?.OnClick.AddListener(() => Play(entry));
    }

    private void Delete(Load entry)
    {
        CloseMessage();
        if (entry.graphic != null) EngineObject.Destroy(entry.graphic);
        try
        {
            // A link goes, never what it points to; a folder under a save's name is the player's own and stays.
            if (new FileInfo(entry.path).LinkTarget != null || DataFile.Check(entry.path) is not (FileFault.NotThere or FileFault.Folder))
                File.Delete(entry.path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The save " + entry.path + " could not be deleted: " + e.Message);
        }
        slots.Remove(entry);
        if (slots.Count == 0) load_empty?.SetActive(true);
    }

    private static bool IsNewer(Version saved) => SaveText.TryVersion(Application.Version, out var running) && running < saved;

    private void StartLoading(int scene)
    {
        StopRoutine("Loading");
        StartRoutine("Loading", LoadAsync(scene));
    }

    private IEnumerator LoadAsync(int scene)
    {
        Show(loading);
        foreach (var panel in new[] { choose, load, mode }) panel?.SetActive(false);
        string word = Localization.GetText("Loading...");
        if (loading_text != null) loading_text.Content = word + "\n[0%]";
        var operation = SceneManager.LoadSceneAsync(scene);
        operation.AllowSceneActivation = false;
        float shown = 0f;
        while (operation.Progress < 0.9f && !operation.Failed)
        {
            if (operation.Progress != shown && loading_text != null)
            {
                loading_text.Content = word + "\n[" + (operation.Progress * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%]";
                shown = operation.Progress;
            }
            yield return Yield.NextFrame;
        }
        if (operation.Failed)
        {
            Log.Error("The scene " + scene + " could not be loaded.");
            Return();
            yield break;
        }
        if (loading_text != null) loading_text.Content = word + "\n[100%]";
        yield return Yield.Seconds(0.5f);
        operation.AllowSceneActivation = true;
    }

    private void Switch(GameObject? show, GameObject? hide)
    {
        Click();
        Show(show);
        hide?.SetActive(false);
    }

    private static void Show(GameObject? panel) => panel?.SetActive(true);

    private void ScrollToTop(ScrollRect? view)
    {
        if (view != null) StartRoutine(ScrollTop(view));
    }

    private static IEnumerator ScrollTop(ScrollRect view)
    {
        yield return Yield.EndOfFrame;
        view.VerticalNormalizedPosition = 1f;
    }

    private void Notice(string text)
    {
        if (text_notice != null) text_notice.Content = "<color=Orange>" + text + "</color>";
    }

    private void Warn(string text)
    {
        if (text_warning != null) text_warning.Content = text.Length == 0 ? "" : "<color=Orange>" + text + "</color>";
    }

    private void Click() => source?.PlayOneShot(click);
}
