namespace RigRoom.Desktop.Tests.Windowed;

/// <summary>The windowed tests share one virtual display.</summary>
[CollectionDefinition(Name)]
public sealed class WindowedCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Windowed";
}
