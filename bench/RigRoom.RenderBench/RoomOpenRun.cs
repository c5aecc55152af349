using System.Diagnostics;
using System.Globalization;
using System.Text;
using RigRoom.Engine;
using RigRoom.Game;
using RigRoom.Game.Content;
using RigRoom.Game.Control;
using RigRoom.Game.Control.Save;

namespace RigRoom.RenderBench;

/// <summary>
/// Opening and saving the Workshop with extra loose parts, headless, in one process, size by size in turns: the
/// save read and checked, the room built (every object made and placed, woken and started), its first frame, and
/// its save; beside two anchors doing the same amount of plain work, the file read and cut into lines with no game in
/// it, and as many plain objects with a box and a body made in a scene and stepped once. A round before the timed
/// ones opens every size once, so what is timed is a room opened again, not the first start's compiling.
/// </summary>
public static class RoomOpenRun
{
    private static readonly string[] Stages = ["read", "build", "first frame", "open", "save", "bare read", "bare objects", "bare write"];

    public static int Run(int rounds, IReadOnlyList<int> sizes, CrowdedRoom.Layout layout)
    {
        var c = CultureInfo.InvariantCulture;
        string folder = Path.Combine(Path.GetTempPath(), "rigroom-open-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            Application.SetPersistentDataPath(folder);
            GameContent.RegisterAll();
            var names = sizes.Select(n => CrowdedRoom.Write(n, layout)).ToArray();
            var times = sizes.Select(_ => Stages.ToDictionary(s => s, _ => new List<double>())).ToArray();
            Console.WriteLine($"Workshop + {string.Join(" / ", sizes)} loose parts ({layout}), headless, {rounds} rounds after one untimed");
            for (int round = 0; round <= rounds; round++)
                for (int i = 0; i < sizes.Count; i++)
                {
                    var t = Once(names[i], sizes[i], folder);
                    if (round == 0) continue;
                    foreach (var (stage, seconds) in t) times[i][stage].Add(seconds);
                    Console.WriteLine($"round {round}, +{sizes[i]}: " + Line(t));
                }
            for (int i = 0; i < sizes.Count; i++)
                Console.WriteLine($"median +{sizes[i]}: " + Line(times[i].ToDictionary(kv => kv.Key, kv => RenderComparison.Median(kv.Value))));
            return 0;
        }
        finally
        {
            Main.loadData = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Line(IReadOnlyDictionary<string, double> t) =>
        string.Join(" | ", Stages.Select(s => string.Format(CultureInfo.InvariantCulture, "{0} {1:0.0} ms", s, t[s] * 1000)))
        + string.Format(CultureInfo.InvariantCulture, " | open/bare {0:0.0}, save/bare write {1:0.0}",
            t["open"] / (t["bare read"] + t["bare objects"]), t["save"] / t["bare write"]);

    private static Dictionary<string, double> Once(string roomName, int parts, string folder)
    {
        var t = new Dictionary<string, double>();
        string path;
        using (var host = new HeadlessHost(dataFolder: folder))
        {
            path = Path.Combine(SaveManager.FolderPath, SaveFileName.For(roomName)! + SaveManager.extension);
            long start = Stopwatch.GetTimestamp();
            if (!RoomStart.TryOpen(roomName, out int scene, out string problem)) throw new InvalidOperationException(problem);
            t["read"] = Seconds(start);
            long built = Stopwatch.GetTimestamp();
            host.LoadScene(scene);
            t["build"] = Seconds(built);
            long first = Stopwatch.GetTimestamp();
            host.Step();
            t["first frame"] = Seconds(first);
            t["open"] = Seconds(start);
            var main = GameObject.FindObjectsOfType<Main>().Single();
            string before = File.ReadAllText(path, Encoding.Latin1);
            long saving = Stopwatch.GetTimestamp();
            main.Save();
            t["save"] = Seconds(saving);
            if (host.LogTexts(LogLevel.Error).FirstOrDefault() is { } error) throw new InvalidOperationException(error);
            if (File.ReadAllText(path, Encoding.Latin1).Length < before.Length / 2) throw new InvalidOperationException("The save lost the room.");
        }
        t["bare read"] = BareRead(path);
        t["bare objects"] = BareObjects(parts, folder);
        t["bare write"] = BareWrite(path);
        return t;
    }

    // The same file read whole and cut into lines and fields, with nothing of the game.
    private static double BareRead(string path)
    {
        long start = Stopwatch.GetTimestamp();
        string text = Encoding.UTF8.GetString(File.ReadAllBytes(path));
        int fields = 0;
        foreach (string line in text.Split('\n')) fields += line.Split('`').Length;
        GC.KeepAlive(fields);
        return Seconds(start);
    }

    // As many plain objects as the parts, each a box with a body, standing apart, made in a scene and stepped once.
    private static double BareObjects(int count, string folder)
    {
        using var host = new HeadlessHost(dataFolder: folder);
        long start = Stopwatch.GetTimestamp();
        host.LoadScene(() =>
        {
            var floor = new GameObject("floor");
            floor.Transform.Position = new System.Numerics.Vector3(0, -0.05f, 0);
            floor.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(20, 0.1f, 20);
            for (int i = 0; i < count; i++)
            {
                var go = new GameObject("part");
                go.Transform.Position = new System.Numerics.Vector3(i % 50 * 0.2f - 5, 0.02f + i / 2500 * 0.05f, i / 50 % 50 * 0.2f - 5);
                go.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(0.1f, 0.026f, 0.147f);
                go.AddComponent<Rigidbody>().Mass = 0.06f;
            }
        });
        host.Step();
        return Seconds(start);
    }

    // The same bytes written to a file beside the save and flushed, as a save is, without the room's text being made.
    private static double BareWrite(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        string beside = path + ".bare";
        long start = Stopwatch.GetTimestamp();
        using (var file = new FileStream(beside, FileMode.Create, FileAccess.Write))
        {
            file.Write(bytes);
            file.Flush(flushToDisk: true);
        }
        double seconds = Seconds(start);
        File.Delete(beside);
        return seconds;
    }

    private static double Seconds(long start) => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
