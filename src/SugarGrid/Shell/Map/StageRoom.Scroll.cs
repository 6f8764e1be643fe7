using System.Collections;
using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>One-finger scrolling with the background's parallax, taps on stages and pieces, the find-me arrows.</summary>
public partial class StageRoom
{
    /// <summary>A release closer than this (in pixels) to where the touch began is a tap.</summary>
    public const float TapDistance = 30f;

    /// <summary>A drag over the whole screen height moves the trail this many world units at the camera's usual size.</summary>
    public const float DragUnits = 11.6f;

    /// <summary>The world units a drag over the whole screen height moves the trail: the same share of what the camera shows at any zoom.</summary>
    private float DragSpan => DragUnits * Scene.camera.orthographicSize / Camera.DefaultOrthographicSize;

    public Vector2 touchStartPos, touchDragPos, touchEndPos;
    public float cPosY0, cPosY1;
    public Vector3 sgPos, bgPos;
    public bool isClicked, isScrollUp, isFindingMe;
    public float vTimer, lastSGy, lastBGy;

    private SpriteRenderer? hereIam;

    protected internal override void Update()
    {
        if (view.Changed(Engine)) FollowResize();
        if (Input.BackPressed && !BackKey.CloseTopmost(Scene)) PressQuit();
        // The window may be resized at any time; the tap rule and the drag follow its height.
        screenH = Engine.ViewHeight;
        screenH2 = 0.9f * screenH;
        bool panel = content.PanelWaitingRoom.activeSelf || content.PanelGetItem.activeSelf;
        if (content.Dimmer.activeSelf != panel) content.Dimmer.SetActive(panel);
        if (IsHovered())
        {
            // A drag released over a control still ends, so the trail settles; it is never a tap.
            if (isClicked && !Input.GetMouseButton(0)) Release(new Vector2(Input.mousePosition.X, Input.mousePosition.Y), canTap: false);
            return;
        }
        if (!isItemsOn) FollowGesture();
    }

    private static bool IsHovered() =>
        MouseHover.instance is { IsOver: true } || MouseHover1.instance is { IsOver: true } ||
        MouseHover2.instance is { IsOver: true } || MouseHover3.instance is { IsOver: true };

