using System.Collections;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>What a banner asks of its board while it moves: music ducked under its sounds, and the sounds themselves.</summary>
public interface IBannerAudio
{
    /// <summary>Banner sounds play only while sound effects are on; the music is ducked only then.</summary>
    bool SoundOn { get; }
    void DuckMusic();
    void RestoreMusic();
    void PlaySound(AudioClip? clip);
}

/// <summary>
/// The motion of one banner: its phase (1 rise, 2 settle, 3-4 leave, 0 done), speed and phase timer. Each banner has
/// its own, so a banner that starts while another still moves runs its full course.
/// </summary>
public sealed class BannerMotion
{
    public int fStatus;
    public float bSpeed = 6400f, sTimer;
}

/// <summary>
/// The banners that slide across a board's screen: each rises from below the view, settles, and leaves upward
/// faster and faster. Positions are anchored canvas y values. The texts, sounds and what the end of a banner
/// means come from the board that shows it.
/// </summary>
public sealed class Banners
{
    public const float BannerRiseLimit = -65f, BannerGoneY = 2000f;
    private static readonly WaitForSeconds OutSoundDelay = new(0.3f);

    private readonly Behaviour owner;
    private readonly IBannerAudio audio;
    private BannerMotion? lastMotion;
    private int showing;
    private bool outSoundDue = true;

    public Banners(Behaviour owner, IBannerAudio audio)
    {
        this.owner = owner;
        this.audio = audio;
    }

    /// <summary>The phase of the banner started last (0 when none moves).</summary>
    public int fStatus => lastMotion?.fStatus ?? 0;

    /// <summary>A banner is on its way; a board waits for the last one to leave.</summary>
    public bool isShowingMsg => showing > 0;

    /// <summary>A new banner's motion, the last one from now; it waits (phase 0) until <see cref="Run"/> starts it.</summary>
    public BannerMotion Prepare() => lastMotion = new BannerMotion();

    /// <summary>
    /// Starts the banner's motion with its own sound. <paramref name="outSound"/> plays once per board, as the first
    /// banner that carries one leaves; <paramref name="gone"/> runs when the banner has left the view.
    /// </summary>
    public Routine Run(UiElement banner, BannerMotion motion, AudioClip? inSound, AudioClip? outSound = null, Action? gone = null)
    {
        motion.fStatus = 1;
        return owner.StartCoroutine(Slide(banner, motion, inSound, outSound, gone));
    }

    private IEnumerator Slide(UiElement e, BannerMotion m, AudioClip? inSound, AudioClip? outSound, Action? gone)
    {
        var time = owner.Scene.Engine.Time;
        if (audio.SoundOn)
        {
            audio.DuckMusic();
            audio.PlaySound(inSound);
        }
        m.sTimer = time.time;
        showing++;

        while (m.fStatus != 0)
        {
            float y = e.anchoredPosition.Y;
            switch (m.fStatus)
            {
                case 1:
                    if (time.time - m.sTimer > 2.4f || y >= BannerRiseLimit)
                    {
                        m.fStatus = 2;
                        m.bSpeed = 150f;
                        m.sTimer = time.time;
                    }
                    else
                    {
                        Move(e, m.bSpeed * time.deltaTime);
                        m.bSpeed *= 0.97f;
                    }
                    break;
                case 2:
                    if (time.time - m.sTimer > 1.4f)
                    {
                        m.fStatus = 3;
                        m.bSpeed = 70f;
                        m.sTimer = time.time;
                    }
                    else
                    {
                        Move(e, -m.bSpeed * time.deltaTime);
                        m.bSpeed *= 0.98f;
                    }
                    break;
                case 3:
                    m.sTimer = time.time;
                    m.fStatus = 4;
                    break;
                case 4:
                    if (audio.SoundOn)
                    {
                        audio.DuckMusic();
                        if (outSound is not null && outSoundDue)
                        {
                            outSoundDue = false;
                            owner.StartCoroutine(SoundOut(outSound));
                        }
                    }
                    if (y < BannerGoneY && time.time - m.sTimer <= 2f)
                    {
                        Move(e, m.bSpeed * time.deltaTime);
                        m.bSpeed *= 1.3f;
                    }
                    else
                    {
                        m.fStatus = 0;
                        audio.RestoreMusic();
                        gone?.Invoke();
                    }
                    break;
            }
            if (m.fStatus != 0) yield return null;
        }
        showing--;
    }

    private static void Move(UiElement e, float by) => e.anchoredPosition = e.anchoredPosition with { Y = e.anchoredPosition.Y + by };

    private IEnumerator SoundOut(AudioClip clip)
    {
        yield return OutSoundDelay;
        if (audio.SoundOn) audio.PlaySound(clip);
    }
}
