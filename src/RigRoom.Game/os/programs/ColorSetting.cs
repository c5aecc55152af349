namespace RigRoom.Game;

/// <summary>The lighting-control program. So far its window only opens and closes.</summary>
public class ColorSetting : Software
{
}
