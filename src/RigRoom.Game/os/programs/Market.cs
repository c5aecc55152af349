namespace RigRoom.Game;

/// <summary>The in-computer market. So far its window only opens and closes.</summary>
public class Market : Software
{
}
