using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>
/// The guide's top picture while it covers the HUD: the guide's small picture stands in its ring
/// whenever the cover shows alone, and steps aside for the speech panel and the vinyl picture, which
/// bring their own.
/// </summary>
internal sealed class GuideCover : Behaviour
{
    public GameObject? portrait, speech, picture;

    protected internal override void LateUpdate()
    {
        bool alone = speech is not { activeSelf: true } && picture is not { activeSelf: true };
        if (portrait is not null && portrait.activeSelf != alone) portrait.SetActive(alone);
    }
}
