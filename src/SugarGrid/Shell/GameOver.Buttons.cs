using System.Collections;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Endless;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The results' buttons. Each leaves the scene at most once: after the first press that loads a
/// scene, every later press is ignored, so a quick second click cannot ask for two scenes.
/// </summary>
public partial class GameOver
{
    public const string MapScene = "StageRoom";
    public const string LessonScene = "Tutorial";
    public const string MusicSuccess = "Sounds/Music/uiSuccess";
    public const string MusicFail = "Sounds/Music/uiFail";

    private bool isLeaving;

    private static bool HasHearts => HeartManager.heartQty > 0;

    public void PressBack()
    {
        if (isLeaving) return;
        Click(BasicData.rightBtn);
        StageRoom.isItemsOn = false;
        ToMap(MapEntry.MapBack);
    }

    /// <summary>The next stage (won results only); on the last stage it acts as back, whatever the hearts.</summary>
    public void PressNext()
    {
        if (isLeaving) return;
        if (!IsWon)
        {
            Click(BasicData.purchaseFail);
            return;
        }
        if (StageRoom.levelNo + 1 >= StageRoom.stageQty)
        {
            PressBack();
            return;
        }
        if (!HasHearts)
        {
            Click(BasicData.purchaseFail);
            ToMap(MapEntry.MapNextNoHearts);
            return;
        }
        Click(BasicData.rightBtn);
        ToMap(MapEntry.MapNextStage);
    }

    /// <summary>The same stage again through its level-start window; without a heart the map opens the lives shop.</summary>
    public void PressReplay()
    {
        if (isLeaving) return;
        if (!HasHearts)
        {
            Click(BasicData.purchaseFail);
            ToMap(MapEntry.MapReplayNoHearts);
            return;
        }
        Click(BasicData.rightBtn);
        ToMap(MapEntry.MapReplay);
    }

    /// <summary>
    /// Straight into the same board again. A stage or lesson needs a heart like every start of one;
    /// without it this acts as replay, which sends the player to the lives shop. The endless board needs none.
    /// </summary>
    public void PressPlay()
    {
        if (isLeaving) return;
        if (!IsEndless && !HasHearts)
        {
            PressReplay();
            return;
        }
        isLeaving = true;
        StartCoroutine(RedirectingScene());
    }

    /// <summary>The map's settings panel; closing it comes back here, to the same result.</summary>
    public void PressSettings()
    {
        if (isLeaving) return;
        Click(BasicData.rightBtn);
        ToMap(MapEntry.MapSettings);
    }

    public void Press3StarOK()
    {
        if (isLeaving) return;
        Click(BasicData.rightBtn);
        DisplayGoldQty();
        Leaderboards.Report(LeaderboardKind.Stars, starQty);
        ShowResult();
    }

    /// <summary>
    /// A video to double the three-star reward. The reward panel closes at once; the second reward
    /// comes only for a video watched to its end, whichever provider plays it.
    /// </summary>
    public void PressDouble()
    {
        if (isLeaving) return;
        Click(BasicData.rightBtn);
        int reward = s3gQty;
        VideoOffer.Watch(VideoOffer.PlaceDouble, "double", this, finished =>
        {
            if (!finished) return;
            starQty = VideoOffer.DoubleThreeStar(reward, starQty);
            DisplayGoldQty();
        }, audioSource);
        DisplayGoldQty();
        ShowResult();
    }

    /// <summary>The player's own star points on the board, when they are more than the stored ones.</summary>
    private void AdoptStarQty(int boardStars)
    {
        if (boardStars <= starQty) return;
        starQty = boardStars;
        Device.Prefs.SetInt(PrefKeys.StarQty, starQty);
    }

    private void ToMap(int code)
    {
        StageRoom.fromWhere = code;
        Leave(MapScene);
    }

    /// <summary>Loads a scene; a scene the engine does not know leaves this one in place with its buttons working.</summary>
    private void Leave(string scene)
    {
        Engine.LoadScene(scene);
        isLeaving = Engine.HasScene(scene);
    }

    /// <summary>Shows the loading panel a moment later and reloads the board the result came from.</summary>
    private IEnumerator RedirectingScene()
    {
        yield return new WaitForSeconds(ReloadDelay);
        if (panel_loading is not null)
        {
            panel_loading.SetActive(true);
            if (panel_loading.GetComponent<UiElement>() is { } e) e.canvasOrder = 200;
            if (loadingImage is { } img)
                img.sprite = Engine.LoadSprite("Textures/Blocks/Loading" + N(Device.Random.Range(0, 4)));
        }
        if (from == ResultOrigin.FromStage)
        {
            MainGame.isGameBegun = false;
            MainGame.isGameOver = false;
        }
        Leave(from switch
        {
            ResultOrigin.FromEndless => Unlimited.SceneName,
            ResultOrigin.FromTutorial => LessonScene,
            _ => MainGame.SceneName,
        });
        if (!isLeaving) panel_loading?.SetActive(false);
    }

    private void Click(AudioClip? clip)
    {
        if (Cover.isSFXon && clip is not null) audioSource?.PlayOneShot(clip);
    }
}
