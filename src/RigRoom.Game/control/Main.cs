using System.Collections;
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Control.Save;
using RigRoom.Game.Frontend;
using RigRoom.Game.hardware;
using RigRoom.Game.Platform;
using RigRoom.Game.player;
using RigRoom.Game.Room;
using Monitor = RigRoom.Game.hardware.Monitor;

namespace RigRoom.Game.Control;

/// <summary>
/// The room controller, which is also the room's interface: it opens the room from the text the main menu handed
/// over, keeps the room's money with its sliding display and the earn panel's rewards, and writes the whole room
/// back into its file when the save button is pressed. A text that cannot be opened leaves the room as the scene
/// made it, says why, and is never written over.
/// </summary>
public class Main : UI
{
    public const int MaxMoney = 9999999;
    public const int EarnAmount = 5;
    public const int RewardAmount = 100;
    public const string MoneyAnimationRoutine = "MoneyAnimation";
    public const string LanguageKey = "Language";
    public const string NotSavedKey = "The room could not be saved";
    public static readonly Vector3 NormalGravity = new(0f, -9.81f, 0f);

    /// <summary>What the main menu handed over: the room's text and its file. Lives across scene changes.</summary>
    public static LoadData? loadData;

    /// <summary>Shows the money as a whole number and "$" (scene data).</summary>
    public Text? text_money;

    /// <summary>
    /// The money again, on a canvas of its own over a zoomed monitor, so that earning shows while the main canvas is
    /// hidden (scene data, may be absent).
    /// </summary>
    public Text? text_money_zoomed;

    /// <summary>Played on every change of <see cref="Money"/>.</summary>
    public AudioClip? cash;

    /// <summary>The catalogue shop's panel; the shop itself fills it.</summary>
    public GameObject? shop;

    /// <summary>The earn-money panel (scene data).</summary>
    public GameObject? earn;

    /// <summary>The save button, hidden when the room cannot be saved.</summary>
    public GameObject? button_save;

    /// <summary>The catalogue the shop is built from (scene data).</summary>
    public Component? component;

    /// <summary>Parent of the shop's page buttons.</summary>
    public Transform? menu;

    /// <summary>Parent of the shop's page containers.</summary>
    public Transform? background;

    /// <summary>Shows one page container at a time.</summary>
    public ScrollRect? scroll;

    /// <summary>Page button: a button with a text among its children.</summary>
    public Template? OBJ_menu;

    /// <summary>Page container.</summary>
    public Template? OBJ_page;

    /// <summary>Entry: icon, name, price and the purchase button with its label, as children 0 to 3.</summary>
    public Template? OBJ_select;

    /// <summary>Where bought things arrive.</summary>
    public Transform? point;

    /// <summary>Where large bought things arrive, through the portal.</summary>
    public Transform? point2;

    /// <summary>The portal at <see cref="point2"/>; its trigger "Show" plays as a large thing arrives.</summary>
    public Animator? portal;

    // While a room loads: its monitors by saved number, its cases by the number of their saved monitor.
    internal readonly Dictionary<int, Monitor> m = new();
    internal readonly Dictionary<int, Case> c = new();
    internal DataLoader? loader;

    // Object lines the loading could not read: the next save writes them again as they were, so nothing is lost.
    private readonly List<string> unread = new();
    private int money;
    private float oldMoney;
    private string refused = "";
    private int pageNum;
    private Canvas? zoomedMoney;
    private Content[] contents = [];
    private GameObject?[] pageButtons = [];

    /// <summary>One built shop page: its entries' widgets in the page's order, and its container.</summary>
    public record struct Content(ComponentItem.UI[] graphic, GameObject page);

    public int Money
    {
        get => money;
        set
        {
            money = Math.Min(value, MaxMoney);
            StopRoutine(MoneyAnimationRoutine);
            StartRoutine(MoneyAnimationRoutine, MoneyAnimation());
            PlaySound(cash);
        }
    }

    /// <summary>The amount the display shows now; it slides to <see cref="Money"/> over about a second.</summary>
    public float ShownMoney => oldMoney;

    /// <summary>Why the handed-over room could not be opened; empty when it was.</summary>
    public string Refused => refused;

    /// <summary>The shop's built pages, in the catalogue's order.</summary>
    public IReadOnlyList<Content> Contents => contents;

    /// <summary>The page shown last; the affordability marks are refreshed on it.</summary>
    public int PageNum => pageNum;

