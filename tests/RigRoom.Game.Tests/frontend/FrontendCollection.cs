namespace RigRoom.Game.Tests.Frontend;

/// <summary>
/// The current language and the "Translate" resource are process-wide, so tests that swap them run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalizationCollection
{
    public const string Name = "Localization";
}
