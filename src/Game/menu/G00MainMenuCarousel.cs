using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>The unit-board carousel half of the menu controller: boards, dragging, snapping, picking a unit.</summary>
public sealed partial class G00MainMenuController
{
    public const string UNIT_BOARD_TEMPLATE = "Common/Prefab/UnitBoard";

    /// <summary>Distance between neighbouring boards in the group's units; also the grid the strip comes to rest on.</summary>
    public const float UNIT_BOARD_OFFSET = 500.0f;

    /// <summary>Width in screen pixels of the zone round the screen's middle where a tap opens the middle board.</summary>
    public const float UNIT_BOARD_CENTER_WIDTH = 510.0f;

    /// <summary>A board this close to the middle is shown at full size and full opacity.</summary>
    public const float BOARD_FULL_VIEW_DISTANCE = 300;

    public const float BOARD_FULL_SIZE = 1.0f;

    /// <summary>The size of every board 600 units or more from the middle.</summary>
    public const float BOARD_SMALLEST_SIZE = 0.8f;

    /// <summary>Past full view a board loses its whole size over this distance; the smallest size stops it 300 units on.</summary>
    public const float BOARD_SHRINK_DISTANCE = 1500;

    /// <summary>Past full view a board fades out over this distance: invisible from 600 units on.</summary>
    public const float BOARD_FADE_DISTANCE = 300;

    /// <summary>How far the strip can be pulled past the first board, and past the last.</summary>
    public const float DRAG_OVERSHOOT = 200;

    /// <summary>Each frame the strip at rest covers the way left to the nearest board divided by this: a third.</summary>
    public const float GLIDE_DIVISOR = 3;

    /// <summary>A tap beside the middle board moves the strip this much more than half a board, so that the glide
    /// goes on to the neighbouring board rather than back.</summary>
    public const float TAP_STEP_MARGIN = 10;

    /// <summary>Pointer travel in pixels from which the tap that ends a drag is not taken as a tap.</summary>
    public const float TAP_DRAG_TOLERANCE = 10;

    public List<GameObject>? UnitBoards;
    public GameObject? UnitBoardGroup;
    public float StartMousePosX;
    public float OldMousePosX;
    public bool Dragging;

    internal int BoardCount => UnitBoards?.Count ?? 0;

    private float GroupX => UnitBoardGroup!.Transform.LocalPosition.X;

    private void SetGroupX(float x)
    {
        var p = UnitBoardGroup!.Transform.LocalPosition;
        UnitBoardGroup.Transform.LocalPosition = new Vector3(x, p.Y, 0);
    }

    /// <summary>Full size up to full view, shrinking linearly to the smallest size 300 units further out.</summary>
    public static float PosXToSizeFactor(float posX) =>
        Math.Clamp(BOARD_FULL_SIZE - (MathF.Abs(posX) - BOARD_FULL_VIEW_DISTANCE) / BOARD_SHRINK_DISTANCE, BOARD_SMALLEST_SIZE, BOARD_FULL_SIZE);

    /// <summary>1 up to full view, 0 from full view plus the fade distance on, linear between.</summary>
    public static float PosXToAlpha(float posX) =>
        Math.Clamp((BOARD_FULL_VIEW_DISTANCE + BOARD_FADE_DISTANCE) / BOARD_FADE_DISTANCE - MathF.Abs(posX) / BOARD_FADE_DISTANCE, 0f, 1f);

    private static void StyleBoard(GameObject board, float posX)
    {
        var s = PosXToSizeFactor(posX);
        var a = PosXToAlpha(posX);
        board.Transform.LocalScale = new Vector3(s, s, 1);
        if (board.GetComponent<Image>() is { } image) image.Color = new Color(1, 1, 1, a);
        var t = board.Transform;
        if (t.ChildCount > 0 && t.GetChild(0).GameObject.GetComponent<Text>() is { } shortName) shortName.Color = new Color(0, 0, 0, a);
        if (t.ChildCount > 1 && t.GetChild(1).GameObject.GetComponent<Text>() is { } fullName) fullName.Color = new Color(0, 0, 0, a);
        if (t.ChildCount > 2 && t.GetChild(2).GameObject.GetComponent<Image>() is { } picture) picture.Color = new Color(1, 1, 1, a);
    }