    /// <summary>The room was opened from a file it can be written back to.</summary>
    public bool CanSave => loadData is { path.Length: > 0 } && refused.Length == 0;

    protected override void Start()
    {
        base.Start();
        EventBus.Subscribe(EventBus.MoneyReward, OnGetMoneyEvent);
    }

    protected override void Update()
    {
        base.Update();
        // The pause screen and the shop hide the main canvas too, and cover the game themselves.
        zoomedMoney ??= text_money_zoomed?.Canvas;
        if (zoomedMoney != null) zoomedMoney.Enabled = main is { Enabled: false } && !Paused && shop is not { ActiveSelf: true };
        // Rooms are where rewards are wanted, so the room hands the bus its frame.
        EventBus.Dispatch();
    }

    protected override void OnDestroy()
    {
        EventBus.Unsubscribe(EventBus.MoneyReward, OnGetMoneyEvent);
        base.OnDestroy();
    }

    public override void Init()
    {
        LoadSave();
        SpawnMenu();
        oldMoney = money;
        ShowMoney(money);
        base.Init();
    }

    /// <summary>The shop button: the hand lets go, the game's controls give way to the shop.</summary>
    public void Shop()
    {
        Advertising.service.ShowInterstitial();
        Player.instance?.End();
        if (main != null) main.Enabled = false;
        shop?.SetActive(true);
        earn?.SetActive(false);
        // The first opening shows the first page, marked, rather than an empty pane; later ones the page left open.
        if (contents.Any(c => c.page != null && c.page.ActiveSelf)) UpdatePage();
        else ShowPage(pageNum);
        PlaySound(click);
    }

    /// <summary>Shows one page of the shop, scrolled to its top.</summary>
    public void DisplayPage(int index)
    {
        ShowPage(index);
        PlaySound(click);
    }

    private void ShowPage(int index)
    {
        pageNum = index;
        for (int i = 0; i < contents.Length; i++)
        {
            var page = contents[i].page;
            if (i == index)
            {
                if (scroll != null)
                {
                    scroll.Content = page.GetComponent<RectTransform>();
                    page.SetActive(true);
                    StartRoutine(ScrollToTop(scroll));
                }
                else page.SetActive(true);
            }
            else page.SetActive(false);
            pageButtons[i]?.GetComponent<ChosenMark>()?.Mark(i == index);
        }
        UpdatePage();
    }

    /// <summary>
    /// Buys one entry when the money covers it: the price is paid and a copy of its template arrives at the delivery
    /// point, a large one at the second point through the portal, beside what earlier purchases left there. Otherwise
    /// nothing happens.
    /// </summary>
    public void Buy(ComponentItem item)
    {
        if (money < item.price || item.spawn == null) return;
        Money = money - item.price;
        UpdatePage();
        var at = item.large ? point2 : point;
        var position = at?.Position ?? Vector3.Zero;
        var rotation = at?.Rotation ?? Quaternion.Identity;
        var copy = EngineObject.Instantiate(item.spawn, position, rotation);
        if (at != null) Arrival.SetDown(copy, at);
        if (item.large) portal?.SetTrigger("Show");
        Log.Info("Bought " + item.spawn.Name + " for " + MoneyText.Format(item.price) + ", " + MoneyText.Format(money) + " left");
    }

    /// <summary>Opens (true) or closes the earn panel.</summary>
    public void AddMoney(bool active)
    {
        Advertising.service.ShowInterstitial();
        earn?.SetActive(active);
        PlaySound(click);
    }

    /// <summary>Adds <paramref name="amount"/> to <see cref="Money"/> without running past the cap or wrapping round.</summary>
    public void Gain(int amount) => Money = (int)Math.Clamp((long)money + amount, int.MinValue, MaxMoney);

    public void EarnMoney() => Gain(EarnAmount);

    public void LoadRewardVideo() => Advertising.service.ShowRewardedVideo(LocalAdvertising.MoneyRewardTag);

    public void OnGetMoneyEvent(object? sender, EventArgs data) => Gain(RewardAmount);

    public override void Return()
    {
        Advertising.service.ShowInterstitial();
        shop?.SetActive(false);
        base.Return();
    }

    /// <summary>To the main menu without saving; gravity and the room temperature go back to normal for the next room.</summary>
    public override void Home()
    {
        Physics.Gravity = NormalGravity;
        AirConditioner.temperature = AirConditioner.temperatureNormal;
        base.Home();
    }

