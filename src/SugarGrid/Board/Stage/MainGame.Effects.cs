using System.Numerics;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>The stage board's hit effects and sounds, played by the board kit's effects.</summary>
public partial class MainGame
{
    private HitEffects? effects;

    internal HitEffects Effects => effects ??= new HitEffects(Model, Executor, this, PlaySfx);

    internal Sprite?[,] eff_explBlock => Effects.eff_explBlock;
    internal Sprite?[] eff_pudding => Effects.eff_pudding;
    internal int prevExpCode { get => Effects.prevExpCode; set => Effects.prevExpCode = value; }
    internal int blcCnt { get => Effects.blcCnt; set => Effects.blcCnt = value; }

    /// <summary>Starts explosion <paramref name="idx"/> at <paramref name="pos"/> for a cell of code <paramref name="code2"/>.</summary>
    internal void ShowBlockExplEff(int idx, Vector3 pos, int code2) => Effects.ShowExplosion(idx, pos, code2);

    /// <summary>The pudding and coat effect.</summary>
    internal void ShowEffPudding(Vector3 pos) => Effects.ShowPudding(pos);

    /// <summary>A sound on the controller's effect source, only while sound effects are on.</summary>
    internal void PlaySfx(AudioClip? clip)
    {
        if (Cover.isSFXon) audioSrc?.PlayOneShot(clip);
    }
}