    public void GenerateUnitBoards()
    {
        var template = Engine.Current.Resources.LoadTemplate(UNIT_BOARD_TEMPLATE);
        UnitBoards = [];
        var units = menuEntity!.Units;
        for (var i = 0; i < units.Count; i++)
        {
            var board = GameObject.Instantiate(template, UnitBoardGroup!.Transform);
            board.Transform.LocalPosition = new Vector3(i * UNIT_BOARD_OFFSET, 0, 0);
            board.Transform.SetAsFirstSibling();
            var t = board.Transform;
            if (t.ChildCount > 0 && t.GetChild(0).GameObject.GetComponent<Text>() is { } shortName) shortName.Content = units[i].UnitShortName ?? "";
            if (t.ChildCount > 1 && t.GetChild(1).GameObject.GetComponent<Text>() is { } fullName) fullName.Content = units[i].UnitName ?? "";
            if (t.ChildCount > 2 && t.GetChild(2).GameObject.GetComponent<Image>() is { } picture) picture.Sprite = units[i].SpriteInst;
            StyleBoard(board, i * UNIT_BOARD_OFFSET);
            UnitBoards.Add(board);
        }
    }

    private void AdjustBoardsSizeAndAlpha()
    {
        if (UnitBoards is null) return;
        var gx = GroupX;
        for (var i = 0; i < UnitBoards.Count; i++) StyleBoard(UnitBoards[i], gx + i * UNIT_BOARD_OFFSET);
    }

    public void BeginDrag()
    {
        OldMousePosX = StartMousePosX = Input.mousePosition.X;
        Dragging = true;
    }

    public void OnDrag()
    {
        if (UnitBoardGroup is null || BoardCount == 0) return;
        var x = Input.mousePosition.X;
        var dx = x - OldMousePosX;
        OldMousePosX = x;
        // The lower bound is the last board's place, (count − 1) boards to the left, and the overshoot beyond it.
        var gx = Math.Clamp(GroupX + dx, (BoardCount - (1 - DRAG_OVERSHOOT / UNIT_BOARD_OFFSET)) * -UNIT_BOARD_OFFSET, DRAG_OVERSHOOT);
        SetGroupX(gx);
        AdjustBoardsSizeAndAlpha();
    }

    public void EndDrag() => Dragging = false;

    /// <summary>Glides a third of the way to the nearest board each frame, in whole units. Where that step rounds to
    /// nothing the strip lands on the board itself, so it comes to rest exactly and the screen can stay still.</summary>
    public void AlignUnitBoardGroup()
    {
        if (UnitBoardGroup == null || Dragging) return;
        var gx = GroupX;
        var target = MathF.Round(gx / UNIT_BOARD_OFFSET, MidpointRounding.ToEven) * UNIT_BOARD_OFFSET;
        if (target == gx) return;
        var next = MathF.Round(gx + (target - gx) / GLIDE_DIVISOR, MidpointRounding.ToEven);
        SetGroupX(next == gx ? target : next);
        AdjustBoardsSizeAndAlpha();
    }

    /// <summary>Opens the unit whose board is in the middle: its cards enter and the menu goes to level 2.</summary>
    internal void OpenMiddleUnit()
    {
        var index = (int)MathF.Abs(MathF.Round(GroupX / UNIT_BOARD_OFFSET, MidpointRounding.ToEven));
        menuEntity!.SetUnit(Math.Min(index, BoardCount - 1));
        Click();
        GenerateMenuItems();
        Level("Menu1ToMenu2", "WaitAtMenu2");
    }

    /// <summary>Moves the strip a little over half a board (−1: towards the next board, +1: the previous); the
    /// alignment then glides it on to that board.</summary>
    internal void MoveStripBy(int direction) =>
        SetGroupX(Math.Clamp(GroupX + direction * (UNIT_BOARD_OFFSET / 2 + TAP_STEP_MARGIN), (BoardCount - 1) * -UNIT_BOARD_OFFSET, 0));

    public void OnPointerClick()
    {
        if (Dragging && MathF.Abs(OldMousePosX - StartMousePosX) >= TAP_DRAG_TOLERANCE) return;
        if (UnitBoardGroup is null || BoardCount == 0) return;
        // Whole pixels: an odd screen width drops the half pixel.
        var d = Input.mousePosition.X - Screen.width / 2;
        const float halfZone = UNIT_BOARD_CENTER_WIDTH / 2;
        if (MathF.Abs(d) < halfZone) OpenMiddleUnit();
        else if (d > halfZone) MoveStripBy(-1);
        else if (-d > halfZone) MoveStripBy(+1);
    }
}
