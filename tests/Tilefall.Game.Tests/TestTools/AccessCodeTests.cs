/*
 * Checks that AccessCode.Matches accepts only the identical text, with case, length and spaces all
 * counting, and that null gives false instead of an exception.
 */
namespace Tilefall.Game.Tests.TestTools;

public sealed class AccessCodeTests
{
    [Theory]
    [InlineData("plovkim", true)]
    [InlineData("Plovkim", false)]
    [InlineData("plovki", false)]     // a prefix
    [InlineData("plovkimm", false)]   // longer
    [InlineData(" plovkim", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_exact_code_matches(string? typed, bool expected)
    {
        Assert.Equal(expected, AccessCode.Matches(typed, TestToolSettings.AccessCode));
    }

    [Fact]
    public void The_compare_takes_any_code_of_the_settings()
    {
        // The second argument is the code compared against, so the result does not depend on one
        // fixed value.
        Assert.True(AccessCode.Matches("another code", "another code"));
        Assert.False(AccessCode.Matches(TestToolSettings.AccessCode, "another code"));
    }
}
