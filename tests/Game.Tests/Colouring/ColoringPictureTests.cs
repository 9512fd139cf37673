/*
 * Loads each picture template into a headless world and searches each piece for a spot where a
 * whole fingertip touches that piece and no other. HasFingertipSpot walks a grid over the piece's
 * bounds, and ReachesOnly tests a disc around each grid point against the physics. Overlapping
 * pieces count as they would for a tap, since the collider that OverlapPoint returns decides.
 */
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Colouring;

/// <summary>The shipped colouring pictures, as their templates place them: every piece can be found by a fingertip.</summary>
public class ColoringPictureTests
{
    /// <summary>Half a fingertip at the picture's own scale: 50 pixels of the 200-per-unit art, drawn at least 1.28 times
    /// larger, is a disc of about 64 screen pixels across on a 1080-line screen.</summary>
    private const float FINGERTIP_RADIUS = 0.25f;

    /// <summary>
    /// Divides the bounds into 40 parts each way, which gives 39 by 39 inner grid points; a piece 4
    /// units wide is tried every 0.1 units.
    /// </summary>
    private const int SEARCH_STEPS = 40;

    [Theory]
    [InlineData("Common/03ColoringGame/Prefab/Garden", new[] { "Sun", "Cloud", "Grass", "Trunk", "Tree", "Wall", "Roof", "Door", "Window", "Flower" })]
    [InlineData("Common/03ColoringGame/Prefab/WashingLine", new[] { "Coat", "Dress", "TShirt", "Scarf", "Hat", "Socks", "Gloves", "Shoes" })]
    public void Every_piece_has_a_place_a_fingertip_wide_where_a_tap_reaches_only_it(string template, string[] pieces)
    {
        AppManager.ResetForNewRun();
        var host = new HeadlessHost(GameOptions.Parse([]).ResolveContent(), componentAssemblies: typeof(AppManager).Assembly);
        host.Engine.Errors.EchoToStandardError = false;
        var picture = GameObject.Instantiate(host.Engine.Resources.LoadTemplate(template));

        var colliders = picture.GetComponentsInChildren<Collider2D>();
        // The order matters as well as the names: the list follows the order in which the
        // picture's children are found.
        Assert.Equal(pieces, colliders.Select(c => c.GameObject.Name));
        Assert.All(colliders, c => Assert.NotNull(c.GetComponent<SpriteRenderer>()?.Sprite));
        foreach (var piece in colliders)
            Assert.True(HasFingertipSpot(host, piece), $"no spot of \"{piece.GameObject.Name}\" is a fingertip wide");
        Assert.Empty(host.Engine.Errors.Lines);
    }

    private static bool HasFingertipSpot(HeadlessHost host, Collider2D piece)
    {
        var bounds = piece.Bounds;
        // Starts at 1 and stops before 40, as points on the edge of the bounds cannot be the
        // centre of a disc inside the piece.
        for (var i = 1; i < SEARCH_STEPS; i++)
        {
            for (var j = 1; j < SEARCH_STEPS; j++)
            {
                var centre = new Vector2(bounds.X + bounds.Width * i / SEARCH_STEPS, bounds.Y + bounds.Height * j / SEARCH_STEPS);
                if (ReachesOnly(host, piece, centre)) return true;
            }
        }
        return false;
    }

    private static bool ReachesOnly(HeadlessHost host, Collider2D piece, Vector2 centre)
    {
        // Tests the centre first, so most useless grid points cost one lookup instead of
        // seventeen.
        if (!ReferenceEquals(host.Engine.Physics.OverlapPoint(centre), piece)) return false;
        // Sixteen points on the rim, 22.5 degrees or about 0.1 units apart, stand for the whole
        // disc. One that meets another piece, or none, rules the spot out.
        for (var k = 0; k < 16; k++)
        {
            var a = k * MathF.PI / 8;
            var p = centre + FINGERTIP_RADIUS * new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (!ReferenceEquals(host.Engine.Physics.OverlapPoint(p), piece)) return false;
        }
        return true;
    }
}
