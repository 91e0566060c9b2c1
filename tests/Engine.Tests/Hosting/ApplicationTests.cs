/*
 * Checks that Application passes web addresses to its UrlOpener, refuses others, and keeps its
 * quit request in static state that StaticReset clears.
 */
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Hosting;

public class ApplicationTests : EngineTest
{
    [Fact]
    public void Opening_an_address_goes_through_the_opener_and_quitting_raises_the_flag_until_reset()
    {
        Application.OpenUrl("https://example.org/licence");
        Application.Quit();

        Assert.Equal("https://example.org/licence", ((HeadlessUrlOpener)Application.UrlOpener).LastUrl);
        Assert.True(Application.QuitRequested);
        StaticReset.ResetAll();
        Assert.False(Application.QuitRequested);
        // The reset must also leave an opener with no remembered address, or one test could see
        // another's.
        Assert.Null(((HeadlessUrlOpener)Application.UrlOpener).LastUrl);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("file:///etc/passwd")]
    public void An_address_that_is_not_a_web_address_is_refused(string url)
    {
        // The file address is well formed, so it has to be refused for its scheme and not its
        // syntax.
        Assert.Throws<ArgumentException>(() => Application.OpenUrl(url));
    }
}
