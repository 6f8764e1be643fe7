using System.Collections;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>A candy that swells to just over 1.09 and shrinks back under 1.0, a step every 0.05 s.</summary>
public sealed class ObjectDance : Behaviour
{
    private const float Step = 0.05f;

    protected internal override void Start() => StartCoroutine(Dance());

    private IEnumerator Dance()
    {
        while (true)
        {
            while (!(transform.localScale.X > 1.09f))
            {
                transform.localScale *= 1.01f;
                yield return WaitForSeconds.Cached(Step);
            }
            while (!(transform.localScale.X < 1.0f))
            {
                transform.localScale *= 0.99f;
                yield return WaitForSeconds.Cached(Step);
            }
        }
    }
}
