using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>Marks explosion pieces in scene content; it has no behaviour of its own.</summary>
public sealed class ExplBlock : Behaviour
{
}
