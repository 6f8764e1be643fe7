using System.Globalization;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Assets;

/// <summary>
/// Every picture, sound and font the game loads, all made by our own code at first use (fonts are files).
///
/// Sprite families (path → what it shows; size in pixels at pixels per unit):
/// <code>
/// Prefabs/Block{code}            board blocks, 128² @164 (0.78 u): 1-9 candies (1 red heart, 2 orange slice, 3 yellow star,
///                                4 green clover, 5 blue drop, 6 purple diamond; 7-9 spare colours), 11-16 time bomb of colour 1-6
///                                (dial for the bNum digits), 18 time block, 19 C4 candy bomb (label for its digits), 21-29 ice of
///                                1-9 layers, 31-39 / 41-49 "Sweet Candy" jelly of colour 1-9 with one / two layers, 51 mixed
///                                liquorice block, 56/57 caramel 1/2, 61/62 pudding 1/2, 76/77 strawberry 1/2, 81-85 tart layers 1-5,
///                                87-90 donut 1-4, 93/94 pretzel 1/2, 96-98 chocolate 1-3, 9201-9206 one-line across, 9211-9216
///                                one-line down, 9301-9306 cross, 9401-9406 wrapped, 9501-9506 / 9511-9516 three-line across / down,
///                                9600 lollipop, 60000/70000 vinyl wrap 1/2, 80000/90000 sugar coat 1/2
/// Prefabs/tile11, tile22         light and dark board tiles, 128² @149 (0.86 u)
/// Prefabs/expl0-6, explOne0/1, explThree0/1, explCross, explWrap, explLolipop, sweetCrush
///                                effect templates: the first frame of their family
/// Prefabs/explosive              bomb blast, Prefabs/plusSign "+" badge of a time block, Prefabs/grayScreen dimmer,
/// Prefabs/stageBtn               locked stage button, Prefabs/sstar0-2 stars under a stage button, Prefabs/footPrint trail dot
/// Textures/Blocks/Block{code}    goal icons and Textures/Blocks/block{code} lesson highlights, 96² @100: every block code above
///                                and the group codes 30 (any jelly), 9200, 9300, 9400, 9500
/// Textures/Blocks/Loading0-3     loading panel pictures
/// Textures/bgi/bs0-9             pastel backgrounds, 540×1000 @54 (10 × 18.5 u); consecutive numbers join at their edges
/// Textures/bgi/as1-9             floating decorations (clouds, balloons, candy ship, ...)
/// Textures/WNumbers/wNum0-9      HUD counter digits; ResultNumbers/ns0-9 stage numbers; BNumbers/bNum0-9 bomb counter;
///                                C4Numbers/obstacle_bomb2_number0-9 C4 counter; PInumbers/piNum0-9 shop amounts and prices
/// Textures/Effects/expl{n}/expl{n}_{f}   cell-hit bursts, n 0-6 (candy, chocolate, ice, crumbs, jelly, tart, cocoa), f 0-9
/// Textures/Effects/oneLine/onecandy_0000{f}, oneLineDown/... f 0-7   one-line beams across / down
/// Textures/Effects/Cross/croCCC_0000{f} f 0-7       cross flash
/// Textures/Effects/threeLines/tcandy{f}, threeLineDown/tcandy{f} f 0-13   triple beams
/// Textures/Effects/wrap/bjcandy{f} f 2-16           wrapped-candy shock ring
/// Textures/Effects/lollipop/EXssss{f} f 0-22        rainbow board-wide swirl
/// Textures/Effects/sweetCrush/swww{f} f 0-19        special-candy forming sparkle
/// Textures/Effects/SuperPower/superBB_{f} f 0-14    "super candy" glow over a waiting block
/// Textures/Effects/pudding/p{f} f 0-9               pudding splash
/// Textures/Effects/starGlowing/liggg_{f} f 0-19     star glint of the level-start window
/// Textures/Buttons/bgmOn, bgmOff, sfxOn, sfxOff, stageBtn2 (open stage button)
/// Textures/Items/booster0-2 (striped, wrapped, three-striped), booster3 (heart), booster9 (unavailable),
///                sp0-4 (swipe broom, reshuffle, super candy, hammer, magic wand), icon_lock, Stage_profile_male
/// Textures/Letters/Plus_Sign, txt_move, txt_time, txt_lives
/// Textures/Tutorial/Tutorial_character0-11   the guide girl in twelve moods
/// Textures/Cover/bg              title background, 700×925 @62.5 (the 11.2 × 14.8 view); sunburst rays 512² @80,
///                                sparkle 128² @100, btnStart 460×190 @100, logoPanel near-white 8² @100,
///                                studioLogo 512² @100 (splash)
/// </code>
/// </summary>
public sealed class GameAssets : IAssetSource
{
    private sealed record Recipe(int W, int H, float Ppu, Action<Canvas> Draw);

