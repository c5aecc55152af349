namespace RigRoom.Game;

/// <summary>The benchmark program. So far its window only opens and closes.</summary>
public class Benchmark : Software
{
}
