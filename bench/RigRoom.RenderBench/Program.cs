using System.Globalization;
using RigRoom.Engine;
using RigRoom.RenderBench;

// The game's small room beside the bare Raylib-cs loop that draws the same meshes, at 1280x720, uncapped.
//   dotnet run -c Release --project bench/RigRoom.RenderBench              both, in turns, with their ratio
//   ... -- --rounds 5 --frames 300 --quality medium                         more rounds, frames, another quality
//   ... -- rooms [--parts 0,1000,3000] [--warmup 300]                       the Workshop example with that many extra
//                                                                           loose parts, beside the room alone and
//                                                                           the bare loop's one instanced draw a mesh
//   ... -- bare [--room N] [--screenshot PATH] | game [--room N]            one of them in this process; --room N is
//                                                                           the Workshop with N extra parts
//       [--layout floor|pile]                                               parts in columns on the floor (the
//                                                                           default) or all at one spot
//   ... -- write --room N --data-dir DIR [--layout pile]                    only writes that room into DIR's saves,
//                                                                           for the game's --data-dir DIR --room NAME
//   ... -- open [--parts 0,1,100,1000,3000] [--rounds 3] [--layout pile]   headless: the room read, built, its first
//                                                                           frame and its save, beside a bare read of
//                                                                           the file, as many plain bodies, a bare write
//   ... -- answer [--parts 0,3000] [--rounds 3] [--layout pile]          process start to the first frame answering
//                                                                           a key in that room, beside the bare window
//   ... -- rest-compare [--rounds 3 --frames 300]                           the game at rest against play and
//                                                                           the bare finishing loop, low and medium
//   ... -- rest --state play|paused|settings|zoomed|shop|menu [--screenshot PATH] | bare-finish
//                                                                           one of them in this process
// Without a DISPLAY it starts its own Xvfb.
const int Width = 1280, Height = 720;
string mode = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "compare";
int rounds = IntOption("--rounds", 3);
int frames = IntOption("--frames", 240);
int warmup = IntOption("--warmup", 60);
string? qualityText = Option("--quality");
GraphicsQuality? quality = qualityText == null ? null
    : QualitySettings.Parse(qualityText) ?? throw new ArgumentException($"--quality {qualityText}: low, medium or high");
int? room = Option("--room") is { } roomText ? int.Parse(roomText, CultureInfo.InvariantCulture) : null;
var layout = Option("--layout") switch
{
    null or "floor" => CrowdedRoom.Layout.Floor,
    "pile" => CrowdedRoom.Layout.Pile,
    var other => throw new ArgumentException($"--layout {other}: floor or pile"),
};

switch (mode)
{
    case "bare":
    {
        using var data = new BenchData(room, layout);
        BareRoomLoop.Run(RoomSnapshot.Of(data.Scene), Width, Height, new FrameMeter(warmup, frames), Option("--screenshot"),
            instanced: room != null);
        return 0;
    }
    case "game":
    {
        using var data = new BenchData(room, layout);
        GameRoomRun.Run(Width, Height, quality, new FrameMeter(warmup, frames), data);
        return 0;
    }
    case "write":
    {
        string folder = Option("--data-dir") ?? throw new ArgumentException("write needs --data-dir DIR");
        using var data = new BenchData(room ?? 0, layout, Path.GetFullPath(folder));
        Console.WriteLine(data.RoomName);
        return 0;
    }
    case "compare":
        return RenderComparison.Run(rounds, frames, qualityText);
    case "rooms":
        var sizes = (Option("--parts") ?? "0,1000,3000").Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return RenderComparison.RunRooms(rounds, frames, IntOption("--warmup", 300), qualityText, sizes);
    case "open":
        var counts = (Option("--parts") ?? "0,1,100,1000,3000").Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return RoomOpenRun.Run(rounds, counts, layout);
    case "answer":
        var rooms = (Option("--parts") ?? "0,3000").Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return RoomAnswerRun.Run(rounds, rooms, layout);
    case "rest":
        RestRun.Run(Option("--state") ?? "play", Width, Height, quality, frames, Option("--screenshot"));
        return 0;
    case "bare-finish":
        BareFinishLoop.Run(Width, Height, new FrameMeter(60, frames));
        return 0;
    case "rest-compare":
        return RestComparison.Run(rounds, frames, qualityText != null ? [qualityText] : ["low", "medium"]);
    default:
        Console.Error.WriteLine($"Unknown mode {mode}: bare, game, write, compare, rooms, open, answer, rest, bare-finish or rest-compare.");
        return 2;
}

string? Option(string name)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

int IntOption(string name, int fallback) =>
    Option(name) is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;
