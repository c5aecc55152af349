namespace RigRoom.Game;

/// <summary>The system-information program. So far its window only opens and closes.</summary>
public class Info : Software
{
}
