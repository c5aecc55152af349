/*
 * Pins the save container to exact bytes: a fixed head, the text's length, the text in UTF-8 and a
 * closing byte. Encoded texts are compared byte for byte, read by the platform's own NRBF decoder
 * and read back by TryDecode; damaged ones must be refused.
 */
using System.Formats.Nrbf;
using System.Text;
using RigRoom.Game.Control.Save;

namespace RigRoom.Game.Tests.Control.Save;

public sealed class SaveContainerTests
{
    // Everything before the length: header record (root 1, header -1, version 1.0), then the string record, id 1.
    private static readonly byte[] Head =
    [
        0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
        0x06, 0x01, 0x00, 0x00, 0x00,
    ];

    /// <summary>
    /// The length is stored seven bits to a byte, lowest first, with the top bit set while more
    /// follow. 127 fits one byte, 128 needs two and 16384 three; 140 is 12 + 128, hence 0x8C, 0x01.
    /// </summary>
    public static TheoryData<string, byte[]> Texts => new()
    {
        { "", [0x00] },
        { new string('a', 127), [0x7F] },
        { new string('a', 128), [0x80, 0x01] },
        { new string('a', 16383), [0xFF, 0x7F] },
        { new string('a', 16384), [0x80, 0x80, 0x01] },
        // 2-, 3- and 4-byte characters: 140 bytes in 92 UTF-16 units, so the length must count bytes.
        { "version=1.0\nroom-name=Zimmer für Jörg, 部屋 🖥\nCONTENT" + new string('é', 40), [0x8C, 0x01] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TheContainerIsTheOneStringRecordByteForByteAndReadsBack(string text, byte[] prefix)
    {
        byte[] expected = [.. Head, .. prefix, .. new UTF8Encoding(false).GetBytes(text), 0x0B];

        byte[] bytes = SaveContainer.Encode(text);

        Assert.Equal(expected, bytes);
        var root = NrbfDecoder.Decode(new MemoryStream(bytes));
        Assert.Equal(text, Assert.IsType<PrimitiveTypeRecord<string>>(root, exactMatch: false).Value);
        Assert.True(SaveContainer.TryDecode(bytes, out string read, out _));
        Assert.Equal(text, read);
    }

    public static TheoryData<string, byte[]> Broken()
    {
        // 43 bytes in all: 22 of head, 1 of length, 19 of text and the end byte. Cutting at 30
        // therefore keeps 7 bytes of the text.
        byte[] good = SaveContainer.Encode("version=1.0\nCONTENT");
        var wrongId = (byte[])good.Clone();
        // The header fills bytes 0 to 16 and the record type is byte 17, so 18 is the low byte of
        // the string's id. The header still names 1 as the root.
        wrongId[18] = 2; // the string is not the root object
        return new()
        {
            { "empty", [] },
            { "truncated in the header", good[..10] },
            { "truncated in the text", good[..30] },
            { "no message end", good[..^1] },
            { "bytes after the end", [.. good, 0x00] },
            { "plain text", Encoding.UTF8.GetBytes("version=1.0\nroom-name=a\n") },
            { "root is not the string", wrongId },
            { "bad UTF-8 in the text", [.. Head, 0x02, 0xC3, 0x28, 0x0B] },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenContainerIsRefusedWithAReason(string why, byte[] bytes)
    {
        Assert.False(SaveContainer.TryDecode(bytes, out string text, out string problem), why);
        // A refusal must hand back no partly read text.
        Assert.Equal("", text);
        Assert.NotEqual("", problem);
    }
}
