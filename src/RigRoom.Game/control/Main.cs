using System.Collections;
using System.Globalization;
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game.Content;
using RigRoom.Game.Control.Save;
using RigRoom.Game.Frontend;
using RigRoom.Game.Platform;
using RigRoom.Game.Room;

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
    public static readonly Vector3 NormalGravity = new(0f, -9.81f, 0f);

    /// <summary>What the main menu handed over: the room's text and its file. Lives across scene changes.</summary>
    public static LoadData? loadData;

    /// <summary>Shows the money as a whole number and "$" (scene data).</summary>
    public Text? text_money;

    /// <summary>Played on every change of <see cref="Money"/>.</summary>
    public AudioClip? cash;

    /// <summary>The catalogue shop's panel; the shop itself fills it.</summary>
    public GameObject? shop;

    /// <summary>The earn-money panel (scene data).</summary>
    public GameObject? earn;

    /// <summary>The save button, hidden when the room cannot be saved.</summary>
    public GameObject? button_save;

    // While a room loads: its monitors by saved number, its cases by the number of their saved monitor.
    internal readonly Dictionary<int, Monitor> m = new();
    internal readonly Dictionary<int, Case> c = new();
    internal DataLoader? loader;

    // Object lines the loading could not read: the next save writes them again as they were, so nothing is lost.
    private readonly List<string> unread = new();
    private int money;
    private float oldMoney;
    private string refused = "";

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
        // The catalogue shop is built here, from the catalogue, once the room's money is known.
        oldMoney = money;
        ShowMoney(money);
        base.Init();
    }

    /// <summary>Opens (true) or closes the earn panel.</summary>
    public void AddMoney(bool active)
    {
        Advertising.service.ShowInterstitial();
        earn?.SetActive(active);
        PlaySound(click);
    }

    public void EarnMoney() => Money += EarnAmount;

    public void LoadRewardVideo() => Advertising.service.ShowRewardedVideo(LocalAdvertising.MoneyRewardTag);

    public void OnGetMoneyEvent(object? sender, EventArgs data) => Money += RewardAmount;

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
        string text = RoomWriter.Write(loadData.load, money, hardcore, playedTime, unread);
        if (SaveManager.Save(loadData.path, text))
        {
            Log.Info("Saved the room to " + loadData.path);
            TextFade("<color=lime>" + Localization.GetText("Saved") + "</color>");
        }
        else
        {
            TextFade("<color=red>" + Localization.GetText("The room could not be saved") + "</color>");
        }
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
        string? problem = SaveCheck.Problem(loadData.load);
        if (problem != null || !SaveHeader.TryRead(loadData.load, out var header, out problem))
        {
            refused = problem;
            Log.Error("The room " + loadData.path + " cannot be opened: " + problem + ". Its file is left as it is.");
            button_save?.SetActive(false);
            TextFade("<color=red>" + Localization.GetText("This room is damaged and cannot be opened") + "</color>");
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
            target.Transform.Rotation = Unit(obj.rotation);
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
            target = EngineObject.Instantiate(template, obj.position, Unit(obj.rotation));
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
        if (t.Tag == Case.CaseTag && i < data.Length && data[i] != "-1")
        {
            if (SaveText.TryInt(data[i], out int n) && t.GetComponent<Case>() is { } pc && !c.TryAdd(n, pc))
                Log.Warning(t.Name + ": a second case linked to monitor " + n + "; it keeps its own.");
        }
    }

    private void LinkMonitors()
    {
        foreach (var (number, pc) in c)
        {
            if (m.TryGetValue(number, out var monitor)) pc.ConnectMonitor(monitor);
        }
    }

    // Seven digits rarely leave a rotation of length exactly one; a wild one is no rotation at all.
    private static Quaternion Unit(Quaternion q)
    {
        float length = q.Length();
        if (length < 1e-3f) return Quaternion.Identity;
        return MathF.Abs(length - 1f) > 1e-3f ? Quaternion.Normalize(q) : q;
    }

    private void ShowMoney(float amount)
    {
        if (text_money != null) text_money.Content = MathF.Round(amount).ToString("0", CultureInfo.InvariantCulture) + "$";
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
