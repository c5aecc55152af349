/*
 * Runs a TextAnimation on a label in small frames and checks what the label shows over time. The
 * constructor loads the scene, after which the label is already empty and typing is under way.
 * Hiding or disabling stops the typing, and coming back restarts it from empty; ResetText makes it
 * take over the label's current text. The waiting times follow from a delay of 0.03 to 0.06
 * seconds per character.
 */
using RigRoom.Engine;
using RigRoom.Game.Frontend;

namespace RigRoom.Game.Tests.Frontend;

public sealed class TextAnimationTests : IDisposable
{
    // Frames much shorter than the shortest delay, so each character lands in its own frame.
    private readonly HeadlessHost host = new(frameTime: 0.005f);
    private Text text = null!;
    private TextAnimation typing = null!;

    public TextAnimationTests()
    {
        host.LoadScene(() =>
        {
            text = new GameObject("Title").AddComponent<Text>();
            text.Content = "Hello";
            typing = text.GameObject.AddComponent<TextAnimation>();
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheTextIsTypedOneCharacterAtATimeWithinItsDelays()
    {
        Assert.Equal("", text.Content);
        var seen = new List<string> { text.Content };
        // 70 frames of 0.005 s make 0.35 s, more than the 0.30 s that five of the longest delays
        // take.
        for (int i = 0; i < 70; i++)
        {
            host.Step();
            if (seen[^1] != text.Content) seen.Add(text.Content);
        }

        Assert.Equal(new[] { "", "H", "He", "Hel", "Hell", "Hello" }, seen);
    }

    /// <summary>
    /// 0.025 s is shorter than the shortest first delay, so nothing shows yet; 0.31 s is just over
    /// 5 x 0.06 s, so the whole word does.
    /// </summary>
    [Theory]
    [InlineData(0.025f, 0)]
    [InlineData(0.31f, 5)]
    public void FiveCharactersTakeFiveDelaysOfThreeToSixHundredths(float seconds, int shown)
    {
        host.Advance(seconds);
        Assert.Equal("Hello"[..shown], text.Content);
    }

    [Fact]
    public void HidingHalfwayKeepsThePartAndShowingAgainStartsFromEmpty()
    {
        host.Advance(0.1f);
        text.GameObject.SetActive(false);
        string part = text.Content;
        // After 0.1 s one character is certain, as the longest delay is 0.06 s, and a fourth is
        // impossible, as it needs at least 0.12 s.
        Assert.InRange(part.Length, 1, 3);
        host.Advance(0.5f);
        Assert.Equal(part, text.Content);

        text.GameObject.SetActive(true);
        Assert.Equal("", text.Content);
        host.Advance(0.31f);
        Assert.Equal("Hello", text.Content);
    }

    [Fact]
    public void SwitchingTheComponentOffAndOnHalfwayTypesTheTextOnceFromTheStart()
    {
        host.Advance(0.1f);
        typing.Enabled = false;
        typing.Enabled = true;
        // No frame passes between off and on, so the restart itself must clear the label.
        Assert.Equal("", text.Content);

        host.Advance(0.5f);
        Assert.Equal("Hello", text.Content);
    }

    [Fact]
    public void AfterResetTextTheLabelsTextAtThatCallIsTyped()
    {
        host.Advance(0.31f);
        text.GameObject.SetActive(false);
        text.Content = "Привет";
        typing.ResetText();
        // Assigned after ResetText, so it must not be typed: the text is taken at the call, not
        // when the label is shown again. Six characters need at most 0.36 s.
        text.Content = "later";

        text.GameObject.SetActive(true);
        host.Advance(0.37f);
        Assert.Equal("Привет", text.Content);
    }

    [Fact]
    public void ResetTextWhileTypingTypesTheNewTextFromTheStart()
    {
        host.Advance(0.1f);
        text.Content = "Привет";
        typing.ResetText();
        Assert.Equal("", text.Content);

        host.Advance(0.37f);
        Assert.Equal("Привет", text.Content);
    }

    [Fact]
    public void AReplayedSceneTypesAtTheSamePace()
    {
        int FramesToType()
        {
            host.LoadScene(() =>
            {
                text = new GameObject("Title").AddComponent<Text>();
                text.Content = "A longer line to type";
                typing = text.GameObject.AddComponent<TextAnimation>();
            });
            int frames = 0;
            // The line has 21 characters, at most 1.26 s or about 252 frames; the limit of 1000
            // only keeps a stalled animation from hanging the test.
            while (text.Content.Length < 21 && frames < 1000)
            {
                host.Step();
                frames++;
            }
            return frames;
        }

        // Delays vary from character to character, so equal counts mean that a newly loaded scene
        // repeats the same delays.
        Assert.Equal(FramesToType(), FramesToType());
    }
}
