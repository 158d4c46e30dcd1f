using Armory.Desktop.Tests.Support;

namespace Armory.Desktop.Tests;

/// <summary>A picture's texture holds it at the size it is drawn at, grows when it is drawn larger and gets
/// mipmaps only once it is also drawn well below its size.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextureSizeTests(WindowFixture window)
{
    // The weapon pictures are 640 x 268.
    private const string Picture = "weapons/w03.png";

    [Fact]
    public void ATextureFollowsTheLargestSizeItIsDrawnAt() => window.Run(_ =>
    {
        using var cache = new TextureCache(ArmoryApp.ShippedAssets, new LogTarget());

        // Drawn small first (a row of the list): no more pixels than drawn, no mipmaps.
        var small = cache.Get(Picture, 188f);
        Assert.Equal((188, 79), (small.Width, small.Height));
        Assert.Equal(1, small.Mipmaps);
        Assert.Equal(small.Id, cache.Get(Picture, 186.5f).Id);

        // Drawn larger (the details): decoded again with room to grow, never past the file.
        var large = cache.Get(Picture, 468f);
        Assert.Equal(585, large.Width);
        Assert.Equal(1, large.Mipmaps);
        Assert.Equal(640, cache.Get(Picture, 900f).Width);

        // Drawn small again: now it is minified, so it gets mipmaps, and keeps its size.
        var minified = cache.Get(Picture, 188f);
        Assert.Equal(640, minified.Width);
        Assert.True(minified.Mipmaps > 1);
        Assert.Equal(minified.Id, cache.Get(Picture, 500f).Id);

        // A rounded variant follows the same rule, its radius scaled with it.
        var rounded = cache.GetRounded(Picture, 32, 160f);
        Assert.Equal(160, rounded.Width);
        Assert.Equal(1, rounded.Mipmaps);
    });
}
