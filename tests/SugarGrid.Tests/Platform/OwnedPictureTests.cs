using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Platform;

/// <summary>
/// A picture painted for an owner (the window, which uploads it and lets go) lives in native
/// memory: the same pixels as one painted into managed memory, and gone once its owner disposes it.
/// </summary>
public class OwnedPictureTests
{
    private static readonly GameAssets Assets = new();

    [Theory]
    [InlineData("Prefabs/Block3", 0.375f)]      // one band
    [InlineData("Textures/Effects/expl2/expl2_4", 0.5625f)]
    [InlineData("Textures/Cover/bg", 1f)]       // many bands
    public void An_owned_painting_has_the_pixels_of_a_managed_one(string path, float step)
    {
        var sprite = Assets.LoadSprite(path)!;
        var (w, h) = PictureSize.Pixels(sprite, step);
        using var owned = sprite.PaintOwned(w, h);
        Assert.Equal(sprite.Paint(w, h).Pixels, owned.Pixels);
    }

    [Fact]
    public void A_disposed_native_picture_gives_no_pixels_and_may_be_disposed_again()
    {
        var image = ImageData.Native(3, 2);
        Assert.Equal(new byte[24], image.Pixels.ToArray());
        image[2, 1] = new Color32(1, 2, 3, 4);
        Assert.Equal(new Color32(1, 2, 3, 4), image[2, 1]);
        image.Dispose();
        image.Dispose();
        Assert.Throws<ObjectDisposedException>(() => image.Pixels.Length);
        Assert.Throws<ObjectDisposedException>(() => image[0, 0]);
        Assert.Equal((3, 2), (image.Width, image.Height));
    }

    [Fact]
    public void A_picture_made_whole_is_shared_so_its_owner_disposing_it_leaves_it_whole()
    {
        var picture = new ImageData(2, 2);
        picture[1, 1] = new Color32(9, 9, 9, 255);
        var sprite = new Sprite("whole", 2, 2, 2f, () => picture);
        sprite.PaintOwned(2, 2).Dispose();
        Assert.Equal(new Color32(9, 9, 9, 255), sprite.PaintOwned(2, 2)[1, 1]);
    }

    [Fact]
    public void An_owned_painting_of_the_wrong_size_is_refused()
    {
        var wrong = new Sprite("wrong", 16, 16, 16f, (w, h, native) => native ? ImageData.Native(w, h + 1) : new ImageData(w, h + 1));
        Assert.Throws<InvalidOperationException>(() => wrong.PaintOwned(8, 8));
    }
}
