using System.Collections;
using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>The hand: one touch (the mouse on the desktop) read every frame, a press, the pick and the lift.</summary>
public sealed partial class PartTray
{
    /// <summary>The finger's screen position of the current frame.</summary>
    public Vector2 curPos;
    /// <summary>World point where the last press ray hit.</summary>
    public Vector3 hitPos;

    /// <summary>
    /// Reads this frame's touch (or mouse). A press goes to <paramref name="press"/>, which the board may answer
    /// itself (a guide's tap) or hand to <see cref="Press"/>; a held part follows and is let go here.
    /// </summary>
    public void ReadPointer(Action<Vector2> press)
    {
        var input = owner.Input;
        if (input.touchCount == 1) ReadTouch(input.GetTouch(0), press);
        else ReadMouse(press);
    }

    private void ReadTouch(Touch t, Action<Vector2> press)
    {
        if (t.phase == TouchPhase.Began)
        {
            press(t.position);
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

    private void ReadMouse(Action<Vector2> press)
    {
        var input = owner.Input;
        var mouse = input.mousePosition;
        if (input.GetMouseButtonDown(0)) press(new Vector2(mouse.X, mouse.Y));
        else if (isBlockPicked)
        {
            if (input.GetMouseButtonUp(0))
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
    public void Press(Vector2 screen)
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
            if (hitPos.Y < Geometry.waitingTopY && parent.GetComponent<WaitingPart>() is { } waiting) GetAPart(waiting.slot, waiting.row);
            else board.PressedElsewhere(hit.gameObject, hitPos);
        }
        else if (hitPos.Y > -3f) board.PressedElsewhere(hit.gameObject, hitPos);
    }

    /// <summary>A press on nothing nudges the first waiting part to the front.</summary>
    public void HelpMeOut()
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

    /// <summary>Picks up the waiting part of <paramref name="row"/>; the slot is −1 when only the row is known.</summary>
    public void GetAPart(int slot, int row)
    {
        if (!board.MayPick(slot, row)) return;
        if (isPartGoBack || isPutting) return;
        if (slot < 0) slot = Array.IndexOf(sels, row);
        if (slot < 0 || parts[slot] is not { IsDestroyed: false } part) return;

        cIdx = row;
        board.Picked(slot, row);

        isBlockPicked = true;
        tIdx = slot;
        // No extents until the first drag step: a release before it must not throw the part after an earlier one.
        v21x = v22x = 0f;
        v21y = v22y = float.PositiveInfinity;
        owner.StartCoroutine(EnlargeParts());
        cBlock = part.GetComponent<WaitingPart>()?.anchor;
        if (GameTrace.On) GameTrace.Write("pick", $"part={row} slot={slot}");
    }

    private const float HeldZ = -0.6f;

    /// <summary>The lift: the part grows by 1.2 a frame toward full size while it rises toward the finger.</summary>
    internal IEnumerator EnlargeParts()
    {
        var part = HeldPart;
        if (part is null) yield break;
        int slot = tIdx;
        float s = part.transform.localScale.X;
        var target = new Vector3(hitPos.X - partsPos2[slot].X, hitPos.Y + partsPos2[slot].Y, HeldZ);
        GetRealPos();
        yield return null;

        while (true)
        {
            if (part.IsDestroyed || !isBlockPicked && !isPartGoBack) yield break;
            if (s > 0.92f || isPartGoBack)
            {
                if (!isPartGoBack) part.transform.localScale = Vector3.One;
                if (isBlockPicked && !isPutting) MakeShadow(part);
                yield break;
            }
            s *= 1.2f;
            part.transform.localScale = new Vector3(s, s, 1f);
            part.transform.position = Vector3.Lerp(part.transform.position, target, MathF.Min(1f, 4f * owner.Time.deltaTime));
            yield return null;
        }
    }
}
