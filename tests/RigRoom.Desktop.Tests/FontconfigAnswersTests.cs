using RigRoom.Desktop.Fonts;

namespace RigRoom.Desktop.Tests;

public sealed class FontconfigAnswersTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rigroom-fontanswers-").FullName;
    private readonly List<string> asked = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string KeptFile => Path.Combine(folder, "cache", "fonts.txt");

    private string Font(string name)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, "a font");
        return path;
    }

    private FontconfigAnswers Start(string stamp, string answer) =>
        new(KeptFile, stamp, (tool, args) =>
        {
            asked.Add(tool + " " + string.Join(' ', args));
            return [answer + "|0|Sans", answer + "|1|Sans Bold"];
        });

    /// <summary>
    /// The last argument picks the font's path out of an answer line, which lets a kept answer be
    /// checked against the files on disk.
    /// </summary>
    private static List<string> Ask(FontconfigAnswers answers) =>
        answers.Lines("fc-list", [":lang=ja", "-f", "%{file}|%{index}\n"], line => line.Split('|')[0]);

    [Fact]
    public void A_later_start_with_the_same_fonts_reads_the_kept_answer_without_asking()
    {
        string font = Font("sans.ttf");
        var first = Ask(Start("stamp 1", font));

        var again = Ask(Start("stamp 1", font));

        Assert.Single(asked);
        Assert.Equal(first, again);
        Assert.Equal([font + "|0|Sans", font + "|1|Sans Bold"], again);
    }

    public static TheoryData<string, Action<string, string>> Changes => new()
    {
        { "the font set's stamp moved on", (_, _) => { } },
        { "a font the answer names is gone", (_, font) => File.Delete(font) },
        { "the kept file is damaged", (kept, _) => File.WriteAllText(kept, "fontconfig answers, stamp 1\nnonsense\n") },
        { "the kept file is empty", (kept, _) => File.WriteAllText(kept, "") },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Fontconfig_is_asked_again_when_the_kept_answer_may_be_stale(string change, Action<string, string> make)
    {
        string font = Font("sans.ttf");
        Ask(Start("1", font));
        make(KeptFile, font);
        // The stamp case is known by the word in its name, so a renamed or new case must mind that
        // word.
        string stamp = change.Contains("stamp") ? "2" : "1";
        // The second answer names another font, so an old answer cannot pass for a new one.
        string other = Font("other.ttf");

        var answer = Ask(Start(stamp, other));

        Assert.True(asked.Count == 2, $"{change}: asked {asked.Count} times");
        Assert.Equal(other + "|0|Sans", answer[0]);
        // A third font would show up here if the tool were asked; getting the same lines back
        // proves the new answer was kept in its turn.
        Assert.Equal(answer, Ask(Start(stamp, Font("third.ttf"))));
    }
}
