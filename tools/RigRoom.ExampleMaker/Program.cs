using RigRoom.Game.Content;
using RigRoom.Game.Content.Rooms.Examples;

// Furnishes every example room with the game's own code and writes its save text where the game ships it
// (or into the folder given), each beside its old text and renamed over it once complete.
string folder = args.Length > 0 ? args[0] : ExampleRooms.SourceFolder;
if (!Directory.Exists(folder))
{
    Console.Error.WriteLine("No folder " + Path.GetFullPath(folder) + "; run from the repository's root or name the folder.");
    return 2;
}
GameContent.RegisterAll();
int failed = 0;
foreach (var room in ExampleRooms.All)
{
    var (text, problems) = room.Make();
    foreach (string problem in problems) Console.Error.WriteLine(room.Name + ": " + problem);
    if (problems.Count > 0)
    {
        failed++;
        continue;
    }
    string path = Path.Combine(folder, room.File);
    File.WriteAllText(path + ".new", text);
    File.Move(path + ".new", path, overwrite: true);
    Console.WriteLine(room.Name + ": " + (text.Split('\n').Length - 10) + " objects, " + path);
}
return failed == 0 ? 0 : 1;