    private void FollowGesture()
    {
        if (Input.touchCount == 1)
        {
            var t = Input.GetTouch(0);
            switch (t.phase)
            {
                case TouchPhase.Began: Begin(t.position); break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled: if (isClicked) Release(t.position); break;
                default: if (isClicked) Drag(t.position); break;
            }
            return;
        }
        var p = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.GetMouseButtonDown(0)) Begin(p);
        else if (Input.GetMouseButton(0) && isClicked) Drag(p);
        else if (Input.GetMouseButtonUp(0) && isClicked) Release(p);
    }

    private void Begin(Vector2 p)
    {
        touchStartPos = touchDragPos = p;
        cPosY0 = p.Y * DragSpan / screenH;
        sgPos = content.StageGroup.transform.position;
        bgPos = content.StageBG.transform.position;
        isClicked = true;
    }

    /// <summary>
    /// Moves the trail with the finger, kept between its two ends, and the background by the
    /// parallax ratio of the distance the trail really moved, kept between its own limits.
    /// </summary>
    private void Drag(Vector2 p)
    {
        touchDragPos = p;
        var group = content.StageGroup.transform;
        var bg = content.StageBG.transform;
        if (!float.IsFinite(group.position.Y)) group.position = group.position with { Y = 0f };
        cPosY1 = p.Y * DragSpan / screenH;
        float from = group.position.Y;
        float to = Math.Clamp(from + cPosY1 - cPosY0, stageTopY2, -0.001f);
        cPosY0 = cPosY1;
        if (to == from) return;
        sgPos = group.position with { Y = to };
        group.position = sgPos;
        float by = Math.Clamp(bg.position.Y + (to - from) * bgDiff, bgTopY2, bgBottom);
        bgPos = bg.position with { Y = by };
        bg.position = bgPos;
    }

    private void Release(Vector2 p, bool canTap = true)
    {
        touchEndPos = p;
        cPosY1 = p.Y * DragSpan / screenH;
        var group = content.StageGroup.transform;
        var bg = content.StageBG.transform;
        var baseY = posRate[Math.Clamp(mobileType, 0, 20), PosRateColumn.bgBaseY];
        // The drag keeps the trail within its ends, so a release at an end is one that reached it.
        const float atEnd = 1e-4f;
        if (group.position.Y >= -0.001f - atEnd || bg.position.Y >= baseY)
        {
            sgPos = group.position with { Y = -0.001f };
            group.position = sgPos;
            StartCoroutine(SlideMore());
        }
        else if (group.position.Y <= stageTopY2 + atEnd || bg.position.Y <= bgTopY)
        {
            sgPos = group.position with { Y = stageTopY2 };
            group.position = sgPos;
            StartCoroutine(SlideMore());
        }

        isClicked = false;
        if (canTap && Vector2.Distance(touchStartPos, touchEndPos) < TapDistance && touchEndPos.Y < screenH2 && !Engine.Ui.PointerOverUi)
            TapAt(touchEndPos);
    }

    /// <summary>Every stage button and background piece under a tap, nearest first.</summary>
    private void TapAt(Vector2 screen)
    {
        var ray = Scene.camera.ScreenPointToRay(new Vector3(screen, 0f));
        foreach (var hit in Physics.RaycastAll(Scene, ray, 100f))
        {
            if (isAnyBtnPressed) continue;
            var o = hit.gameObject;
            if (o.GetComponent<StageButton>() is { } button) SeeItems(button.stageIndex);
            else if (o.GetComponent<BackgroundPiece>() is { } piece) GetBGnos(piece.pieceNo, screen.Y);
        }
    }

    /// <summary>A tapped stage: open ones open their level-start window, locked ones refuse.</summary>
    public void SeeItems(int index)
    {
        if (isItemsOn) return;
        if (index < 0 || index >= stageQty) return;
        levelNo = index;
        GameTrace.Write("tap", "stage=" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (index <= stageNo + 1)
        {
            Click();
            ShowBoosterWindow();
        }
        else Click(ok: false);
    }

    /// <summary>The pair of background pictures from a tapped piece and whether the tap was in the upper half.</summary>
    public static (int, int) BackgroundPair(int piece, float y, float screenHeight)
    {
        int n = Math.Clamp(piece, 0, 9);
        if (n == 9) return (8, 9);
        if (n == 0) return (0, 1);
        return y > 0.5f * screenHeight ? (n - 1, n) : (n, n + 1);
    }

    /// <summary>Sets <see cref="bgNos"/> from a tapped background piece.</summary>
    public void GetBGnos(int piece, float y)
    {
        if (piece is < 0 or > 9) return;
        (bgNos[0], bgNos[1]) = BackgroundPair(piece, y, screenH);
    }

    /// <summary>The settling slide: after the trail is put back to an end, the background drifts to its own limit.</summary>
    private IEnumerator SlideMore()
    {
        var bg = content.StageBG.transform;
        var v = bg.position;
        const float speed = 1.2f;
        if (v.Y > -10f) isScrollUp = false;
        else if (v.Y < -15f) isScrollUp = true;
        var baseY = posRate[Math.Clamp(mobileType, 0, 20), PosRateColumn.bgBaseY];
        while (true)
        {
            yield return null;
            if (bg.position.Y >= baseY)
            {
                bg.position = bg.position with { Y = bgBottom };
                bgPos = bg.position;
                yield break;
            }
            if (bg.position.Y < bgTopY)
            {
                bg.position = bg.position with { Y = bgTopY2 };
                bgPos = bg.position;
                yield break;
            }
            if (isClicked) yield break;
            v.Y += (isScrollUp ? -speed : speed) * Time.deltaTime;
            bg.position = v;
        }
    }

    protected internal override void LateUpdate()
    {
        if (Time.time - vTimer > 0.3f)
        {
            vTimer = Time.time;
            if (!isFindingMe)
            {
                if (hereIam is { isVisible: true })
                {
                    content.MeWhereN.SetActive(false);
                    content.MeWhereS.SetActive(false);
                }
                else SetIndicator();
            }
        }

        var group = content.StageGroup.transform;
        var bg = content.StageBG.transform;
        if (!float.IsFinite(group.position.Y))
        {
            group.position = new Vector3(sgPos.X, lastSGy, sgPos.Z);
            bg.position = new Vector3(bgPos.X, lastBGy, bgPos.Z);
            return;
        }
        lastSGy = group.position.Y;
        lastBGy = bg.position.Y;
    }

    /// <summary>The arrow towards the marker: up while the trail lies above its rest position, else down.</summary>
    private void SetIndicator()
    {
        bool up = content.StageGroup.transform.position.Y > sgPosY0;
        content.MeWhereN.SetActive(up);
        content.MeWhereS.SetActive(!up);
    }

    /// <summary>A find-me arrow: hides itself and jumps the map back to its rest position a moment later.</summary>
    public void PressMeWhere(bool isUp)
    {
        isFindingMe = true;
        (isUp ? content.MeWhereN : content.MeWhereS).SetActive(false);
        StartCoroutine(ScrollToMe(isUp));
    }

    private IEnumerator ScrollToMe(bool isUp)
    {
        yield return new WaitForSeconds(0.4f);
        var group = content.StageGroup.transform;
        var bg = content.StageBG.transform;
        group.position = group.position with { Y = sgPosY0 };
        bg.position = bg.position with { Y = bgPosY0 };
        isFindingMe = false;
        // The arrow hid under the pointer, so it never heard the pointer leave.
        if (isUp && MouseHover2.instance is { } n) n.isUIHover = false;
        if (!isUp && MouseHover3.instance is { } s) s.isUIHover = false;
    }
}
