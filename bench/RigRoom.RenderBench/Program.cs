using System.Globalization;
using RigRoom.Engine;
using RigRoom.RenderBench;

// The game's small room beside the bare Raylib-cs loop that draws the same meshes, at 1280x720, uncapped.
//   dotnet run -c Release --project bench/RigRoom.RenderBench              both, in turns, with their ratio
//   ... -- --rounds 5 --frames 300 --quality medium                         more rounds, frames, another quality
//   ... -- bare [--screenshot PATH] | game                                  one of them in this process
//   ... -- rest-compare [--rounds 3 --frames 300]                           the game at rest against play and
//                                                                           the bare finishing loop, low and medium
//   ... -- rest --state play|paused|settings|zoomed|menu [--screenshot PATH] | bare-finish
//                                                                           one of them in this process
// Without a DISPLAY it starts its own Xvfb.
const int Width = 1280, Height = 720;
string mode = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "compare";
int rounds = IntOption("--rounds", 3);
int frames = IntOption("--frames", 240);
string? qualityText = Option("--quality");
GraphicsQuality? quality = qualityText == null ? null
    : QualitySettings.Parse(qualityText) ?? throw new ArgumentException($"--quality {qualityText}: low, medium or high");

switch (mode)
{
    case "bare":
        BareRoomLoop.Run(RoomSnapshot.OfSmallRoom(), Width, Height, new FrameMeter(60, frames), Option("--screenshot"));
        return 0;
    case "game":
        GameRoomRun.Run(Width, Height, quality, new FrameMeter(60, frames));
        return 0;
    case "compare":
        return RenderComparison.Run(rounds, frames, qualityText);
    case "rest":
        RestRun.Run(Option("--state") ?? "play", Width, Height, quality, frames, Option("--screenshot"));
        return 0;
    case "bare-finish":
        BareFinishLoop.Run(Width, Height, new FrameMeter(60, frames));
        return 0;
    case "rest-compare":
        return RestComparison.Run(rounds, frames, qualityText != null ? [qualityText] : ["low", "medium"]);
    default:
        Console.Error.WriteLine($"Unknown mode {mode}: bare, game, compare, rest, bare-finish or rest-compare.");
        return 2;
}

string? Option(string name)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

int IntOption(string name, int fallback) =>
    Option(name) is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;
