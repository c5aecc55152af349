namespace RigRoom.Game;

/// <summary>The overclocking utility. So far its window only opens and closes.</summary>
public class Overclock : Software
{
}
