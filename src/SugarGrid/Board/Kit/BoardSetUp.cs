using System.Globalization;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>What every board makes when its scene starts: the pools of spare objects and the effects' pictures.</summary>
public static class BoardSetUp
{
    /// <summary>Twenty spare candies of each colour, the explosions (twenty of effect 0, ten of each other) and three beams each way.</summary>
    public static void FillPools(BoardModel model, HitExecutor executor)
    {
        for (int c = 1; c <= 6; c++)
            for (int i = 0; i < 20; i++) model.Q_block[c].Add(executor.Pooled("Prefabs/Block" + N(c), BoardGeometry.BlockPark));
        for (int i = 0; i < 20; i++) model.Q_explosion[0].Add(executor.Pooled("Prefabs/expl0", HitEffects.EffectPark));
        for (int n = 1; n <= 6; n++)
            for (int i = 0; i < 10; i++) model.Q_explosion[n].Add(executor.Pooled("Prefabs/expl" + N(n), HitEffects.EffectPark));
        for (int d = 0; d < 2; d++)
            for (int i = 0; i < 3; i++) model.Q_specialOneLine[d].Add(executor.Pooled("Prefabs/explOne" + N(d), HitEffects.EffectPark));
    }

    /// <summary>
    /// The frames of the explosions, the special candies' effects and their burst, and the time bombs' digits. The
    /// digits change from the first move on, so they are painted with the scene; an effect's frames, too many to hold
    /// from the start, are painted together once its first frame shows.
    /// </summary>
    public static void LoadEffectPictures(Scene scene, HitEffects hits, SpecialEffects specials, Sprite?[] bombDigits)
    {
        var engine = scene.Engine;
        for (int n = 0; n < 7; n++)
            for (int f = 0; f < 10; f++) hits.eff_explBlock[n, f] = engine.LoadSprite($"Textures/Effects/expl{N(n)}/expl{N(n)}_{N(f)}");
        for (int f = 0; f < 8; f++)
        {
            specials.eff_explOneLine[0, f] = engine.LoadSprite("Textures/Effects/oneLine/onecandy_0000" + N(f));
            specials.eff_explOneLine[1, f] = engine.LoadSprite("Textures/Effects/oneLineDown/onecandy_0000" + N(f));
            specials.eff_explCross[f] = engine.LoadSprite("Textures/Effects/Cross/croCCC_0000" + N(f));
        }
        for (int f = 0; f < 14; f++)
        {
            specials.eff_explThreeLine[0, f] = engine.LoadSprite("Textures/Effects/threeLines/tcandy" + N(f));
            specials.eff_explThreeLine[1, f] = engine.LoadSprite("Textures/Effects/threeLineDown/tcandy" + N(f));
        }
        for (int f = 0; f < 15; f++) specials.eff_explWrap[f] = engine.LoadSprite("Textures/Effects/wrap/bjcandy" + N(f + 2));
        for (int f = 0; f < 23; f++) specials.eff_explLolipop[f] = engine.LoadSprite("Textures/Effects/lollipop/EXssss" + N(f));
        for (int f = 0; f < 20; f++) specials.specialEff[f] = engine.LoadSprite("Textures/Effects/sweetCrush/swww" + N(f));
        for (int d = 0; d < 10; d++) bombDigits[d] = engine.LoadSprite("Textures/BNumbers/bNum" + N(d));

        scene.PaintAtLoad(bombDigits.OfType<Sprite>());
        for (int n = 0; n < 7; n++) scene.PaintTogether(Frames(f => hits.eff_explBlock[n, f], 10));
        for (int d = 0; d < 2; d++)
        {
            scene.PaintTogether(Frames(f => specials.eff_explOneLine[d, f], 8));
            scene.PaintTogether(Frames(f => specials.eff_explThreeLine[d, f], 14));
        }
        foreach (var frames in new[] { specials.eff_explCross, specials.eff_explWrap, specials.eff_explLolipop, specials.specialEff })
            scene.PaintTogether(frames.OfType<Sprite>());
    }

    /// <summary>The pictures of an effect's frames that exist, in order.</summary>
    public static Sprite[] Frames(Func<int, Sprite?> frame, int count) =>
        Enumerable.Range(0, count).Select(frame).OfType<Sprite>().ToArray();

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
