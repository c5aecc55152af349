using System.Buffers.Binary;

namespace RigRoom.Engine;

/// <summary>
/// Pictures painted in code, kept in the data folder's "cache" so a start reads them instead of painting them again.
/// A kept picture is used only while it was made by the same build of the code that paints it; any other build paints
/// it anew. A missing, damaged or unreadable file is painted again, so the cache can always be deleted.
/// </summary>
public static class PictureCache
{
    private const uint Magic = 0x31435052; // "RPC1"
    private const int HeaderSize = 4 + 16 + 4 * 4;

    /// <summary>The folder the pictures are kept in.</summary>
    public static string Folder => Path.Combine(Application.PersistentDataPath, "cache", "pictures");

    /// <summary>The picture kept under <paramref name="key"/>, or the one <paramref name="paint"/> makes, then kept.</summary>
    public static Texture2D Get(string key, Func<Texture2D> paint)
    {
        // The painting code's own build, so a changed picture is never read from an older build's file.
        var build = paint.Method.Module.ModuleVersionId;
        string path = Path.Combine(Folder, FileName(key));
        if (TryRead(path, key, build, paint) is { } kept) return kept;
        var texture = paint();
        Write(path, build, texture);
        return texture;
    }

    private static string FileName(string key) =>
        new string(key.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-').ToArray()) + ".rgba";

    /// <summary>
    /// Checks the header only: the pixels are read when the picture is first drawn or looked at, so a picture kept
    /// for later (a computer's screens) holds no memory until then.
    /// </summary>
    private static Texture2D? TryRead(string path, string key, Guid build, Func<Texture2D> paint)
    {
        var header = new byte[HeaderSize];
        try
        {
            // Anything but a plain file (a pipe would hold the start up for good) is painted again.
            if (DataFile.Check(path) != FileFault.None) return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (file.Length < HeaderSize) return null;
            file.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic) return null;
            if (new Guid(header.AsSpan(4, 16)) != build) return null;
            var (width, height, filter, wrap) = Layout(header);
            if (width is < 1 or > Texture2D.MaxSize || height is < 1 or > Texture2D.MaxSize
                || file.Length != HeaderSize + (long)width * height * 4
                || !Enum.IsDefined((FilterMode)filter) || !Enum.IsDefined((TextureWrapMode)wrap))
            {
                Log.Warning($"Kept picture {path} is damaged; painting it again.");
                return null;
            }
            var texture = new Texture2D(width, height, key, () => ReadPixels(path, header, paint))
            {
                FilterMode = (FilterMode)filter,
                WrapMode = (TextureWrapMode)wrap,
            };
            texture.MarkChanged();
            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Kept picture {path} could not be read ({e.Message}); painting it again.");
            return null;
        }
    }

    private static (int Width, int Height, int Filter, int Wrap) Layout(ReadOnlySpan<byte> header) => (
        BinaryPrimitives.ReadInt32LittleEndian(header[20..]), BinaryPrimitives.ReadInt32LittleEndian(header[24..]),
        BinaryPrimitives.ReadInt32LittleEndian(header[28..]), BinaryPrimitives.ReadInt32LittleEndian(header[32..]));

    /// <summary>The pixels of a kept picture whose header was checked; should the file have changed since, painted again.</summary>
    private static byte[] ReadPixels(string path, byte[] header, Func<Texture2D> paint)
    {
        var (width, height, _, _) = Layout(header);
        try
        {
            if (DataFile.Check(path) is var fault and not FileFault.None)
            {
                Log.Warning($"Kept picture {path} could not be read ({new FileProblem(fault)}); painting it again.");
                return paint().Pixels;
            }
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            Span<byte> now = stackalloc byte[HeaderSize];
            if (file.Length == HeaderSize + (long)width * height * 4)
            {
                file.ReadExactly(now);
                if (now.SequenceEqual(header))
                {
                    var pixels = new byte[width * height * 4];
                    file.ReadExactly(pixels);
                    return pixels;
                }
            }
            Log.Warning($"Kept picture {path} changed before it was shown; painting it again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Kept picture {path} could not be read ({e.Message}); painting it again.");
        }
        return paint().Pixels;
    }

    /// <summary>Written beside and renamed, so a reader never sees half a file.</summary>
    private static void Write(string path, Guid build, Texture2D texture)
    {
        var data = new byte[HeaderSize + texture.Pixels.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(data, Magic);
        build.TryWriteBytes(data.AsSpan(4, 16));
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(20), texture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(24), texture.Height);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(28), (int)texture.FilterMode);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(32), (int)texture.WrapMode);
        texture.Pixels.CopyTo(data.AsSpan(HeaderSize));
        if (!DataFile.TryReplace(path, data, $".{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp", out var problem))
            Log.Warning($"Picture {path} could not be kept ({problem}); it is painted again next start.");
    }
}
