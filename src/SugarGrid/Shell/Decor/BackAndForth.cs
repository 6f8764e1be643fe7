using System.Collections;
using System.Numerics;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The stage background's decorations: ten motion styles chosen by <see cref="mode"/> before the
/// behaviour starts. Each style is a routine that runs for the object's life; any other mode keeps
/// the object still. The sizes are absolute, so the decorations are made at scale 1.
/// </summary>
public sealed class BackAndForth : Behaviour
{
    private const float Tick = 0.02f;

    public int mode;

    protected internal override void Start()
    {
        var motion = mode switch
        {
            0 => Stretch(),
            1 => Pulse(1.001f, 1.1f, 0.998f, 1.0f),
            2 => Sway(),
            3 => Pulse(1.001f, 1.07f, 0.998f, 1.0f),
            4 => Pulse(1.002f, 1.07f, 0.998f, 0.8f),
            5 => Breathe(),
            6 => Float(1.08f, 1.13f, 1.8f, 2.3f),
            7 => Float(1.045f, 1.052f, 1.6f, 2.1f),
            8 => Glide(Vector3.UnitY, 0.05f, 0.1f),
            9 => Glide(-Vector3.UnitX, 0.06f, 0.3f),
            _ => null,
        };
        if (motion is not null) StartCoroutine(motion);
    }

    private float X => transform.localScale.X;

    private void ScaleBy(float f) => transform.localScale *= f;

    private void Move(Vector3 by) => transform.position += by;

    /// <summary>Taller and back by counted steps; the height drifts a little each cycle.</summary>
    private IEnumerator Stretch()
    {
        while (true)
        {
            for (int i = 0; i < 51; i++)
            {
                transform.localScale = transform.localScale with { Y = transform.localScale.Y * 1.001f };
                yield return WaitForSeconds.Cached(Tick);
            }
            for (int i = 0; i < 51; i++)
            {
                transform.localScale = transform.localScale with { Y = transform.localScale.Y * 0.999f };
                yield return WaitForSeconds.Cached(Tick);
            }
        }
    }

    /// <summary>A frame that finds a bound passed only turns the pulse round.</summary>
    private IEnumerator Pulse(float grow, float upper, float shrink, float lower)
    {
        bool growing = true;
        while (true)
        {
            if (growing)
            {
                if (X > upper) growing = false;
                else ScaleBy(grow);
            }
            else
            {
                if (X < lower) growing = true;
                else ScaleBy(shrink);
            }
            yield return null;
        }
    }

    private IEnumerator Sway()
    {
        while (true)
        {
            float speed = Device.Random.Range(0.1f, 0.3f);
            for (float t = 0f; t < 2f; t += Time.deltaTime)
            {
                Move(new Vector3(speed * Time.deltaTime, 0f, 0f));
                yield return null;
            }
            for (float t = 0f; t < 2f; t += Time.deltaTime)
            {
                Move(new Vector3(-speed * Time.deltaTime, 0f, 0f));
                yield return null;
            }
        }
    }

    private IEnumerator Breathe()
    {
        while (true)
        {
            for (int i = 0; i < 51; i++)
            {
                ScaleBy(1.001f);
                yield return WaitForSeconds.Cached(Tick);
            }
            for (int i = 0; i < 101; i++)
            {
                ScaleBy(0.9995f);
                yield return WaitForSeconds.Cached(Tick);
            }
        }
    }

    /// <summary>Swells, drifts right, then drifts left while easing back, kept within x ±2.</summary>
    private IEnumerator Float(float sizeLow, float sizeHigh, float legLow, float legHigh)
    {
        const float speed = 0.5f;
        var random = Device.Random;
        float target = random.Range(sizeLow, sizeHigh);
        while (true)
        {
            while (!(X > target))
            {
                ScaleBy(1.002f);
                yield return null;
            }
            float leg = random.Range(legLow, legHigh), covered = 0f;
            while (!(covered > leg || transform.position.X > 2.0f))
            {
                float d = speed * Time.deltaTime;
                Move(new Vector3(d, 0f, 0f));
                covered += d;
                yield return null;
            }
            leg = random.Range(legLow, legHigh);
            covered = 0f;
            while (!(covered > leg || transform.position.X < -2.0f))
            {
                float d = speed * Time.deltaTime;
                Move(new Vector3(-d, 0f, 0f));
                if (X > 0.9f) ScaleBy(0.999f);
                covered += d;
                yield return null;
            }
            target = random.Range(sizeLow, sizeHigh);
        }
    }

    /// <summary>Moves a short distance one way and back the same, at a steady speed.</summary>
    private IEnumerator Glide(Vector3 direction, float speed, float distance)
    {
        while (true)
        {
            for (int leg = 0; leg < 2; leg++)
            {
                var dir = leg == 0 ? direction : -direction;
                float covered = 0f;
                while (covered < distance)
                {
                    float d = speed * Time.deltaTime;
                    Move(dir * d);
                    covered += d;
                    yield return null;
                }
            }
        }
    }
}
