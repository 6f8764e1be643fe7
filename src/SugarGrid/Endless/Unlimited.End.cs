using System.Collections;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Endless;

/// <summary>
/// The end of an endless game: the space checks that find no waiting part fits, the end sequence with its banner,
/// and the hand-over of the score to the results.
/// </summary>
public partial class Unlimited : IBannerAudio
{
    /// <summary>The timed check runs when this long has passed since the last check.</summary>
    public const float CheckEvery = 2f;

    private static readonly WaitForSeconds EndPause = new(0.5f), HandOverPause = new(0.6f);
    private static readonly WaitForSeconds NoSpaceBannerWait = new(2f), BannerWait = new(1f);

    /// <summary>Space checks asked for after a deal and after every placement, not yet run.</summary>
    internal int checkRequests;

    /// <summary>Game time of the last space check.</summary>
    internal float eTimer;

    private Banners? banners;

    /// <summary>The end banner's motion.</summary>
    internal Banners Banners => banners ??= new Banners(this, this);

    /// <summary>
    /// Every frame after the input: once the game is over, a held part glides home. Otherwise, once the board has
    /// settled (no placement, drop, glide, forming or pattern running), one queued check runs, or the timed check
    /// when none is queued; a check that finds no waiting part fits anywhere ends the game.
    /// </summary>
    private void EndCheck()
    {
        if (isGameOver)
        {
            if (Tray.isBlockPicked) Tray.PartGoBack();
            return;
        }
        if (Jobs.AnyRunning) return;
        if (checkRequests > 0) checkRequests--;
        else if (Time.time - eTimer <= CheckEvery) return;
        eTimer = Time.time;
        if (!CheckSpaces()) CallGameOver(EndlessTexts.NoSpace);
    }

    /// <summary>
    /// True when some waiting part fits somewhere, or none is waiting. A part in hand counts as waiting: it goes
    /// back to its slot if it is not placed.
    /// </summary>
    internal bool CheckSpaces()
    {
        if (Tray.remainParts <= 0) return true;
        for (int s = 0; s < 3; s++)
            if (Tray.parts[s] is { IsDestroyed: false } && PartFit.FitsAnywhere(matrix, partData, Tray.sels[s])) return true;
        return false;
    }

    /// <summary>
    /// The end sequence for a reason (the row of its banner text): play stops for good, the quit panel closes, and the
    /// banner follows half a second later. Whatever ends the game second is refused.
    /// </summary>
    internal void CallGameOver(int reason)
    {
        if (!End.TryTake()) return;
        if (GameTrace.On) GameTrace.Write("end", "reason=" + ReasonName(reason));
        ShowQuitPanel(false);
        StartCoroutine(EndSequence(reason));
    }

    private static string ReasonName(int reason) => reason switch
    {
        EndlessTexts.TimeBombExploded => "bomb",
        EndlessTexts.Quit => "quit",
        _ => "space",
    };

    private IEnumerator EndSequence(int reason)
    {
        yield return EndPause;
        yield return reason == EndlessTexts.NoSpace ? NoSpaceBannerWait : BannerWait;
        if (SceneObjects.banner is not { } view || view.Root.GetComponent<UiElement>() is not { } e)
        {
            yield return EndGameMsg();
            yield break;
        }
        view.Say(Engine, EndlessTexts.Text(EndlessTexts.failDescs, reason, StageRoom.countryCode), StageRoom.countryCode);
        var motion = Banners.Prepare();
        motion.bSpeed = 6800f;
        Banners.Run(e, motion, BasicData.bannerFail, gone: () => StartCoroutine(EndGameMsg()));
    }

    /// <summary>The hand-over: a moment after the banner has gone, the score goes to the results, once.</summary>
    private IEnumerator EndGameMsg()
    {
        yield return HandOverPause;
        if (!End.TryHandOver()) yield break;
        GameOver.from = ResultOrigin.FromEndless;
        MainGame.resultCode = ResultCode.ResultEndlessOver;
        if (GameTrace.On) GameTrace.Write("result", $"code={N(MainGame.resultCode)} score={N(gScore)}");
        Engine.Log.Info($"Endless game over after {N(timeOrMove)} moves: score {N(gScore)}.");
        Engine.LoadScene(MainGame.ResultsScene);
    }

    bool IBannerAudio.SoundOn => Cover.isSFXon;

    void IBannerAudio.DuckMusic()
    {
        if (cameraAudio is not null) cameraAudio.volume = MainGame.DuckedVolume;
    }

    void IBannerAudio.RestoreMusic()
    {
        if (cameraAudio is not null) cameraAudio.volume = MainGame.MusicVolume;
    }

    void IBannerAudio.PlaySound(AudioClip? clip) => audioSrc?.PlayOneShot(clip);
}
