using SugarGrid.Platform;

namespace SugarGrid.Shell;

public partial class StageRoom
{
    /// <summary>The player's profile picture, made once per process from the first picture answer.</summary>
    public static Sprite? userImg;
}
