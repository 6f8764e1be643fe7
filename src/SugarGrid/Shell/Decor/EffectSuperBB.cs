using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// Sparkles over a waiting part while the super candy power is armed: the child "superBB" appears
/// once the part is down in the tray (below y −3) and cycles the sparkle frames every 0.1 s.
/// </summary>
public sealed class EffectSuperBB : Behaviour
{
    private const int Frames = 15;

    private GameObject? sparkle;
    private SpriteRenderer? sparkleRenderer;
    private float timer;
    private bool isOn;
    private int index;

    internal bool IsOn => isOn;

    protected internal override void Start()
    {
        sparkle = transform.Find("superBB")?.gameObject;
        sparkleRenderer = sparkle?.GetComponent<SpriteRenderer>();
        if (sparkleRenderer is null)
            Engine.Log.Warning($"EffectSuperBB on '{gameObject.name}' has no child 'superBB' with a sprite; it shows nothing.");
        timer = Time.time;
    }

    protected internal override void Update()
    {
        if (sparkleRenderer is null) return;
        if (ArmedPowers.IsArmed(SuperPower.SuperCandy))
        {
            if (!isOn && transform.position.Y < -3.0f)
            {
                isOn = true;
                sparkle!.SetActive(true);
            }
            if (isOn && Time.time - timer > 0.1f)
            {
                timer = Time.time;
                index = (index + 1) % Frames;
                sparkleRenderer.sprite = ArmedPowers.SuperCandySparkle[index];
            }
        }
        else if (isOn)
        {
            isOn = false;
            sparkle!.SetActive(false);
        }
    }
}
