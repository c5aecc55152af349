using RigRoom.DemoRoom;

// The game's own program, started in the demo room: a scene far past the game's, so none of them moves.
DemoScene.Register(DemoScene.BuildIndex);
return RigRoom.Desktop.Program.Main(["--scene", DemoScene.BuildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), .. args]);
