using System.Collections.Concurrent;

namespace RigRoom.Engine;

/// <summary>
/// Resources by path: templates, texts, bytes and any other asset (materials, pictures). Content registers
/// them at start-up; a missing path gives nothing.
/// </summary>
public static class Resources
{
    // Concurrent: the main menu checks saves against the templates off the frame.
    private static readonly ConcurrentDictionary<string, Func<object>> Entries = new(StringComparer.Ordinal);

    public static void RegisterTemplate(string path, Func<GameObject> build)
    {
        var template = new Template(LastSegment(path), build);
        Entries[path] = () => template;
    }

    public static void RegisterText(string path, Func<string> load) => Entries[path] = load;

    public static void RegisterBytes(string path, Func<byte[]> load) => Entries[path] = load;

    /// <summary>Any other asset; the factory runs on each load, so return a shared instance where that matters.</summary>
    public static void Register<T>(string path, Func<T> load) where T : class => Entries[path] = load;

    public static bool Exists(string path) => Entries.ContainsKey(path);

    public static Template? LoadTemplate(string path) => Load<Template>(path);

    public static string? LoadText(string path) => Load<string>(path);

    public static byte[]? LoadBytes(string path) => Load<byte[]>(path);

    public static T? Load<T>(string path) where T : class
    {
        if (!Entries.TryGetValue(path, out var load)) return null;
        try
        {
            return load() as T;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Resource {path} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Every registered path that starts with the prefix, in ordinal order.</summary>
    public static IReadOnlyList<string> List(string prefix) =>
        Entries.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();

    public static void Unregister(string path) => Entries.TryRemove(path, out _);

    private static string LastSegment(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
