using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish;

/// <summary>The unit-board carousel half of the menu controller: boards, dragging, snapping, picking a unit.</summary>
public sealed partial class G00MainMenuController
{
    public const string UNIT_BOARD_TEMPLATE = "Common/Prefab/UnitBoard";
    public const float UNIT_BOARD_OFFSET = 500.0f;
    public const float UNIT_BOARD_CENTER_WIDTH = 510.0f;

    public List<GameObject>? UnitBoards;
    public GameObject? UnitBoardGroup;
    public float StartMousePosX;
    public float OldMousePosX;
    public bool Dragging;

    private int BoardCount => UnitBoards?.Count ?? 0;

    private float GroupX => UnitBoardGroup!.Transform.LocalPosition.X;

    private void SetGroupX(float x)
    {
        var p = UnitBoardGroup!.Transform.LocalPosition;
        UnitBoardGroup.Transform.LocalPosition = new Vector3(x, p.Y, 0);
    }

    public static float PosXToSizeFactor(float posX) => Math.Clamp((MathF.Abs(posX) - 300) / -1500f + 1, 0.8f, 1.0f);

    public static float PosXToAlpha(float posX) => Math.Clamp(MathF.Abs(posX) / -300f + 2, 0f, 1f);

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
        var gx = Math.Clamp(GroupX + dx, (BoardCount - 0.6f) * -UNIT_BOARD_OFFSET, 200);
        SetGroupX(gx);
        AdjustBoardsSizeAndAlpha();
    }

    public void EndDrag() => Dragging = false;

    /// <summary>Glides a third of the way to the nearest board each frame, in whole units.</summary>
    public void AlignUnitBoardGroup()
    {
        if (UnitBoardGroup == null || Dragging) return;
        var gx = GroupX;
        var k = MathF.Round(gx / UNIT_BOARD_OFFSET, MidpointRounding.ToEven);
        if (k * UNIT_BOARD_OFFSET == gx) return;
        var next = MathF.Round(gx + (k * UNIT_BOARD_OFFSET - gx) / 3, MidpointRounding.ToEven);
        SetGroupX(next);
        AdjustBoardsSizeAndAlpha();
    }

    /// <summary>Opens the unit whose board is in the middle: its cards enter and the menu goes to level 2.</summary>
    private void OpenMiddleUnit()
    {
        var index = (int)MathF.Abs(MathF.Round(GroupX / UNIT_BOARD_OFFSET, MidpointRounding.ToEven));
        menuEntity!.SetUnit(Math.Min(index, BoardCount - 1));
        Click();
        GenerateMenuItems();
        Level("Menu1ToMenu2", "WaitAtMenu2");
    }

    /// <summary>Moves the strip a little over half a board (−1: towards the next board, +1: the previous); the
    /// alignment then glides it on to that board.</summary>
    private void MoveStripBy(int direction) =>
        SetGroupX(Math.Clamp(GroupX + direction * (250 + 10), (BoardCount - 1) * -UNIT_BOARD_OFFSET, 0));

    public void OnPointerClick()
    {
        if (Dragging && MathF.Abs(OldMousePosX - StartMousePosX) >= 10) return;
        if (UnitBoardGroup is null || BoardCount == 0) return;
        var half = Screen.width / 2;
        var d = Input.mousePosition.X - half;
        var gx = GroupX;
        if (MathF.Abs(d) < UNIT_BOARD_CENTER_WIDTH / 2) OpenMiddleUnit();
        else if (d > UNIT_BOARD_CENTER_WIDTH / 2) MoveStripBy(-1);
        else if (-d > UNIT_BOARD_CENTER_WIDTH / 2) MoveStripBy(+1);
    }
}
