/*
 * Formats floats and integers under several thread cultures and expects a point for decimals and a
 * comma for groups each time.
 */
namespace RagdollDuel.Engine.Tests.Services;

public sealed class NumberTextTests
{
    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ar-SA")]
    public void NumbersUseTheInvariantCultureWhateverTheThreadCulture(string culture)
    {
        using var _ = new CultureScope(culture);

        Assert.Equal("12.6", NumberText.Format(12.6f));
        Assert.Equal("-0.25", NumberText.Format(-0.25f));
        Assert.Equal("1234.50", NumberText.Format(1234.5f, "0.00"));
        Assert.Equal("-3", NumberText.Format(-3));
        // Under de-DE the culture's own grouping would give 1.234.567.
        Assert.Equal("1,234,567", NumberText.Format(1234567, "N0"));
    }
}
