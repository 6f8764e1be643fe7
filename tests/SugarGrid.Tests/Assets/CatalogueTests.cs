/*
 * Holds GameAssets to a hand-written list of the paths that scenes ask for. PathsTheGameLoads
 * yields the sprite paths, and one test demands that each of them both loads and appears in
 * SpritePaths; clips and fonts are checked from lists inside their own test. The list is spelled
 * out here instead of being read from the catalogue, so a family dropped there shows up as
 * missing. Further tests cover unknown paths, world sizes, the contrast between candy colours,
 * repeatable painting and the reuse of loaded objects, each on GameAssets instances it creates
 * itself.
 */
using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Tests.Assets;

public sealed class CatalogueTests
{
    /// <summary>
    /// Both ends are inclusive, hence the + 1: Range("Textures/bgi/bs", 0, 9) gives ten paths, bs0
    /// to bs9. The number is appended without padding, so a family with zero-padded names has to
    /// carry the zeros in its prefix.
    /// </summary>
    private static IEnumerable<string> Range(string prefix, int from, int to, string suffix = "") =>
        Enumerable.Range(from, to - from + 1).Select(i => prefix + i + suffix);

    /// <summary>The paths the game's scenes load, written out family by family from what each scene names.</summary>
    public static IEnumerable<string> PathsTheGameLoads()
    {
        // Block codes are gathered first and turned into paths in one go below. The second
        // argument of Enumerable.Range is a count, unlike the inclusive end of the Range helper
        // above: Range(81, 5) means 81 to 85.
        var codes = new List<int>();
        codes.AddRange(Enumerable.Range(1, 6));                 // candies
        codes.Add(9);                                           // the one template colour 9 cell of the layouts
        codes.AddRange(Enumerable.Range(11, 6));                // time bombs
        codes.AddRange([18, 19]);                               // time block, C4
        codes.AddRange(Enumerable.Range(21, 4));                // ice
        codes.AddRange(Enumerable.Range(31, 6));                // jelly, one layer
        codes.AddRange(Enumerable.Range(41, 6));                // jelly, two layers
        codes.AddRange([51, 56, 57, 61, 62, 76, 77]);
        codes.AddRange(Enumerable.Range(81, 5));                // tart
        codes.AddRange(Enumerable.Range(87, 4));                // donut
        codes.AddRange([93, 94, 96, 97, 98]);
        // Each base adds the six codes after it and not the base itself: 9200 gives 9201 to 9206.
        // Block9207 is among the paths that must give null further down.
        foreach (int k in new[] { 9200, 9210, 9300, 9400, 9500, 9510 }) codes.AddRange(Enumerable.Range(k + 1, 6));
        codes.AddRange([9600, 60000, 70000, 80000, 90000]);
        foreach (int c in codes) yield return "Prefabs/Block" + c;

        foreach (var p in new[] { "tile11", "tile22", "explCross", "explWrap", "explLolipop", "explOne0", "explOne1", "explThree0", "explThree1",
                     "explosive", "sweetCrush", "grayScreen", "plusSign", "stageBtn", "sstar0", "sstar1", "sstar2", "footPrint" })
            yield return "Prefabs/" + p;
        foreach (var p in Range("Prefabs/expl", 0, 6)) yield return p;

        // The next two families differ in the case of one letter, Block against block, and hold
        // different numbers: 3 is in the second alone, 9300 in the first alone. Path lookup is
        // case-sensitive, so the two lists can't be merged.
        foreach (int g in new[] { 1, 2, 4, 5, 6, 21, 30, 36, 56, 61, 81, 87, 93, 96, 9300, 9400, 60000 }) yield return "Textures/Blocks/Block" + g;
        foreach (int g in new[] { 1, 2, 3, 4, 5, 6, 21, 31, 32, 33, 34, 35, 36, 56, 61, 81, 87, 93, 96 }) yield return "Textures/Blocks/block" + g;
        foreach (var p in Range("Textures/Blocks/Loading", 0, 3)) yield return p;

        foreach (var p in Range("Textures/bgi/bs", 0, 9)) yield return p;
        foreach (var p in Range("Textures/bgi/as", 1, 9)) yield return p;
        foreach (var prefix in new[] { "Textures/WNumbers/wNum", "Textures/ResultNumbers/ns", "Textures/BNumbers/bNum", "Textures/C4Numbers/obstacle_bomb2_number", "Textures/PInumbers/piNum" })
            foreach (var p in Range(prefix, 0, 9)) yield return p;

        // The family number stands in both the folder and the file name, so n = 2, frame 4 gives
        // Textures/Effects/expl2/expl2_4. Seven families of ten frames make 70 paths.
        for (int n = 0; n <= 6; n++)
            foreach (var p in Range($"Textures/Effects/expl{n}/expl{n}_", 0, 9)) yield return p;
        // The prefix ends in four zeros and the frame adds one digit, giving onecandy_00000 to
        // onecandy_00007. A frame 10 built this way would come out one digit too long.
        foreach (var p in Range("Textures/Effects/oneLine/onecandy_0000", 0, 7)) yield return p;
        foreach (var p in Range("Textures/Effects/oneLineDown/onecandy_0000", 0, 7)) yield return p;
        foreach (var p in Range("Textures/Effects/Cross/croCCC_0000", 0, 7)) yield return p;
        foreach (var p in Range("Textures/Effects/threeLines/tcandy", 0, 13)) yield return p;
        foreach (var p in Range("Textures/Effects/threeLineDown/tcandy", 0, 13)) yield return p;
        // Frames of this family start at 2: bjcandy1 must give null, and the explWrap template
        // starts on bjcandy2.
        foreach (var p in Range("Textures/Effects/wrap/bjcandy", 2, 16)) yield return p;
        foreach (var p in Range("Textures/Effects/lollipop/EXssss", 0, 22)) yield return p;
        foreach (var p in Range("Textures/Effects/sweetCrush/swww", 0, 19)) yield return p;
        foreach (var p in Range("Textures/Effects/SuperPower/superBB_", 0, 14)) yield return p;
        foreach (var p in Range("Textures/Effects/pudding/p", 0, 9)) yield return p;
        foreach (var p in Range("Textures/Effects/starGlowing/liggg_", 0, 19)) yield return p;

        foreach (var p in new[] { "bgmOn", "bgmOff", "sfxOn", "sfxOff", "stageBtn2" }) yield return "Textures/Buttons/" + p;
        foreach (var p in Range("Textures/Items/booster", 0, 3)) yield return p;
        foreach (var p in Range("Textures/Items/sp", 0, 4)) yield return p;
        foreach (var p in new[] { "booster9", "icon_lock", "Stage_profile_male" }) yield return "Textures/Items/" + p;
        foreach (var p in new[] { "Plus_Sign", "txt_move", "txt_time", "txt_lives" }) yield return "Textures/Letters/" + p;
        foreach (var p in Range("Textures/Tutorial/Tutorial_character", 1, 11)) yield return p;
        foreach (var p in new[] { "bg", "sunburst", "sparkle", "btnStart", "logoPanel", "studioLogo" }) yield return "Textures/Cover/" + p;
    }

