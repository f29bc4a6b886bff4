namespace Blockwise.Desktop.Tests.Window;

/// <summary>Window tests share one X display.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "Window";
}
