using System.Collections;
using System.Globalization;
using System.Numerics;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>
/// The pictures and sounds of special candies: the burst where one appears, the five firing effects, and the grey
/// screen of the lollipop. The one-line beams come from the board's pools; the others are made for each firing.
/// </summary>
public sealed class SpecialEffects : BoardEffects
{
    public const float EffectZ = -0.2f, CrossZ = -0.3f, BurstZ = -0.1f;

    /// <summary>Where the lollipop's swirl stands, whatever cell fired it.</summary>
    public static readonly Vector3 LolipopPos = new(0f, 0.85f, -0.5f);

    private const float OneLineFrame = 0.06f, EffectFrame = 0.05f, BurstFrame = 0.01f;
    private const int EffectOrder = 6;

    public readonly Sprite?[,] eff_explOneLine = new Sprite?[2, 8];
    public readonly Sprite?[] eff_explCross = new Sprite?[8];
    public readonly Sprite?[,] eff_explThreeLine = new Sprite?[2, 14];
    public readonly Sprite?[] eff_explWrap = new Sprite?[15];
    public readonly Sprite?[] eff_explLolipop = new Sprite?[23];
    public readonly Sprite?[] specialEff = new Sprite?[20];

    private static readonly WaitForSeconds BurstWait = new(BurstFrame);

    public SpecialEffects(BoardModel model, HitExecutor executor, Behaviour owner, Action<AudioClip?> playSfx)
        : base(model, executor, owner, playSfx) { }

    /// <summary>The burst on a cell where a special candy appears, with its sound (<c>ShowSweetEffect</c>).</summary>
    public void ShowSweetEffect(int r, int c)
    {
        playSfx(BasicData.crSpecial);
        owner.StartCoroutine(SweetBurst(r, c));
    }

    private IEnumerator SweetBurst(int r, int c)
    {
        var burst = Scene.Instantiate("Prefabs/sweetCrush", model.Geometry.CellCentre(r, c, BurstZ));
        burst.transform.localScale = model.Geometry.tileScale;
        var sr = burst.GetComponent<SpriteRenderer>();
        if (sr is not null) sr.sortingOrder = EffectOrder;
        for (int i = 0; i < specialEff.Length; i++)
        {
            if (sr is not null) sr.sprite = specialEff[i];
            yield return BurstWait;
        }
        Scene.Destroy(burst);
    }

    /// <summary>A one-line beam, across (0) or down (1), from its pool (<c>ShowEffSpecialOneLine</c>).</summary>
    public void ShowEffSpecialOneLine(int dir, Vector3 pos) => owner.StartCoroutine(OneLine(dir, pos));

    private IEnumerator OneLine(int dir, Vector3 pos)
    {
        var pool = model.Q_specialOneLine[dir];
        if (pool.Count == 0) pool.Add(executor.Pooled("Prefabs/explOne" + N(dir), HitEffects.EffectPark));
        var fx = pool[0];
        pool.RemoveAt(0);
        fx.transform.position = pos;
        var sr = FramesOf(fx);
        yield return Flipbook(fx, sr, OneLineFrame, 8, i => eff_explOneLine[dir, i]);
        if (sr is not null) sr.sprite = eff_explOneLine[dir, 0];
        fx.transform.position = HitEffects.EffectPark;
        pool.Add(fx);
    }

    /// <summary>The three-line beams with their sound (<c>ShowEffSpecial3Lines</c>).</summary>
    public void ShowEffSpecial3Lines(int dir, Vector3 pos)
    {
        playSfx(BasicData.clearSpe3);
        owner.StartCoroutine(OneOff("Prefabs/explThree" + N(dir), pos, scaled: true, 14, i => eff_explThreeLine[dir, i]));
    }

    /// <summary>The wrapped candy's shock ring with its sound (<c>ShowEffWrap</c>).</summary>
    public void ShowEffWrap(Vector3 pos)
    {
        playSfx(BasicData.clearSpeWrap);
        owner.StartCoroutine(OneOff("Prefabs/explWrap", pos, scaled: false, 15, i => eff_explWrap[i]));
    }

    /// <summary>The cross flash (<c>ShowEffCross</c>); the cross pattern plays its sound.</summary>
    public void ShowEffCross(Vector3 pos) => owner.StartCoroutine(OneOff("Prefabs/explCross", pos, scaled: false, 8, i => eff_explCross[i]));

    /// <summary>The lollipop's swirl with its sound (<c>ShowEffLolipop</c>).</summary>
    public void ShowEffLolipop(Vector3 pos)
    {
        playSfx(BasicData.clearSpeLol);
        owner.StartCoroutine(OneOff("Prefabs/explLolipop", pos, scaled: false, 23, i => eff_explLolipop[i]));
    }

    /// <summary>The grey screen the lollipop holds over the board until it clears it.</summary>
    public GameObject ShowGrayScreen()
    {
        var grey = Scene.Instantiate("Prefabs/grayScreen", new Vector3(0f, 0f, -0.4f));
        if (grey.GetComponent<SpriteRenderer>() is { } sr) sr.sortingOrder = EffectOrder - 1;
        return grey;
    }

    private IEnumerator OneOff(string template, Vector3 pos, bool scaled, int frames, Func<int, Sprite?> frameAt)
    {
        var fx = Scene.Instantiate(template, pos);
        if (scaled) fx.transform.localScale = model.Geometry.tileScale;
        yield return Flipbook(fx, FramesOf(fx), EffectFrame, frames, frameAt);
        Scene.Destroy(fx);
    }

    /// <summary>The renderer that shows an effect's frames: its child's where it has one, else its own.</summary>
    private static SpriteRenderer? FramesOf(GameObject fx)
    {
        var sr = fx.GetComponent<EffectFrames>()?.Renderer ?? fx.GetComponent<SpriteRenderer>();
        if (sr is not null) sr.sortingOrder = EffectOrder;
        return sr;
    }

    /// <summary>Moves to the next frame each time more than a frame time has passed; starts on the frame it shows.</summary>
    private IEnumerator Flipbook(GameObject fx, SpriteRenderer? sr, float frameTime, int frames, Func<int, Sprite?> frameAt)
    {
        if (sr is null) yield break;
        float last = Now;
        for (int frame = 1; frame < frames && !fx.IsDestroyed;)
        {
            yield return null;
            if (Now - last <= frameTime) continue;
            sr.sprite = frameAt(frame++);
            last = Now;
        }
        // The last frame shows for one frame time too.
        while (!fx.IsDestroyed && Now - last <= frameTime) yield return null;
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