    /// <summary>The save button: writes the room as it is now into its file.</summary>
    public void Save()
    {
        PlaySound(click);
        if (!CanSave || loadData == null)
        {
            Log.Warning("This room cannot be saved" + (refused.Length > 0 ? ": it was not opened." : "."));
            return;
        }
        SaveFault fault;
        if (!RoomWriter.TryWrite(loadData.load, money, hardcore, playedTime, unread, out string text, out string beyond))
        {
            fault = new SaveFault(SaveFault.BeyondTheRoom, beyond);
            Log.Error("The room was not saved: " + beyond + " is at no place a save can hold; " + loadData.path + " keeps the room as it was saved last.");
        }
        else if (SaveManager.TrySave(loadData.path, text, out fault))
        {
            Log.Info("Saved the room to " + loadData.path + " with " + MoneyText.Format(money));
            TextFade("<color=lime>" + Localization.GetText("Saved") + "</color>");
            return;
        }
        TextFade("<color=red>" + Localization.GetText(NotSavedKey) + ": " + fault.Translated + "</color>");
    }

    private void SpawnMenu()
    {
        if (component == null || OBJ_page == null || OBJ_select == null) return;
        contents = new Content[component.pages.Length];
        pageButtons = new GameObject?[component.pages.Length];
        for (int i = 0; i < component.pages.Length; i++)
        {
            var source = component.pages[i];
            var page = EngineObject.Instantiate(OBJ_page, background);
            contents[i] = new Content(new ComponentItem.UI[source.item.Length], page);
            if (OBJ_menu != null)
            {
                var button = pageButtons[i] = EngineObject.Instantiate(OBJ_menu, menu);
                if (button.GetComponentInChildren<Text>(true) is { } title) title.Content = Localization.GetText(source.pageName);
                int index = i;
                button.GetComponentInChildren<Button>(true)?.OnClick.AddListener(() => DisplayPage(index));
            }
            for (int j = 0; j < source.item.Length; j++)
                contents[i].graphic[j] = ShopEntry.Add(OBJ_select!, page.Transform, source.item[j], Buy);
            page.SetActive(false);
        }
        FitPageButtons();
    }

    // Pages that players' mods add share the column with the game's: the buttons grow no taller than fits.
    private void FitPageButtons()
    {
        if (menu is not RectTransform column || column.GetComponent<VerticalLayoutGroup>() is not { } list || pageButtons.Length == 0) return;
        float fits = (column.Size.Y - list.Spacing * (pageButtons.Length - 1)) / pageButtons.Length;
        if (fits <= 0f) return;
        foreach (var button in pageButtons)
        {
            if (button?.GetComponent<LayoutElement>() is { } element && element.PreferredHeight > fits) element.PreferredHeight = fits;
        }
    }

    /// <summary>Red prices and closed buttons for what the money cannot cover, on the page shown last.</summary>
    private void UpdatePage()
    {
        if (pageNum < 0 || pageNum >= contents.Length || component == null) return;
        var items = component.pages[pageNum].item;
        var graphic = contents[pageNum].graphic;
        for (int j = 0; j < graphic.Length; j++)
        {
            bool tooDear = money < items[j].price;
            graphic[j].textPrice.Color = tooDear ? Color.Red : Color.Black;
            graphic[j].button.Interactable = !tooDear && items[j].spawn != null;
        }
    }

    private static IEnumerator ScrollToTop(ScrollRect view)
    {
        yield return Yield.EndOfFrame;
        view.VerticalNormalizedPosition = 1f;
    }

    private void LoadSave()
    {
        if (loadData == null)
        {
            Log.Info("Editor Mode");
            money = MaxMoney;
            Localization.SetLanguage(StoredSettings.GetString(LanguageKey, "EN"));
            button_save?.SetActive(false);
            return;
        }
        if (loadData.path.Length == 0)
        {
            button_save?.SetActive(false);
            example = true;
        }
        if (!SaveCheck.TryOpen(loadData.load, out var header, out var fault))
        {
            refused = fault.ToString();
            Log.Error("The room " + loadData.path + " cannot be opened: " + fault + ". Its file is left as it is.");
            button_save?.SetActive(false);
            TextFade("<color=red>" + Localization.GetText(Menu.DamagedKey) + ": " + fault.Translated + "</color>");
            return;
        }
        var sceneItems = GameObject.FindObjectsOfType<Item>();
        loader = new DataLoader(loadData.load);
        playedTime = header.played;
        money = header.coin;
        if (!header.gravity) Physics.Gravity = Vector3.Zero;
        if (header.hardcore)
        {
            hardcore = true;
            AirConditioner.temperature = header.temperature;
        }
        else if (AirConditioner.instance is { } ac)
        {
            ac.targetTemperature = header.temperature;
            ac.Power = header.AC;
        }
        if (header.content == SaveText.NewRoomContent) return;

        string[] lines = header.content.Split('\n');
        if (Player.instance != null) Player.instance.PositionData = lines[0];
        for (int i = 1; i < lines.Length; i++) LoadObject(lines[i], i + 1, sceneItems);
        LinkMonitors();
    }

