namespace RigRoom.Engine;

/// <summary>One laid-out line: its coloured runs from left to right and its full width.</summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width)
{
    public string Text => string.Concat(Runs.Select(r => r.Text));
}
