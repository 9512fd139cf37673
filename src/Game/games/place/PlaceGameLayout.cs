using System.Numerics;

namespace ZindleEnglish;

/// <summary>
/// Where the picture and the card tray stand for a screen shape. From 3:2 on, the picture stands left and the cards
/// rise in two alternating columns on the right; narrower screens put the picture above one row of cards. A row
/// too long for the screen is centred instead of starting at its usual place.
/// </summary>
public static class PlaceGameLayout
{
    public const float WIDE_ASPECT = 1.5f;
    public const float PICTURE_SCALE = 0.6f;
    public const float ROW_SPACING = 1.7f;
    public const float COLUMN_SPACING = 1.5f;
    public const float COLUMN_RISE = 1;
    public const float CARD_DEPTH = 1;

    /// <summary>Half a card and a margin: how far a card's centre must stay from the screen's edge.</summary>
    public const float CARD_EDGE_ROOM = 0.85f;

    /// <summary>Half the height the camera shows, in world units.</summary>
    public const float CAMERA_HALF_HEIGHT = 5.4f;

    public static readonly Vector3 NarrowPicture = new(0, 0.36f, 0);
    public static readonly Vector3 NarrowTray = new(-3.37f, -3.98f, 0);
    public static readonly Vector3 WidePicture = new(-1.76f, 0, 0);
    public static readonly Vector3 WideTray = new(5.61f, -3.06f, 0);

    public static bool IsWide(float aspect) => aspect >= WIDE_ASPECT;

    /// <summary>The card at display position <paramref name="k"/>, in the tray's own space.</summary>
    public static Vector3 CardSlot(int k, float aspect) =>
        IsWide(aspect) ? new Vector3(k % 2 * COLUMN_SPACING, k * COLUMN_RISE, CARD_DEPTH) : new Vector3(k * ROW_SPACING, 0, CARD_DEPTH);

    public static Vector3 PicturePosition(float aspect) => IsWide(aspect) ? WidePicture : NarrowPicture;

    /// <summary>The tray's place; a row of cards that would run off the right of a narrow screen is centred.</summary>
    public static Vector3 TrayPosition(int cards, float aspect)
    {
        if (IsWide(aspect)) return WideTray;
        var rowLength = Math.Max(cards - 1, 0) * ROW_SPACING;
        var halfWidth = CAMERA_HALF_HEIGHT * aspect;
        return NarrowTray.X + rowLength + CARD_EDGE_ROOM <= halfWidth ? NarrowTray : NarrowTray with { X = -rowLength / 2 };
    }
}
