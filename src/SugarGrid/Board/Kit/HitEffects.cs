using System.Collections;
using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>Which explosions of a board sound: a big clear must not play one sound per cell.</summary>
public enum HitSoundRule
{
    /// <summary>
    /// Sounds are grouped by a cell code's tens: the first explosion since the placement sounds, later ones only for
    /// a group of 2 or more (ice and up) other than the last group recorded; a code of 100 or more sounds first only.
    /// </summary>
    Grouped,
    /// <summary>
    /// Only cell codes below 100 sound, each when it differs from the code of the explosion started just before
    /// (a row of like cells sounds once, candy, ice, candy three times).
    /// </summary>
    ByCode,
    /// <summary>
    /// As <see cref="Grouped"/>, and an explosion that ends records its group as the last one, so a special candy
    /// firing after the pass hears from the last explosion that started or ended (candy, ice, candy sounds twice).
    /// </summary>
    GroupedToTheEnd,
}

/// <summary>
/// The explosion at a hit block, from the board's pools, and its hit sound, throttled by the board's
/// <see cref="HitSoundRule"/>; and the pudding and coat effect.
/// </summary>
public sealed class HitEffects : BoardEffects
{
    private const float EffectFrame = 0.05f, EffectZ = -0.1f;

    /// <summary>Where spare effects wait, off the board.</summary>
    public static readonly Vector3 EffectPark = new(200f, 0f, 0f);

    public readonly Sprite?[,] eff_explBlock = new Sprite?[7, 10];
    public readonly Sprite?[] eff_pudding = new Sprite?[10];

    /// <summary>The sound group of the last explosion that set it, and explosions since the placement began.</summary>
    public int prevExpCode, blcCnt;

    private readonly HitSoundRule soundRule;

    public HitEffects(BoardModel model, HitExecutor executor, Behaviour owner, Action<AudioClip?> playSfx,
        HitSoundRule soundRule = HitSoundRule.Grouped)
        : base(model, executor, owner, playSfx) => this.soundRule = soundRule;

    /// <summary>A new placement: the next explosion sounds again.</summary>
    public void ResetThrottle()
    {
        blcCnt = 0;
        prevExpCode = 0;
    }

    /// <summary>Starts explosion <paramref name="idx"/> at <paramref name="pos"/> for a cell of code <paramref name="code"/>.</summary>
    public void ShowExplosion(int idx, Vector3 pos, int code)
    {
        if (idx is < 0 or > 6) idx = 0;
        if (soundRule == HitSoundRule.ByCode ? SoundsByCode(code) : SoundsGrouped(code)) playSfx(SoundOf(idx));
        owner.StartCoroutine(Explode(idx, pos, code));
    }

    private bool SoundsByCode(int code)
    {
        bool sound = code < 100 && code != prevExpCode;
        prevExpCode = code;
        return sound;
    }

    private bool SoundsGrouped(int code)
    {
        bool sound;
        int group;
        if (code >= 100)
        {
            sound = blcCnt == 0;
            group = 0;
        }
        else
        {
            if (ArmedPowers.IsArmed(SuperPower.SuperCandyHammer)) blcCnt = 0;
            group = code / 10;
            sound = group != prevExpCode && (blcCnt == 0 || code >= 20);
        }
        if (group > 1 || blcCnt == 0) prevExpCode = group;
        blcCnt++;
        return sound;
    }

    /// <summary>The hit sound of an effect number.</summary>
    public static AudioClip? SoundOf(int effno) => effno switch
    {
        1 => BasicData.clearChoco,
        2 => BasicData.clearIce,
        3 or 5 => BasicData.clearSomPre,
        _ => BasicData.clearBlock,
    };

    /// <summary>The pudding and coat effect: its own sound, not throttled, and a one-off object.</summary>
    public void ShowPudding(Vector3 pos)
    {
        playSfx(BasicData.clearBlock);
        owner.StartCoroutine(PuddingEffect(pos));
    }

    private IEnumerator Explode(int idx, Vector3 pos, int code)
    {
        var pool = model.Q_explosion[idx];
        if (pool.Count == 0) pool.Add(executor.Pooled("Prefabs/expl" + idx.ToString(System.Globalization.CultureInfo.InvariantCulture), EffectPark));
        var fx = pool[0];
        pool.RemoveAt(0);
        fx.transform.position = pos with { Z = EffectZ };
        var sr = fx.GetComponent<SpriteRenderer>();
        if (sr is not null)
        {
            yield return Flipbook(fx, sr, frame => eff_explBlock[idx, frame]);
            sr.sprite = eff_explBlock[idx, 0];
        }
        fx.transform.position = EffectPark;
        pool.Add(fx);
        if (soundRule == HitSoundRule.GroupedToTheEnd) prevExpCode = code < 100 ? code / 10 : 0;
    }

    private IEnumerator PuddingEffect(Vector3 pos)
    {
        var fx = Scene.Instantiate("Prefabs/explLolipop", pos with { Z = EffectZ });
        var sr = fx.GetComponent<EffectFrames>()?.Renderer;
        if (sr is not null) yield return Flipbook(fx, sr, frame => eff_pudding[frame]);
        Scene.Destroy(fx);
    }

    /// <summary>Shows the ten frames of an effect, one each time more than a frame time has passed.</summary>
    private IEnumerator Flipbook(GameObject fx, SpriteRenderer sr, Func<int, Sprite?> frameAt)
    {
        sr.sprite = frameAt(0);
        float last = Now;
        int frame = 0;
        while (!fx.IsDestroyed && sr.sprite is not null)
        {
            yield return null;
            if (Now - last <= EffectFrame) continue;
            if (frame == 9) break;
            frame++;
            sr.sprite = frameAt(frame);
            last = Now;
        }
    }
}