    private void LoadObject(string line, int number, Item[] sceneItems)
    {
        if (!ObjectLine.TryParse(line, out var obj, out string problem))
        {
            Log.Warning("Content line " + number + " cannot be read (" + problem + "); it is skipped and kept for the next save.");
            unread.Add(line);
            return;
        }
        GameObject target;
        if (obj.exist)
        {
            var item = sceneItems.FirstOrDefault(it => it.GameObject.Name == obj.name);
            if (item == null) return;
            target = item.GameObject;
            target.Transform.Position = obj.position;
            target.Transform.Rotation = obj.rotation;
        }
        else
        {
            var template = Resources.LoadTemplate(ResourcePaths.Component + obj.name);
            if (template == null)
            {
                Log.Warning(obj.name + " cannot load");
                unread.Add(line);
                return;
            }
            target = EngineObject.Instantiate(template, obj.position, obj.rotation);
            target.Name = obj.name;
        }
        if (obj.settings.Length > 0) LoadSetting(target, obj.settings);
    }

    // The settings of one object, consumed in the order the writer put them.
    private void LoadSetting(GameObject t, string[] data)
    {
        int i = 0;
        if (t.GetComponent<LED>() is { } led && i < data.Length)
        {
            // A text that cannot be read is logged by the LED, which keeps its own animation.
            led.ReadAnimation(data[i]);
            i++;
        }
        if (t.GetComponent<Hardware>() is { } part && i < data.Length)
        {
            if (SaveText.TryFlag(data[i], out bool damaged)) part.Damaged = damaged;
            else Log.Warning(t.Name + ": the damaged flag \"" + data[i] + "\" is not True or False; it stays as it was.");
            i++;
        }
        if (t.Tag == Monitor.MonitorTag && i < data.Length)
        {
            if (SaveText.TryInt(data[i], out int n) && t.GetComponent<Monitor>() is { } monitor && !m.TryAdd(n, monitor))
                Log.Warning(t.Name + ": a second monitor numbered " + n + "; it stays unlinked.");
            i++;
        }
        if (t.Tag == Case.CaseTag && i < data.Length)
        {
            if (data[i] != "-1" && SaveText.TryInt(data[i], out int n) && t.GetComponent<Case>() is { } pc && !c.TryAdd(n, pc))
                Log.Warning(t.Name + ": a second case linked to monitor " + n + "; it keeps its own.");
            i++;
            // Saves before the benchmark history have no such field; the case then starts with none.
            if (i < data.Length && !data[i].StartsWith(ModdedParts.SaveField, StringComparison.Ordinal) && t.GetComponent<Case>() is { } bench)
            {
                if (SaveText.TryRuns(data[i], out var totals)) bench.benchmarks = totals;
                else Log.Warning(t.Name + ": the benchmark field \"" + data[i] + "\" cannot be read; the case starts with no runs.");
            }
        }
    }

    private void LinkMonitors()
    {
        foreach (var (number, pc) in c)
        {
            if (m.TryGetValue(number, out var monitor)) pc.ConnectMonitor(monitor);
        }
    }

    private void ShowMoney(float amount)
    {
        string shown = MoneyText.Format(amount);
        if (text_money != null) text_money.Content = shown;
        if (text_money_zoomed != null) text_money_zoomed.Content = shown;
    }

    private IEnumerator MoneyAnimation()
    {
        float t = 0f;
        float temp = oldMoney;
        while (t < 1f)
        {
            t += Time.DeltaTime;
            oldMoney = temp + (money - temp) * Math.Min(t, 1f);
            ShowMoney(oldMoney);
            yield return null;
        }
        ShowMoney(money);
    }
}
