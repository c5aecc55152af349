using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace RigRoom.Game.Control.Save;

/// <summary>
/// The save file's bytes: one string in the binary record format (a serialization header, the string as object 1,
/// the message end). Written by hand, byte for byte; read back through the format's own strict reader, so a file
/// that reader rejects is a broken save.
/// </summary>
public static class SaveContainer
{
    private const byte SerializationHeader = 0x00;
    private const byte ObjectString = 0x06;
    private const byte MessageEnd = 0x0B;
    private const int HeaderLength = 22;

    public static byte[] Encode(string text)
    {
        int n = Encoding.UTF8.GetByteCount(text);
        int k = PrefixLength(n);
        var bytes = new byte[HeaderLength + k + n + 1];
        bytes[0] = SerializationHeader;
        WriteInt(bytes, 1, 1); // root object id
        WriteInt(bytes, 5, -1); // header id
        WriteInt(bytes, 9, 1); // major version
        WriteInt(bytes, 13, 0); // minor version
        bytes[17] = ObjectString;
        WriteInt(bytes, 18, 1); // object id
        int at = HeaderLength;
        for (uint left = (uint)n; ; left >>= 7)
        {
            if (left < 0x80)
            {
                bytes[at++] = (byte)left;
                break;
            }
            bytes[at++] = (byte)(left | 0x80);
        }
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, at);
        bytes[^1] = MessageEnd;
        return bytes;
    }

    /// <summary>The text of a container, or false with what is wrong with it, in words a player's report can carry.</summary>
    public static bool TryDecode(byte[] bytes, out string text, out string problem)
    {
        text = "";
        using var stream = new MemoryStream(bytes, writable: false);
        try
        {
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            if (root is not PrimitiveTypeRecord<string> str)
            {
                problem = "it holds a " + root.RecordType + " where the room's text belongs";
                return false;
            }
            if (stream.Position != stream.Length)
            {
                problem = "it has " + (stream.Length - stream.Position) + " bytes after its end";
                return false;
            }
            text = str.Value;
            problem = "";
            return true;
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or EndOfStreamException
                                      or DecoderFallbackException or ArgumentException or IOException)
        {
            problem = "it is not a save container (" + e.Message + ")";
            return false;
        }
    }

    private static int PrefixLength(int n)
    {
        int k = 1;
        for (uint left = (uint)n >> 7; left != 0; left >>= 7) k++;
        return k;
    }

    private static void WriteInt(byte[] bytes, int at, int value) =>
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), value);
}
