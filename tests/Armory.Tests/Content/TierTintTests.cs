/*
 * Checks the colour TierTint derives from a rank text, first as a plain function and then on the
 * comparison screen's right-hand rank label.
 */
using Armory.Content;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Content;

public class TierTintTests
{
    /// <summary>
    /// Only a letter standing apart after "Tier" counts: "TierS" gets the same grey as a dash, a
    /// dash with a trailing space and an empty text.
    /// </summary>
    [Theory]
    [InlineData("Ranked : Tier S", 0xFF, 0xC9, 0x40)]
    [InlineData("Ranked : Tier D", 0xFF, 0x6B, 0x6B)]
    [InlineData("Ranked : Tier -", 0x9A, 0x9A, 0x9A)]
    [InlineData("Ranked : Tier - ", 0x9A, 0x9A, 0x9A)]
    [InlineData("Ranked : TierS", 0x9A, 0x9A, 0x9A)]
    [InlineData("", 0x9A, 0x9A, 0x9A)]
    public void The_colour_follows_the_closing_tier_letter(string text, int r, int g, int b) =>
        Assert.Equal(Color.FromBytes(r, g, b), TierTint.ColorOf(text));

    [Fact]
    public void A_tier_label_takes_its_colour_and_keeps_its_text()
    {
        using var app = AppHarness.Start(ScreenNames.ComperBtwWeapon1);
        var right = app.Runtime.FindFirst<ControllerForDataCoumper2>()!;

        // Option 20 is catalogue entry 21, whose rank is Tier D.
        right.dropdown2!.Choose(20);
        app.Host.RunFrames(2);

        var rank2 = Assert.Single(app.LabelsTagged(StatTags.Rank2));
        Assert.Equal("Ranked : Tier D", rank2.Text);
        Assert.Equal(TierTint.ColorOf("Ranked : Tier D"), rank2.Color);
    }
}
