namespace RigRoom.Game.hardware;

/// <summary>Told the new power state of a part each time it changes.</summary>
public delegate void SwitchHandler(bool on);
