using SugarGrid.Common;
using SugarGrid.Platform;
using SugarGrid.Shell;

namespace SugarGrid.Board;

/// <summary>The counters of the stage: moves or seconds, score, gold, super-power counts, bomb dials.</summary>
public partial class MainGame
{
    internal GameObject?[] scoreStar = new GameObject?[3];
    internal UiImage? scoreBar;
    internal GameObject?[] tSuperPwr = new GameObject?[5];
    /// <summary>[i, 0] icon, [i, 1] count plate, [i, 2] count, [i, 3] armed glow, [i, 4] armed spinner.</summary>
    internal UiImage?[,] superPwrImg = new UiImage?[5, 5];
    internal UiImage?[] tUnitNo = new UiImage?[6];
    internal CounterDigits counter = new(new UiImage?[6]);
    internal TextLabel? txt_gold, txt_gold1;

    /// <summary>The value the moves counter showed last.</summary>
    internal int prevNo => counter.Shown;

    /// <summary>Redraws the moves (or seconds) counter; the count stays within 0-999.</summary>
    internal void DisplayTimeOrMove()
    {
        timeOrMove = CounterDigits.Clamp(timeOrMove);
        counter.Show(timeOrMove, StageRoom.wNums);
    }

    internal void DisplayGoldQty()
    {
        string gold = N(StageRoom.goldQty);
        if (panel_getItem is { activeInHierarchy: true })
        {
            if (txt_gold is not null) txt_gold.text = gold;
            if (txt_gold1 is not null) txt_gold1.text = gold;
        }
        if (panel_more is { activeInHierarchy: true })
            foreach (var name in new[] { "goldQty", "goldQty2" })
                if (panel_more.transform.Find(name)?.gameObject.GetComponent<TextLabel>() is { } t) t.text = gold;
    }

    /// <summary>The score labels of a score stage.</summary>
    internal void DisplayPoints()
    {
        if (Row[LevelColumn.goalKind] > GoalKind.GoalScore) return;
        string text = N(gScore) + "/" + N(tPoint);
        if (ui_point is not null) ui_point.text = text;
        if (ui_point1 is not null) ui_point1.text = text;
    }

    /// <summary>
    /// The bar's fill and the star marks. Every mark whose score is reached lights, so a single large
    /// credit that passes two thresholds lights both; a lit mark stays lit.
    /// </summary>
    internal void ShowScoreBar()
    {
        int s3 = Row[LevelColumn.star3Score];
        if (scoreBar is not null) scoreBar.fillAmount = s3 > 0 ? Math.Clamp(gScore / (float)s3, 0f, 1f) : 0f;
        for (int k = 0; k < 3; k++)
            if (gScore >= Row[LevelColumn.star1Score + k])
                scoreStar[k]?.transform.Find("star" + N(k) + "s")?.gameObject.SetActive(true);
    }

    /// <summary>An enabled super power's button at rest: no glow, no spinner.</summary>
    internal void DisplaySuperPwrIcon(int i)
    {
        superPwrImg[i, 3]?.gameObject.SetActive(false);
        superPwrImg[i, 4]?.gameObject.SetActive(false);
    }

    /// <summary>The stock of a super power: its digit, or a plus sign to buy more when none is left.</summary>
    internal void DisplaySuperPwrQty(int i)
    {
        if (superPwrImg[i, 2] is not { } qty) return;
        int stock = StageRoom.superPwr[i];
        qty.sprite = stock is >= 1 and <= 9 ? StageRoom.wNums[stock] : Engine.LoadSprite("Textures/Letters/Plus_Sign");
    }

    internal void DisplayTimeBombCnt(GameObject block, int cnt)
    {
        cnt = Math.Clamp(cnt, 0, 99);
        var one = block.transform.Find("bNum0")?.gameObject;
        var tens = block.transform.Find("bNum1")?.gameObject;
        var units = block.transform.Find("bNum2")?.gameObject;
        bool single = cnt < 10;
        one?.SetActive(single);
        tens?.SetActive(!single);
        units?.SetActive(!single);
        if (single) SetDigitSprite(one, bNums[cnt]);
        else
        {
            SetDigitSprite(tens, bNums[cnt / 10]);
            SetDigitSprite(units, bNums[cnt % 10]);
        }
    }

    internal void DisplayC4BombCnt(GameObject block, int cnt) =>
        SetDigitSprite(block.transform.Find("bNum0")?.gameObject, C4Nums[Math.Clamp(cnt, 0, 9)]);

    private static void SetDigitSprite(GameObject? o, Sprite? digit)
    {
        if (o?.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = digit;
    }
}
