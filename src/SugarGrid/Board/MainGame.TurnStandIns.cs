using System.Collections;

namespace SugarGrid.Board;

// stand-ins until the turn lands

public partial class MainGame
{
    /// <summary>The glide of the held part back to its slot; the turn brings the real one.</summary>
    internal IEnumerator PartGoBack()
    {
        yield break;
    }
}
