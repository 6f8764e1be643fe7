using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>A button that breathes between 97 % and 104 % of its size to invite a press.</summary>
public sealed class ButtonInOut : Behaviour
{
    private float upper, lower;
    private bool growing = true;

    protected internal override void Start()
    {
        float x = transform.localScale.X;
        upper = 1.04f * x;
        lower = 0.97f * x;
    }

    protected internal override void Update()
    {
        float x = transform.localScale.X;
        if (x > upper) growing = false;
        else if (x < lower) growing = true;
        transform.localScale *= growing ? 1.001f : 0.999f;
    }
}
