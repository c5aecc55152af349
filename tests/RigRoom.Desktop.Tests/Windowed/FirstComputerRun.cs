using System.Globalization;
using System.Numerics;
using RigRoom.Engine;
using RigRoom.Game;
using RigRoom.Game.Content;
using RigRoom.Game.Content.Interface;

namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// Where a player clicks in the small room's test variant, whose key fits every loose part at once, found by playing
/// the same steps on the headless host first: the power button, the middle of the monitor, and the system's exit
/// button once zoomed. Window pixels counted from the top left, as scripts take them. The program runs start from
/// here; the hand-built computer is <see cref="HandAssemblyRun"/>.
/// </summary>
public sealed record FirstComputerRun(Vector2 PowerButton, Vector2 Monitor, Vector2 Exit, Rect MonitorArea, long BootSeconds)
{
    public const float Width = 1280f;
    public const float Height = 720f;

    /// <summary>Plays the steps on <paramref name="host"/> up to the zoomed desktop, where it leaves the room.</summary>
    public static FirstComputerRun Play(HeadlessHost host)
    {
        host.LoadScene(Scenes.SmallRoomAssembly);
        host.Advance(1.5f);
        var pc = GameObject.FindObjectOfType<Case>()!;
        var camera = Camera.Main!;
        var power = Flip(camera.WorldToScreenPoint(pc.button!.Transform.Position));
        var screen = pc.monitor!.parent!;
        var corners = new[] { -0.5f, 0.5f }.SelectMany(x => new[] { -0.5f, 0.5f }.Select(y =>
            Flip(camera.WorldToScreenPoint(screen.TransformPoint(new Vector3(x * OperatingSystemTemplate.Size.X, y * OperatingSystemTemplate.Size.Y, 0)))))).ToArray();
        var area = Rect.FromMinMax(new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));

        host.PressKey(Key.F9);
        host.Advance(0.5f);
        // The start-up wait of the drives the key fitted, in whole seconds as the case counts it.
        long boot = 10000 / pc.GetHardware("drive").Sum(d => (long)d.score);
        host.Click(Unflip(power));
        host.Advance(boot + 0.5f);
        host.Click(Unflip(area.Center));
        var system = GameObject.FindObjectOfType<RigRoom.Game.OperatingSystem>()!;
        var exit = ((RectTransform)system.exit!.Transform).GetScreenRect().Center;
        return new FirstComputerRun(power, area.Center, new Vector2(exit.X, Height - exit.Y), area, boot);
    }

    internal static string At(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X)} {MathF.Round(p.Y)}");

    internal static Vector2 Flip(Vector3 screen) => new(screen.X, Height - screen.Y);

    internal static Vector2 Unflip(Vector2 fromTop) => new(fromTop.X, Height - fromTop.Y);
}
