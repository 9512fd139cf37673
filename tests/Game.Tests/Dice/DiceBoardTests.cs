/*
 * Checks the board that an opened dice scene builds: what hangs under each marker, how the rocket
 * stands at the start and where the trail's dots fall. Each test opens its own scene through
 * DiceScene and reads the result from the controller, the rocket or the engine's draw list. The
 * Monsters table has to agree with the lesson that DiceScene opens by default. OnArc takes its
 * points from DiceGameFlight.Position, so the trail is held against the same formula that flies
 * the rocket.
 */
using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Dice;

/// <summary>The board the scene builds from the test lesson: 20 positions, monsters at 3 (Move+2), 7 (Move-3), 12 (GotoStart) and 16 (Move+2).</summary>
public class DiceBoardTests
{
    /// <summary>
    /// Keyed by zero-based position index. The sign of a move survives only as the word, so Move-3
    /// reads "BACK 3".
    /// </summary>
    private static readonly Dictionary<int, string> Monsters = new() { [3] = "FWD 2", [7] = "BACK 3", [12] = "START", [16] = "FWD 2" };

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void Every_position_gets_its_planet_earth_at_both_ends_and_a_labelled_monster_on_each_cursed_planet(int seed)
    {
        var scene = DiceScene.Open(seed);
        var planets = new List<string>();

        for (var k = 0; k < scene.Game.Positions.Count; k++)
        {
            var marker = scene.Controller.MarkerOf(k).Transform;
            // Single fails on an empty marker and also on one that was given two planets.
            var planet = Assert.Single(marker.Children).GameObject;
            Assert.Equal(Vector3.Zero, planet.Transform.LocalPosition);
            if (Monsters.TryGetValue(k, out var label))
            {
                Assert.StartsWith("CursedPlanet", planet.Name);
                Assert.Equal(new Vector3(0.8f, 0.8f, 1), planet.Transform.LocalScale);
                Assert.Equal(label, planet.GetComponentInChildren<Text>()!.Content);
                var monster = planet.GetComponentInChildren<Animator>()!;
                Assert.Equal("MonsterMoving", monster.GetCurrentAnimatorStateInfo(0).Name);
                // Cursed planets stay out of the list below, whose names must be distinct and
                // match the plain pattern.
                continue;
            }
            var expected = k == 0 ? "EarthPlanet1" : k == 19 ? "EarthPlanet2" : null;
            if (expected is not null) Assert.Equal(expected, planet.Name);
            else planets.Add(planet.Name);
            // LossyScale includes the scale of the parents, so this is the size on the board,
            // while the cursed planets above are checked by their local scale.
            var scale = expected is null ? 0.7f : 0.9f;
            Assert.Equal(scale, planet.Transform.LossyScale.X, 4);
        }

        // 20 positions less 4 monsters and 2 earths leave 14 planets, drawn from the 21 names
        // Planet1 to Planet21 without a repeat.
        Assert.Equal(planets.Count, planets.Distinct().Count());
        Assert.All(planets, name => Assert.Matches("^Planet([1-9]|1[0-9]|2[01])$", name));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_monsters_do_not_move_in_step()
    {
        var scene = DiceScene.Open();

        // The remainder drops completed loops, so two animators exactly one loop apart (0.3 and
        // 1.3) would still count as in step.
        var times = Monsters.Keys.Select(k => scene.Controller.MarkerOf(k).GetComponentInChildren<Animator>()!.GetCurrentAnimatorStateInfo(0).NormalizedTime % 1).ToList();

        Assert.Equal(times.Count, times.Distinct().Count());
    }

    [Fact]
    public void The_rocket_starts_on_the_first_planet_facing_the_second_and_the_die_waits()
    {
        var scene = DiceScene.Open();

        Assert.Equal(DiceGameControllerState.WaitingForDiceRoll, scene.State);
        Assert.Equal(scene.MarkerPosition(0), scene.Rocket.Position);
        Assert.Equal(DiceGameFlight.RestingScale, scene.Rocket.LocalScale);
        var nose = Vector3.Transform(Vector3.UnitX, scene.Rocket.Rotation);
        // Both vectors have length 1, so a dot product of 1 means that the rocket's local X axis
        // points straight at the second marker.
        Assert.Equal(1, Vector3.Dot(nose, Vector3.Normalize(scene.MarkerPosition(1) - scene.MarkerPosition(0))), 3);
        Assert.Equal(scene.Controller.BoardGameObject!.Transform.GetSiblingIndex() + 1, scene.Rocket.GetSiblingIndex());
        scene.Host.Step();
        Assert.Equal(("ShipSteady", "DiceWaiting"), (scene.RocketState, scene.AnimatorState(DiceScene.Find("DiceGroup"))));
        Assert.Equal(("rocket-stop", true), (scene.ClipsOn("SoundEffect").Last(), scene.PlayedOn("SoundEffect").Last().Loop));
    }

    [Theory]
    [InlineData(null, 20)]
    [InlineData("Short", 2)]
    public void The_trail_is_dotted_along_the_arcs_the_rocket_flies_between_the_lessons_positions(string? fixture, int positions)
    {
        var scene = DiceScene.Open(contentRoot: fixture is null ? null : DiceScene.ContentWith(fixture));
        var trail = scene.Controller.BoardGameObject!.GetComponentInChildren<DiceGameTrail>()!;

        var dots = Engine.Current.Rendering.BuildDrawList().Items.Where(i => i.Source == trail).Select(i => i.Quad.Center).ToList();

        Assert.NotEmpty(dots);
        Assert.Equal(0, trail.Transform.GetSiblingIndex());
        var markers = Enumerable.Range(0, positions).Select(k => scene.MarkerPosition(k)).ToList();
        Assert.All(dots, dot =>
        {
            // Position k is reached from k - 1, so 20 positions give 19 arcs and the two of
            // "Short" give one.
            var onSomeArc = Enumerable.Range(1, positions - 1).Any(k => OnArc(markers[k - 1], markers[k], new Vector3(dot, 0)));
            Assert.True(onSomeArc, $"the dot at {dot} lies on no arc between two of the lesson's positions");
            // One unit of slack on the clearance allows for rounding.
            Assert.All(markers, m => Assert.True(Vector2.Distance(dot, new Vector2(m.X, m.Y)) >= trail.Clearance - 1, $"the dot at {dot} lies under a planet"));
        });
    }

    /// <summary>True when the point is on the arc from one marker to the other about the world origin.</summary>
    private static bool OnArc(Vector3 from, Vector3 to, Vector3 point)
    {
        // The arc is sampled at 201 points instead of solved. On an arc 500 long the samples lie
        // 2.5 apart, so a dot on it is about 1.25 from the nearest one, inside the limit of 2.
        for (var i = 0; i <= 200; i++)
            if (Vector3.Distance(DiceGameFlight.Position(from, to, i / 200f), point) < 2) return true;
        return false;
    }
}