    private readonly Dictionary<string, Recipe> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> spriteCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<SoundData>> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clipCache = new(StringComparer.Ordinal);

    public const float BlockPpu = 164f;
    public const int BlockPixels = 128;

    private readonly int language;
    private readonly string fontDir;

    /// <param name="language">The player's language column: the pictures that carry a word carry it in that language.</param>
    /// <param name="fontDir">Where the shipped fonts are (beside the program by default).</param>
    public GameAssets(int language = 0, string? fontDir = null)
    {
        this.language = language;
        this.fontDir = fontDir ?? Path.Combine(AppContext.BaseDirectory, "fonts");
        AddBlocks();
        AddEffects();
        AddUi();
        AddBackgrounds();
        AddTitle();
        foreach (var name in Sounds.EffectNames) clips["Sounds/" + name] = () => Sounds.Make(name);
        foreach (var name in Music.TrackNames) clips[Music.PathOf(name)] = () => Music.Make(name);
    }

    public IEnumerable<string> SpritePaths => sprites.Keys;
    public IEnumerable<string> ClipPaths => clips.Keys;
    public IEnumerable<string> FontPaths => Fonts.Paths;

    public Sprite? LoadSprite(string path)
    {
        // A template showing an effect's first frame is that frame: one picture, painted and held once.
        if (path is not null && aliases.TryGetValue(path, out var target)) path = target;
        if (path is null || !sprites.TryGetValue(path, out var recipe)) return null;
        if (!spriteCache.TryGetValue(path, out var sprite))
        {
            sprite = new Sprite(path, recipe.W, recipe.H, recipe.Ppu, (pw, ph, native) => Canvas.PaintImage(recipe.W, recipe.H, pw, ph, recipe.Draw, native));
            spriteCache[path] = sprite;
        }
        return sprite;
    }

    public AudioClip? LoadClip(string path)
    {
        if (path is null || !clips.TryGetValue(path, out var make)) return null;
        if (!clipCache.TryGetValue(path, out var clip))
        {
            clip = new AudioClip(path, make);
            clipCache[path] = clip;
        }
        return clip;
    }

    public FontAsset? LoadFont(string path) => Fonts.Load(path);

    /// <summary>The drawing of a path, for painting it outside the sprite cache.</summary>
    internal (int Width, int Height, Action<Canvas> Draw)? DrawingOf(string path) =>
        sprites.TryGetValue(path, out var s) ? (s.W, s.H, s.Draw) : null;

    /// <summary>Size and scale of a path without making its pixels.</summary>
    public (int Width, int Height, float PixelsPerUnit)? Describe(string path) =>
        sprites.TryGetValue(path, out var s) ? (s.W, s.H, s.Ppu) : null;

    private void Add(string path, int w, int h, float ppu, Action<Canvas> draw) => sprites[path] = new Recipe(w, h, ppu, draw);

    /// <summary>
    /// A word picture in the player's language: English in our own candy letters, the others in the
    /// outlines of the language's font, the picture widened for a long word so its letters keep their height.
    /// </summary>
    private void AddWord(string path, int width, Label label)
    {
        const int Height = 64, Widest = 360;
        string text = Labels.Of(label, language);
        var font = language == 0 ? null : WordFont();
        if (font is not null && !font.Draws(text)) font = null;
        if (font is null) text = Labels.Of(label, 0);
        else width = Math.Clamp((int)MathF.Ceiling(font.Width(text, Height * 0.9f) + Height * 0.4f), width, Widest);
        Add(path, width, Height, 100f, cv => UiArt.Word(cv, text, font));
    }

    private FontOutlines? wordFont;

