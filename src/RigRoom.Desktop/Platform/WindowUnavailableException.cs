namespace RigRoom.Desktop.Platform;

/// <summary>The game's window could not be opened (no display, no OpenGL).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
