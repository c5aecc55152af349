namespace RigRoom.Game;

/// <summary>The mining console. So far its window only opens and closes.</summary>
public class Cmd : Software
{
}
