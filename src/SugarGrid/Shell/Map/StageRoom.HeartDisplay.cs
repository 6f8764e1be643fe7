namespace SugarGrid.Shell;

/// <summary>The map's heart count and timer are drawn by the band's <see cref="HeartDisplay"/>.</summary>
public partial class StageRoom
{
    /// <summary>Back from the background: the hearts earned meanwhile are credited at once.</summary>
    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        CalcRemainedTime();
        ShowHearts();
    }

    private void ShowHearts() => content.Hearts.Redraw();
}
