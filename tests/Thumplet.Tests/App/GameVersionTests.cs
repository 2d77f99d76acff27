/*
 * Checks that the version text keeps the number before the plus sign and cuts the commit after it
 * to at most seven characters, with no brackets when nothing follows the plus.
 */
using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

public class GameVersionTests
{
    [Theory]
    [InlineData("0.1.0+9f84c25aa1b2c3d4e5f60718293a4b5c6d7e8f90", "0.1.0 (9f84c25)")]
    [InlineData("0.1.0+abc", "0.1.0 (abc)")]
    [InlineData("0.1.0+", "0.1.0")]
    [InlineData("0.1.0", "0.1.0")]
    [InlineData("2.0.0-beta.1+0123456789", "2.0.0-beta.1 (0123456)")]
    public void Describe_ShortensTheCommitAndKeepsTheNumber(string informational, string expected)
        => Assert.Equal(expected, GameVersion.Describe(informational));

    [Fact]
    public void Text_StartsWithTheProjectVersion()
        => Assert.StartsWith(typeof(GameVersion).Assembly.GetName().Version!.ToString(3), GameVersion.Text);
}
