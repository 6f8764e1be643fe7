namespace SugarGrid.Platform;

/// <summary>
/// Notices a change of the game's view size: a scene that lays itself out for its view keeps one
/// and lays itself out again when <see cref="Changed"/> says so.
/// </summary>
public struct ViewWatch
{
    private int width, height;

    /// <summary>True the first time it is asked and whenever the view has another size since it was last asked.</summary>
    public bool Changed(Engine engine)
    {
        if (engine.ViewWidth == width && engine.ViewHeight == height) return false;
        width = engine.ViewWidth;
        height = engine.ViewHeight;
        return true;
    }
}
