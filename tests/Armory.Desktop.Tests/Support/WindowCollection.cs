namespace Armory.Desktop.Tests.Support;

/// <summary>Every test that needs the window: one window per process, so they run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
