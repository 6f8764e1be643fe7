using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// How a board's hits and special candies behave where boards differ: the hit answers and points, which explosions
/// sound, how its candies sweep, and the waits of their forming.
/// </summary>
public sealed record BoardProfile(RuleProfile Rules, HitSoundRule Sounds, PatternStyle Patterns, FormingTimes Forming);

/// <summary>
/// The kit's working parts of one board, made for its profile: the hit executor, the hit effects, the special
/// candies' effects, patterns and forming, and the blockers' pictures. The board hands in what only it knows.
/// </summary>
public sealed class BoardParts
{
    public readonly HitExecutor Executor;
    public readonly HitEffects Effects;
    public readonly SpecialEffects SpecialFx;
    public readonly SpecialPatterns Patterns;
    public readonly SpecialForming Forming;
    public readonly BlockerPictures Pictures;

    /// <param name="fullScale">The scale a growing block stops at.</param>
    /// <param name="choice">The board's own choice of which special candy forms where, if any.</param>
    /// <param name="formed">Runs when a formed candy stands on its cell.</param>
    /// <param name="blockerCame">A new caramel, chocolate, strawberry or mixed block came onto the board.</param>
    public BoardParts(Behaviour board, BoardModel model, IBoardView view, BoardJobs jobs, BoardProfile profile, Action<AudioClip?> playSfx,
        Func<float> fullScale, SpecialChoice? choice = null, Action<int, int, int>? formed = null, Action<int>? blockerCame = null)
    {
        Executor = new HitExecutor(model, view, board.Scene, jobs, profile.Rules);
        Effects = new HitEffects(model, Executor, board, playSfx, profile.Sounds);
        SpecialFx = new SpecialEffects(model, Executor, board, playSfx);
        Patterns = new SpecialPatterns(model, Executor, jobs, SpecialFx, board, playSfx, profile.Patterns);
        Forming = new SpecialForming(model, Executor, jobs, SpecialFx, Patterns, board, profile.Forming, formed, choice);
        Pictures = new BlockerPictures(board, model, Executor, jobs, playSfx, fullScale, blockerCame ?? (_ => { }));
    }
}
