/*
 * Starts the whole app through AppHarness and expects the main screen with no errors recorded.
 */
using Armory.Tests.Support;

namespace Armory.Tests;

public class AppStartTests
{
    [Fact]
    public void EveryShippedLayoutCompilesAndTheAppStartsOnTheMainScreen()
    {
        using var app = AppHarness.Start();
        Assert.Equal("Main Screen", app.Runtime.ActiveScreen);
        Assert.Empty(app.Runtime.Errors);
    }
}
