namespace RigRoom.Game.Tests.Frontend;

/// <summary>
/// The frame loop, the current language and the "Translate" resource are process-wide, so these tests run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrontendCollection
{
    public const string Name = "Frontend";
}
