using System.Globalization;
using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>The player's hand: one touch (the mouse on the desktop) read every frame, and what a press means.</summary>
public partial class MainGame
{
    /// <summary>The finger's screen position of the current frame.</summary>
    internal Vector2 curPos;
    /// <summary>World point where the last press ray hit.</summary>
    internal Vector3 hitPos;

    protected internal override void Update()
    {
        if (Input.BackPressed && !BackKey.CloseTopmost(Scene)) PressQuit();

        if (!isGameBegun || isGameOver)
        {
            if ((Input.touchCount > 0 || Input.GetMouseButtonDown(0)) && isSkipBtnOn)
            {
                isSkipBtnOn = false;
                PressSkip();
            }
            return;
        }

        if (Input.touchCount == 1) ReadTouch(Input.GetTouch(0));
        else ReadMouse();

        if (remainParts <= 0) Show3Parts();
    }

    private void ReadTouch(Touch t)
    {
        if (t.phase == TouchPhase.Began)
        {
            if (isGuideOn) ShowTutorial();
            else Press(t.position);
            return;
        }
        if (!isBlockPicked) return;
        switch (t.phase)
        {
            case TouchPhase.Ended:
                isBlockPicked = false;
                PutThePartDown();
                break;
            case TouchPhase.Canceled:
                // No release follows a cancelled touch, so the part must not stay held.
                isBlockPicked = false;
                DestroyShadow();
                PartGoBack();
                break;
            default:
                curPos = t.position;
                DragThePart();
                break;
        }
    }

    private void ReadMouse()
    {
        var mouse = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            if (isGuideOn) ShowTutorial();
            else Press(new Vector2(mouse.X, mouse.Y));
        }
        else if (isBlockPicked)
        {
            if (Input.GetMouseButtonUp(0))
            {
                isBlockPicked = false;
                PutThePartDown();
            }
            else
            {
                curPos = new Vector2(mouse.X, mouse.Y);
                DragThePart();
            }
        }
    }

    /// <summary>A press: the ray from the camera through the point decides what was touched.</summary>
    internal void Press(Vector2 screen)
    {
        var ray = Scene.camera.ScreenPointToRay(new Vector3(screen, 0f));
        if (!Physics.Raycast(Scene, ray, out var hit))
        {
            HelpMeOut();
            return;
        }
        hitPos = hit.point;
        var parent = hit.transform.parent?.gameObject;
        if (parent is not null)
        {
            if (hitPos.Y < waitingTopY && parent.tag.StartsWith("SG", StringComparison.Ordinal))
                GetAPart(parent.tag, parent.GetComponent<WaitingPart>()?.slot ?? -1);
            else ProcessSuperPower45(hit.gameObject.tag);
        }
        else if (hitPos.Y > -3f) ProcessSuperPower45(hit.gameObject.tag);
    }

    /// <summary>A press on nothing nudges the first waiting part to the front.</summary>
    internal void HelpMeOut()
    {
        for (int s = 0; s < 3; s++)
        {
            if (sels[s] < 0 || parts[s] is not { IsDestroyed: false } part) continue;
            var p = part.transform.position;
            part.transform.position = p with { Z = -1f };
            part.transform.position = p with { Z = 0f };
            return;
        }
    }

    /// <summary>
    /// Picks up the waiting part tagged <paramref name="eTag"/> ("SG" + row). The slot comes from the part
    /// itself when known, since two slots may hold the same row.
    /// </summary>
    internal void GetAPart(string eTag, int slot = -1)
    {
        if (!int.TryParse(eTag.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out int row)) return;
        if (!GuideLetsPick(row, slot)) return;
        if (isOneJobOn || isSPmenuOn || isSpecialOn || isPartGoBack || isPutting) return;
        // With no moves left the stage-end test is due; a quick drag before it runs would be a free move.
        if (timeOrMove <= 0) return;
        if (slot < 0) slot = Array.IndexOf(sels, row);
        if (slot < 0 || parts[slot] is not { IsDestroyed: false } part) return;

        cIdx = row;
        if (superPwrSW[SuperPower.SuperSwipeIt]) PressSuper(SuperPower.SuperSwipeIt);
        else if (superPwrSW[SuperPower.SuperCandyHammer]) PressSuper(SuperPower.SuperCandyHammer);
        else if (superPwrSW[SuperPower.SuperAbracadabra]) PressSuper(SuperPower.SuperAbracadabra);

        isBlockPicked = true;
        tIdx = slot;
        // No extents until the first drag step: a release before it must not throw the part after an earlier one.
        v21x = v22x = 0f;
        v21y = v22y = float.PositiveInfinity;
        StartCoroutine(EnlargeParts());
        cBlock = AnchorOf(part);
        isPartGoBack = false;
        if (GameTrace.On) GameTrace.Write("pick", $"part={row} slot={slot}");
    }

    private static GameObject? AnchorOf(GameObject part)
    {
        var t = part.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.tag is "CTR" or "00") return child;
        }
        return t.childCount > 0 ? t.GetChild(0).gameObject : null;
    }
}