    /// <summary>The title face of the player's language, read from the shipped fonts once; none where the file is missing.</summary>
    private FontOutlines? WordFont()
    {
        if (wordFont is not null) return wordFont;
        var path = Path.Combine(fontDir, Fonts.ForLanguage(language, FontRole.Title).File);
        return wordFont = File.Exists(path) ? new FontOutlines(File.ReadAllBytes(path)) : null;
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void AddBlocks()
    {
        foreach (int code in BlockArt.TemplateCodes())
        {
            int c = code;
            Add("Prefabs/Block" + N(c), BlockPixels, BlockPixels, BlockPpu, cv => BlockArt.Draw(cv, c));
        }
        Add("Prefabs/tile11", 128, 128, 149f, cv => UiArt.Tile(cv, false));
        Add("Prefabs/tile22", 128, 128, 149f, cv => UiArt.Tile(cv, true));
        foreach (int code in BlockArt.TemplateCodes().Concat([30, 9200, 9300, 9400, 9500]))
        {
            int c = code;
            Add("Textures/Blocks/Block" + N(c), 96, 96, 100f, cv => BlockArt.Draw(cv, c));
            Add("Textures/Blocks/block" + N(c), 96, 96, 100f, cv => BlockArt.Draw(cv, c));
        }
        for (int i = 0; i < 4; i++)
        {
            int k = i;
            Add("Textures/Blocks/Loading" + N(k), 256, 256, 100f, cv => UiArt.Loading(cv, k));
        }
    }

    private void AddEffects()
    {
        for (int n = 0; n <= 6; n++)
            for (int f = 0; f <= 9; f++)
            {
                int nn = n, ff = f;
                Add($"Textures/Effects/expl{N(n)}/expl{N(n)}_{N(f)}", 160, 160, 128f, cv => EffectArt.Burst(cv, nn, ff / 9f));
            }
        for (int f = 0; f <= 7; f++)
        {
            int ff = f;
            Add("Textures/Effects/oneLine/onecandy_0000" + N(f), 1024, 96, 72f, cv => EffectArt.Beam(cv, false, 1, ff / 7f));
            Add("Textures/Effects/oneLineDown/onecandy_0000" + N(f), 96, 1024, 72f, cv => EffectArt.Beam(cv, true, 1, ff / 7f));
            Add("Textures/Effects/Cross/croCCC_0000" + N(f), 256, 256, 100f, cv => EffectArt.CrossFlash(cv, ff / 7f));
        }
        for (int f = 0; f <= 13; f++)
        {
            int ff = f;
            Add("Textures/Effects/threeLines/tcandy" + N(f), 1024, 256, 72f, cv => EffectArt.Beam(cv, false, 3, ff / 13f));
            Add("Textures/Effects/threeLineDown/tcandy" + N(f), 256, 1024, 72f, cv => EffectArt.Beam(cv, true, 3, ff / 13f));
        }
        for (int f = 2; f <= 16; f++)
        {
            int ff = f;
            Add("Textures/Effects/wrap/bjcandy" + N(f), 384, 384, 96f, cv => EffectArt.Shockwave(cv, (ff - 2) / 14f));
        }
        for (int f = 0; f <= 22; f++)
        {
            int ff = f;
            Add("Textures/Effects/lollipop/EXssss" + N(f), 512, 512, 56f, cv => EffectArt.RainbowSwirl(cv, ff / 22f));
        }
        for (int f = 0; f <= 19; f++)
        {
            int ff = f;
            Add("Textures/Effects/sweetCrush/swww" + N(f), 192, 192, 160f, cv => EffectArt.SparkleBurst(cv, ff / 19f));
            Add("Textures/Effects/starGlowing/liggg_" + N(f), 128, 128, 100f, cv => EffectArt.StarGlint(cv, ff / 20f));
        }
        for (int f = 0; f <= 14; f++)
        {
            int ff = f;
            Add("Textures/Effects/SuperPower/superBB_" + N(f), BlockPixels, BlockPixels, BlockPpu, cv => EffectArt.SuperGlow(cv, ff / 15f));
        }
        for (int f = 0; f <= 9; f++)
        {
            int ff = f;
            Add("Textures/Effects/pudding/p" + N(f), 160, 160, 128f, cv => EffectArt.Splash(cv, ff / 9f));
        }

        // Effect templates show their first frame until the effect runs.
        for (int n = 0; n <= 6; n++) Alias("Prefabs/expl" + N(n), $"Textures/Effects/expl{N(n)}/expl{N(n)}_0");
        Alias("Prefabs/explOne0", "Textures/Effects/oneLine/onecandy_00000");
        Alias("Prefabs/explOne1", "Textures/Effects/oneLineDown/onecandy_00000");
        Alias("Prefabs/explThree0", "Textures/Effects/threeLines/tcandy0");
        Alias("Prefabs/explThree1", "Textures/Effects/threeLineDown/tcandy0");
        Alias("Prefabs/explCross", "Textures/Effects/Cross/croCCC_00000");
        Alias("Prefabs/explWrap", "Textures/Effects/wrap/bjcandy2");
        Alias("Prefabs/explLolipop", "Textures/Effects/lollipop/EXssss0");
        Alias("Prefabs/sweetCrush", "Textures/Effects/sweetCrush/swww0");
        Add("Prefabs/explosive", 256, 256, 160f, EffectArt.Blast);
        Add("Prefabs/grayScreen", 32, 64, 3.4f, UiArt.GrayScreen);
        Add("Prefabs/plusSign", BlockPixels, BlockPixels, BlockPpu, UiArt.PlusBadge);
    }

    private void Alias(string path, string of)
    {
        sprites[path] = sprites[of];
        aliases[path] = of;
    }

    private void AddUi()
    {
        var digitStyles = new (string Prefix, int W, int H, float Ppu, DigitStyle Style)[]
        {
            ("Textures/WNumbers/wNum", 64, 80, 100f, DigitStyle.Counter),
            ("Textures/ResultNumbers/ns", 64, 80, 160f, DigitStyle.Stage),
            ("Textures/BNumbers/bNum", 40, 56, 200f, DigitStyle.Bomb),
            ("Textures/C4Numbers/obstacle_bomb2_number", 40, 56, 200f, DigitStyle.C4),
            ("Textures/PInumbers/piNum", 64, 80, 100f, DigitStyle.Price),
        };
        foreach (var (prefix, w, h, ppu, style) in digitStyles)
            for (int d = 0; d <= 9; d++)
            {
                char ch = (char)('0' + d);
                var st = style;
                Add(prefix + N(d), w, h, ppu, cv => UiArt.Digit(cv, ch, st));
            }

        Add("Textures/Buttons/bgmOn", 128, 128, 100f, cv => UiArt.SoundButton(cv, music: true, on: true));
        Add("Textures/Buttons/bgmOff", 128, 128, 100f, cv => UiArt.SoundButton(cv, music: true, on: false));
        Add("Textures/Buttons/sfxOn", 128, 128, 100f, cv => UiArt.SoundButton(cv, music: false, on: true));
        Add("Textures/Buttons/sfxOff", 128, 128, 100f, cv => UiArt.SoundButton(cv, music: false, on: false));
        Add("Textures/Buttons/stageBtn2", 128, 128, 80f, cv => UiArt.StageButton(cv, open: true));
        Add("Prefabs/stageBtn", 128, 128, 80f, cv => UiArt.StageButton(cv, open: false));
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            Add("Prefabs/sstar" + N(i), 64, 64, 110f, cv => UiArt.SmallStar(cv, k));
        }
        Add("Prefabs/footPrint", 48, 48, 160f, UiArt.FootPrint);

        for (int i = 0; i <= 3; i++)
        {
            int k = i;
            Add("Textures/Items/booster" + N(i), 128, 128, 100f, cv => UiArt.Booster(cv, k));
        }
        Add("Textures/Items/booster9", 128, 128, 100f, cv => UiArt.Booster(cv, 9));
        for (int i = 0; i <= 4; i++)
        {
            int k = i;
            Add("Textures/Items/sp" + N(i), 128, 128, 100f, cv => UiArt.SuperPower(cv, k));
        }
        Add("Textures/Items/icon_lock", 128, 128, 100f, UiArt.Lock);
        Add("Textures/Items/Stage_profile_male", 128, 128, 100f, UiArt.Profile);

        Add("Textures/Letters/Plus_Sign", 64, 64, 100f, UiArt.PlusSign);
        AddWord("Textures/Letters/txt_move", 200, Label.Moves);
        AddWord("Textures/Letters/txt_time", 160, Label.Time);
        AddWord("Textures/Letters/txt_lives", 184, Label.Lives);

        for (int i = 0; i <= 11; i++)
        {
            int k = i;
            Add("Textures/Tutorial/Tutorial_character" + N(i), 256, 320, 100f, cv => CharacterArt.Guide(cv, k));
        }
    }

    private void AddBackgrounds()
    {
        for (int n = 0; n <= 9; n++)
        {
            int k = n;
            Add("Textures/bgi/bs" + N(n), BackgroundArt.Width, BackgroundArt.Height, BackgroundArt.Ppu, cv => BackgroundArt.Background(cv, k));
        }
        for (int k = 1; k <= 9; k++)
        {
            int kk = k;
            Add("Textures/bgi/as" + N(k), 320, 200, 80f, cv => BackgroundArt.Decoration(cv, kk));
        }
    }

    private void AddTitle()
    {
        Add("Textures/Cover/bg", TitleArt.BackgroundWidth, TitleArt.BackgroundHeight, TitleArt.BackgroundPpu, TitleArt.Background);
        Add("Textures/Cover/sunburst", 512, 512, 80f, TitleArt.Sunburst);
        Add("Textures/Cover/sparkle", 128, 128, 100f, TitleArt.Sparkle);
        Add("Textures/Cover/btnStart", 460, 190, 100f, TitleArt.StartButton);
        Add("Textures/Cover/logoPanel", 8, 8, 100f, TitleArt.LogoPanel);
        Add("Textures/Cover/studioLogo", 512, 512, 100f, TitleArt.StudioLogo);
    }
}
