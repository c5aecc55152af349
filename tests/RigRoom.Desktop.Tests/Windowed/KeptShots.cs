namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>
/// Copies a windowed test's pictures and sound recordings into the folder RIGROOM_SHOTS names, when it names one,
/// for a look and a listen.
/// </summary>
public static class KeptShots
{
    public static void Keep(string folder)
    {
        if (Environment.GetEnvironmentVariable("RIGROOM_SHOTS") is not { Length: > 0 } keep) return;
        Directory.CreateDirectory(keep);
        foreach (var file in Directory.GetFiles(folder, "*.png").Concat(Directory.GetFiles(folder, "*.wav")))
            File.Copy(file, Path.Combine(keep, Path.GetFileName(file)), true);
    }
}
