using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// What a family of board effects stands on: the model whose cells it shows, the executor that makes pooled
/// effect objects, the behaviour that runs its routines, and the sound effect player.
/// </summary>
public abstract class BoardEffects
{
    protected readonly BoardModel model;
    protected readonly HitExecutor executor;
    protected readonly Behaviour owner;
    protected readonly Action<AudioClip?> playSfx;

    /// <param name="executor">Makes the pooled effect objects.</param>
    /// <param name="owner">Runs the effects' routines.</param>
    /// <param name="playSfx">Plays a sound effect when sound effects are on.</param>
    protected BoardEffects(BoardModel model, HitExecutor executor, Behaviour owner, Action<AudioClip?> playSfx)
    {
        this.model = model;
        this.executor = executor;
        this.owner = owner;
        this.playSfx = playSfx;
    }

    protected Scene Scene => owner.gameObject.scene;
    protected float Now => Scene.Engine.Time.time;
}
