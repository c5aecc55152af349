using System.Globalization;
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game;
using RigRoom.Game.Content;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;
using RigRoom.Game.Frontend;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// Where a player clicks in the main menu and a room's interface, read from the widgets on the headless host: window
/// pixels from the top left, as scripts take them.
/// </summary>
public sealed record MenuPlaces(
    string Play, string SavedRooms, string NewRoom, string NameField, string Create, string Tutorial,
    string FirstSave, string MainMenuButton, string SaveButton, string Quit)
{
    public const float Width = 1280f;
    public const float Height = 720f;

    public static MenuPlaces Read()
    {
        GameContent.RegisterAll();
        Input.ScreenSize = new Vector2(Width, Height);
        using var host = new HeadlessHost();
        host.LoadScene(Scenes.MainMenu);
        host.Step();
        var menu = GameObject.FindObjectOfType<Menu>()!;
        string play = Centre(menu.main!, "Play Button"), tutorial = Centre(menu.main!, "Tutorial Button");
        string quit = Centre(menu.main!, "Quit Button");
        menu.StartGame();
        host.Step();
        string saved = Centre(menu.choose!, "Saved Rooms Button");
        menu.SelectLoad();
        host.Step();
        string newRoom = Centre(menu.load!, "New Room Button");
        // The first entry of the list stands where the list begins.
        var list = ((RectTransform)menu.scroll_load!.Transform).GetScreenRect();
        string first = At(new Vector2(list.Center.X - 40f, list.YMax - 26f));
        menu.CreateNew();
        host.Step();
        string field = Centre(menu.mode!, "Name"), create = Centre(menu.mode!, "Create Button");

        // A room the menu made: one that can be saved shows its save button.
        string text = SaveText.Initial(Application.Version, "Places", 0, gravity: true, hardcore: false);
        Main.loadData = new LoadData { load = text, path = Path.Combine(host.DataFolder, "Places.pc") };
        try
        {
            host.LoadScene(Scenes.SmallRoom);
            host.Step();
        }
        finally
        {
            Main.loadData = null;
        }
        var ui = UI.instance!;
        string save = Centre(ui.GameObject, "Save Button");
        ui.Pause();
        host.Step();
        string home = Centre(ui.pause!.GameObject, "Main Menu Button");
        return new MenuPlaces(play, saved, newRoom, field, create, tutorial, first, home, save, quit);
    }

    private static string Centre(GameObject panel, string name)
    {
        Canvas.ForceUpdateCanvases();
        var rect = panel.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.Name == name);
        return At(rect.GetScreenRect().Center);
    }

    private static string At(Vector2 bottomUp) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(bottomUp.X)} {MathF.Round(Height - bottomUp.Y)}");
}
