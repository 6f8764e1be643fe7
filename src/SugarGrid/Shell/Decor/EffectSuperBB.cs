using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// Sparkles over a waiting part while the super candy power is armed: the child "superBB" appears
/// once the part is down in the tray (below y −3) and cycles the sparkle frames every 0.1 s.
/// The part's builder hands it that child's picture.
/// </summary>
public sealed class EffectSuperBB : Behaviour
{
    private const int Frames = 15;

    /// <summary>The picture of the child "superBB", set by the part's builder.</summary>
    internal SpriteRenderer? Sparkle { get; set; }

    private float timer;
    private bool isOn;
    private int index;

    internal bool IsOn => isOn;

    protected internal override void Start()
    {
        if (Sparkle is null)
            Engine.Log.Warning($"EffectSuperBB on '{gameObject.name}' was given no sparkle picture; it shows nothing.");
        timer = Time.time;
    }

    protected internal override void Update()
    {
        if (Sparkle is not { } sparkle) return;
        if (ArmedPowers.IsArmed(SuperPower.SuperCandy))
        {
            if (!isOn && transform.position.Y < -3.0f)
            {
                isOn = true;
                sparkle.gameObject.SetActive(true);
            }
            if (isOn && Time.time - timer > 0.1f)
            {
                timer = Time.time;
                index = (index + 1) % Frames;
                sparkle.sprite = ArmedPowers.SuperCandySparkle[index];
            }
        }
        else if (isOn)
        {
            isOn = false;
            sparkle.gameObject.SetActive(false);
        }
    }
}
