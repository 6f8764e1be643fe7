using System.Collections;
using System.Numerics;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>The explosion at a hit block, from a pool, and its hit sound, throttled so a big clear does not play one per cell.</summary>
public partial class MainGame
{
    private const float EffectFrame = 0.05f, EffectZ = -0.1f;

    /// <summary>Starts explosion <paramref name="idx"/> at <paramref name="pos"/> for a cell of code <paramref name="code2"/>.</summary>
    internal void ShowBlockExplEff(int idx, Vector3 pos, int code2)
    {
        if (idx is < 0 or > 6) idx = 0;
        bool sound;
        int group;
        if (code2 >= 100)
        {
            sound = blcCnt == 0;
            group = 0;
        }
        else
        {
            if (superPwrSW[Common.SuperPower.SuperCandyHammer]) blcCnt = 0;
            group = code2 / 10;
            sound = group != prevExpCode && (blcCnt == 0 || code2 >= 20);
        }
        if (group > 1 || blcCnt == 0) prevExpCode = group;
        blcCnt++;
        if (sound) MakeSound(idx);
        StartCoroutine(Explode(idx, pos));
    }

    private IEnumerator Explode(int idx, Vector3 pos)
    {
        var pool = Q_explosion[idx];
        if (pool.Count == 0) pool.Add(Pooled("Prefabs/expl" + N(idx), effOriPos));
        var fx = pool[0];
        pool.RemoveAt(0);
        fx.transform.position = pos with { Z = EffectZ };
        var sr = fx.GetComponent<SpriteRenderer>();
        if (sr is not null)
        {
            yield return Flipbook(fx, sr, frame => eff_explBlock[idx, frame]);
            sr.sprite = eff_explBlock[idx, 0];
        }
        fx.transform.position = effOriPos;
        pool.Add(fx);
    }

    /// <summary>Shows the ten frames of an effect, one each time more than a frame time has passed.</summary>
    private IEnumerator Flipbook(GameObject fx, SpriteRenderer sr, Func<int, Sprite?> frameAt)
    {
        sr.sprite = frameAt(0);
        float last = Time.time;
        int frame = 0;
        while (!fx.IsDestroyed && sr.sprite is not null)
        {
            yield return null;
            if (Time.time - last <= EffectFrame) continue;
            if (frame == 9) break;
            frame++;
            sr.sprite = frameAt(frame);
            last = Time.time;
        }
    }

    /// <summary>The pudding and coat effect: its own sound, not throttled, and a one-off object.</summary>
    internal void ShowEffPudding(Vector3 pos)
    {
        PlaySfx(BasicData.clearBlock);
        StartCoroutine(PuddingEffect(pos));
    }

    private IEnumerator PuddingEffect(Vector3 pos)
    {
        var fx = Scene.Instantiate("Prefabs/explLolipop", pos with { Z = EffectZ });
        var sr = fx.transform.Find("explc")?.gameObject.GetComponent<SpriteRenderer>();
        if (sr is not null) yield return Flipbook(fx, sr, frame => eff_pudding[frame]);
        Scene.Destroy(fx);
    }

    /// <summary>The hit sound of an effect number.</summary>
    internal void MakeSound(int effno) => PlaySfx(effno switch
    {
        1 => BasicData.clearChoco,
        2 => BasicData.clearIce,
        3 or 5 => BasicData.clearSomPre,
        _ => BasicData.clearBlock,
    });

    /// <summary>A sound on the controller's effect source, only while sound effects are on.</summary>
    internal void PlaySfx(AudioClip? clip)
    {
        if (Cover.isSFXon) audioSrc?.PlayOneShot(clip);
    }
}