    [Fact]
    public void Every_sprite_path_the_game_loads_is_answered()
    {
        // A path counts as missing when it doesn't load or when SpritePaths leaves it out, because
        // code that walks SpritePaths would pass over it even though it loads. Failures are
        // gathered before the assert, so the first one doesn't hide the rest.
        var assets = new GameAssets();
        var known = assets.SpritePaths.ToHashSet();
        var missing = PathsTheGameLoads().Where(p => assets.LoadSprite(p) == null || !known.Contains(p)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_clip_and_font_path_the_game_loads_is_answered()
    {
        var assets = new GameAssets();
        string[] effects = ["btnNormal", "purchaseFail", "bannerSuccess", "bannerFail", "bannerIn", "bannerOut", "crChoco", "sweetCrush", "addMove",
            "cancelBlock", "clearBlock", "clearChoco", "clearIce", "clearSomPre", "clearSpe3", "clearSpeLines", "clearSpeLol", "clearSpeWrap",
            "crSpecial", "putBlock", "runnerMove", "throwBlock", "timeBombExp"];
        // Guards the list itself: 23 effects and the 5 music clips below make the 28 that
        // ClipPaths must count. A clip added to the catalogue has to be added here too, and both
        // numbers raised as needed.
        Assert.Equal(23, effects.Length);
        foreach (var e in effects) Assert.NotNull(assets.LoadClip("Sounds/" + e));
        foreach (var m in new[] { "bgmTitle", "bgmIngame1", "bgmIngame2", "uiSuccess", "uiFail" }) Assert.NotNull(assets.LoadClip("Sounds/Music/" + m));
        Assert.Equal(28, assets.ClipPaths.Count());
        foreach (var f in new[] { "Fonts/NanumGothic", "Fonts/Mitr-Bold", "Fonts/Mitr-Medium", "Fonts/quillmark" }) Assert.NotNull(assets.LoadFont(f));
        // The loop above goes from known names to fonts; this goes the other way, so a path the
        // catalogue advertises but can't load fails as well.
        Assert.All(assets.FontPaths, p => Assert.NotNull(assets.LoadFont(p)));
    }

    /// <summary>
    /// Most rows sit just outside a family: bs10 follows bs9, as0 precedes as1. The row in
    /// lower-case "textures" pins down that a path differing only in case is unknown.
    /// </summary>
    [Theory]
    [InlineData("Textures/bgi/bs10")]
    [InlineData("Textures/bgi/as0")]
    [InlineData("Textures/WNumbers/wNum10")]
    [InlineData("Prefabs/Block0")]
    [InlineData("Prefabs/Block99")]
    [InlineData("Prefabs/Block9207")]
    [InlineData("Prefabs/Block9601")]
    [InlineData("Textures/Effects/wrap/bjcandy1")]
    [InlineData("textures/bgi/bs1")]
    [InlineData("")]
    public void Unknown_sprite_paths_give_null(string path) => Assert.Null(new GameAssets().LoadSprite(path));

    [Theory]
    [InlineData("Sounds/music")]
    [InlineData("Sounds/btnnormal")]
    [InlineData("Sounds/Music/bgmIngame3")]
    public void Unknown_clip_paths_give_null(string path) => Assert.Null(new GameAssets().LoadClip(path));

    [Theory]
    [InlineData("Fonts/Arial")]
    [InlineData("Fonts/nanumgothic")]
    public void Unknown_font_paths_give_null(string path) => Assert.Null(new GameAssets().LoadFont(path));

    [Theory]
    [InlineData("Prefabs/Block3", 0.78f, 0.78f)]
    [InlineData("Prefabs/Block60000", 0.78f, 0.78f)]
    [InlineData("Prefabs/tile11", 0.86f, 0.86f)]
    [InlineData("Prefabs/tile22", 0.86f, 0.86f)]
    [InlineData("Textures/bgi/bs4", 10f, 18.5f)]
    [InlineData("Textures/Cover/bg", 11.2f, 14.8f)]
    public void World_sizes_fit_the_board_and_the_view(string path, float width, float height)
    {
        // Sizes are in world units with 3% of play either way, so a width of 0.78 accepts 0.7566
        // to 0.8034.
        var sprite = new GameAssets().LoadSprite(path)!;
        Assert.InRange(sprite.WorldWidth, width * 0.97f, width * 1.03f);
        Assert.InRange(sprite.WorldHeight, height * 0.97f, height * 1.03f);
    }

    /// <summary>
    /// Averages each channel, on a 0 to 255 scale, over pixels with alpha 250 or more, so that soft
    /// edges and translucent parts don't shift the colour. Pixels holds four bytes per pixel, alpha
    /// last. With no such pixel the result is NaN, which fails the comparisons in the colour test.
    /// </summary>
    private static (float R, float G, float B) MeanOpaque(ImageData img)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int i = 0; i < img.Pixels.Length; i += 4)
        {
            if (img.Pixels[i + 3] < 250) continue;
            r += img.Pixels[i]; g += img.Pixels[i + 1]; b += img.Pixels[i + 2];
            n++;
        }
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    /// <summary>
    /// Hue in degrees, from 0 up to 360; the channels' scale cancels out in the division by d. The
    /// + 360 lifts negative angles: (255, 0, 128) gives -128 / 255 * 60, about -30, and so about
    /// 330. Grey has no hue and gives 0.
    /// </summary>
    private static float Hue((float R, float G, float B) c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B)), d = max - min;
        if (d <= 0) return 0;
        float h = max == c.R ? (c.G - c.B) / d % 6 : max == c.G ? (c.B - c.R) / d + 2 : (c.R - c.G) / d + 4;
        return (h * 60 + 360) % 360;
    }

    [Fact]
    public void The_six_candy_colours_are_clearly_apart()
    {
        var assets = new GameAssets();
        var means = Enumerable.Range(1, 6).Select(c => MeanOpaque(assets.LoadSprite("Prefabs/Block" + c)!.Image)).ToArray();
        for (int a = 0; a < 6; a++)
            for (int b = a + 1; b < 6; b++)
            {
                // Distance between the two mean colours in RGB. The hue is tested as well because
                // a light and a dark shade of one colour can lie far apart here and still look
                // alike.
                float d = MathF.Sqrt(MathF.Pow(means[a].R - means[b].R, 2) + MathF.Pow(means[a].G - means[b].G, 2) + MathF.Pow(means[a].B - means[b].B, 2));
                float dh = MathF.Abs(Hue(means[a]) - Hue(means[b]));
                // Hue is a circle, so the shorter way round counts: 350 and 10 differ by 340 one
                // way and by 20 the other.
                dh = MathF.Min(dh, 360f - dh);
                Assert.True(d > 60f && dh > 15f, $"candy {a + 1} and {b + 1} are only {d:0} apart, {dh:0} degrees of hue");
            }
    }

    [Fact]
    public void Art_is_the_same_on_every_run()
    {
        // Two GameAssets instances are needed, since a single one hands back the same sprite
        // object and the picture would be compared with itself.
        foreach (var path in new[] { "Prefabs/Block9302", "Prefabs/Block23", "Textures/Effects/expl2/expl2_4", "Textures/bgi/as5" })
            Assert.Equal(new GameAssets().LoadSprite(path)!.Image.Pixels, new GameAssets().LoadSprite(path)!.Image.Pixels);
    }

    [Fact]
    public void A_path_gives_the_same_sprite_object_and_makes_it_once()
    {
        // Assert.Same compares references, so an equal but newly made sprite or clip fails.
        // Reading a.Image twice shows that the picture isn't painted again on each access.
        var assets = new GameAssets();
        var a = assets.LoadSprite("Prefabs/Block1")!;
        Assert.Same(a, assets.LoadSprite("Prefabs/Block1"));
        Assert.Same(a.Image, a.Image);
        Assert.Same(assets.LoadClip("Sounds/putBlock"), assets.LoadClip("Sounds/putBlock"));
    }

    /// <summary>The template is the frame itself, so the picture is painted and held once, and readied with the template.</summary>
    [Fact]
    public void Effect_templates_start_on_the_first_frame_of_their_animation()
    {
        var assets = new GameAssets();
        foreach (var (template, frame) in new[] { ("Prefabs/expl3", "Textures/Effects/expl3/expl3_0"), ("Prefabs/explWrap", "Textures/Effects/wrap/bjcandy2"), ("Prefabs/explOne1", "Textures/Effects/oneLineDown/onecandy_00000"), ("Prefabs/sweetCrush", "Textures/Effects/sweetCrush/swww0") })
            Assert.Same(assets.LoadSprite(frame), assets.LoadSprite(template));
    }
}
