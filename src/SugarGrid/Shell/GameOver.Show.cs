using System.Collections;
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Endless;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>What the results draw: the stage panel, the reward panel, the endless panel and their texts.</summary>
public partial class GameOver
{
    /// <summary>The stage panel for the current result (the reward panel hidden).</summary>
    internal void ShowResult()
    {
        panel_3star?.SetActive(false);
        panel_unlimited?.SetActive(false);
        panel_mainGame?.SetActive(true);
        DisplayLevel();
        bool won = IsWon;
        panel_score?.SetActive(won);
        starSlots?.SetActive(won);
        btns_success?.SetActive(won);
        msgBoard?.SetActive(!won);
        btns_failed?.SetActive(!won);
        if (won)
        {
            for (int i = 0; i < 3; i++)
            {
                bool lit = StarEarned(i);
                stars[i]?.SetActive(lit);
                starEffs[i]?.SetActive(lit);
                if (lit && starEffs[i] is { } eff) StartCoroutine(StarGlowing(eff.GetComponent<UiImage>(), GlowStarts[i]));
            }
            SetText(scoreText, N(MainGame.gScore));
            if (successEffect is not null) successEffect.fromWhere = 2;
        }
        else if (msgText is { } msg)
        {
            if (StageRoom.countryCode == 4)
            {
                msg.font = Engine.LoadFont("Fonts/Mitr-Medium");
                msg.lineSpacing = 0.8f;
            }
            msg.text = TextOf(failDescs, MainGame.resultCode, StageRoom.countryCode);
        }
        isLastStage = StageRoom.levelNo + 1 >= StageRoom.stageQty;
        if (nextImage is not null) nextImage.color = nextImage.color with { a = isLastStage ? 0.4f : 1f };
    }

    /// <summary>Whether star i (0-2) is earned: each by its own threshold, whatever the order of the three.</summary>
    internal static bool StarEarned(int i) => IsWon && MainGame.gScore >= Row[LevelColumn.star1Score + i];

    internal static int StarCount() => Enumerable.Range(0, 3).Count(StarEarned);

    /// <summary>The reward panel over the stage panel; the gold was stored by the settling.</summary>
    private void Show3Stars()
    {
        panel_mainGame?.SetActive(false);
        panel_3star?.SetActive(true);
        if (rewardTitle is { } title)
        {
            title.text = TextOf(gTexts, TextRewardTitle, StageRoom.countryCode);
            if (StageRoom.countryCode == 4)
            {
                title.font = Engine.LoadFont("Fonts/Mitr-Bold");
                title.lineSpacing = 0.5f;
            }
        }
        for (int i = 0; i < 3; i++) StartCoroutine(StarGlowing(rewardGlows[i], GlowStarts[i]));
    }

    private void ShowEndless()
    {
        panel_mainGame?.SetActive(false);
        panel_3star?.SetActive(false);
        panel_unlimited?.SetActive(true);
        if (endlessTitle is { } title)
        {
            title.text = TextOf(gTexts, TextEndlessTitle, StageRoom.countryCode);
            if (StageRoom.countryCode == 4) title.font = Engine.LoadFont("Fonts/Mitr-Bold");
        }
        SetText(endlessScore, N(Unlimited.gScore));
        SetText(bestScore, N(StageRoom.bestScore));
        SetText(bestScore2, N(StageRoom.bestScore));
    }

    /// <summary>The level label: two sizes of layout, below 100 and from 100 on, each a text with its shadow.</summary>
    private void DisplayLevel()
    {
        int n = StageRoom.levelNo + 1;
        int shown = n < 100 ? 0 : 1;
        bool korean = StageRoom.countryCode == 1;
        string word = TextOf(gTexts, TextLevel, StageRoom.countryCode);
        var font = korean ? BasicData.nanum ?? Engine.LoadFont("Fonts/NanumGothic") : BasicData.quillmark ?? Engine.LoadFont("Fonts/quillmark");
        var at = LevelLabelPlaces(shown == 0, korean);
        for (int part = 0; part < 4; part++)
        {
            levelLabels[1 - shown, part]?.gameObject.SetActive(false);
            if (levelLabels[shown, part] is not { } t) continue;
            t.gameObject.SetActive(true);
            if (t.gameObject.GetComponent<UiElement>() is { } e) e.anchoredPosition = at[part];
            bool title = part < 2;
            t.text = title ? word : N(n);
            if (!title) continue;
            t.font = font;
            t.fontSize = korean ? 50f : 54f;
        }
        for (int part = 0; part < 2; part++)
            if (levelLabels[shown, part] is { } title) LevelTitle.EndBefore(title, at[part + 2].X, N(n), LevelNumberSize);
    }

    /// <summary>Title, title shadow, number and number shadow places of the level label.</summary>
    internal static Vector2[] LevelLabelPlaces(bool below100, bool korean) => (below100, korean) switch
    {
        (true, true) => [new(-48, 416), new(-47, 415), new(70, 410), new(71, 409)],
        (true, false) => [new(-45, 410), new(-44, 409), new(82, 410), new(81, 409)],
        (false, true) => [new(-110, 416), new(-109, 415), new(90, 410), new(91, 409)],
        _ => [new(-84, 410), new(-83, 409), new(106, 410), new(107, 409)],
    };

    /// <summary>Both gold texts show the gold, less a reward still on its way.</summary>
    private void DisplayGoldQty(int pending = 0)
    {
        string text = N(Math.Max(0, StageRoom.goldQty - pending));
        if (goldQty is not null) goldQty.text = text;
        if (goldQty2 is not null) goldQty2.text = text;
    }

    /// <summary>Steps a glow through its 20 frames, one every 0.1 s, for as long as the scene lives.</summary>
    private IEnumerator StarGlowing(UiImage? image, int start)
    {
        if (image is null) yield break;
        int frame = start;
        float last = Time.time;
        while (true)
        {
            if (Time.time - last > 0.1f)
            {
                last = Time.time;
                frame = (frame + 1) % glowFrames.Length;
                image.sprite = glowFrames[frame];
            }
            yield return null;
        }
    }
}
