using System.Numerics;
using Zindle.Platform;

namespace ZindleEnglish.Tests.Dice;

/// <summary>The board the scene builds from the test lesson: 20 positions, monsters at 3 (Move+2), 7 (Move-3), 12 (GotoStart) and 16 (Move+2).</summary>
public class DiceBoardTests
{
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
            var planet = Assert.Single(marker.Children).GameObject;
            Assert.Equal(Vector3.Zero, planet.Transform.LocalPosition);
            if (Monsters.TryGetValue(k, out var label))
            {
                Assert.StartsWith("CursedPlanet", planet.Name);
                Assert.Equal(new Vector3(0.8f, 0.8f, 1), planet.Transform.LocalScale);
                Assert.Equal(label, planet.GetComponentInChildren<Text>()!.Content);
                var monster = planet.GetComponentInChildren<Animator>()!;
                Assert.Equal("MonsterMoving", monster.GetCurrentAnimatorStateInfo(0).Name);
                continue;
            }
            var expected = k == 0 ? "EarthPlanet1" : k == 19 ? "EarthPlanet2" : null;
            if (expected is not null) Assert.Equal(expected, planet.Name);
            else planets.Add(planet.Name);
            var scale = expected is null ? 0.7f : 0.9f;
            Assert.Equal(scale, planet.Transform.LossyScale.X, 4);
        }

        Assert.Equal(planets.Count, planets.Distinct().Count());
        Assert.All(planets, name => Assert.Matches("^Planet([1-9]|1[0-9]|2[01])$", name));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_monsters_do_not_move_in_step()
    {
        var scene = DiceScene.Open();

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
        Assert.Equal(1, Vector3.Dot(nose, Vector3.Normalize(scene.MarkerPosition(1) - scene.MarkerPosition(0))), 3);
        Assert.Equal(scene.Controller.BoardGameObject!.Transform.GetSiblingIndex() + 1, scene.Rocket.GetSiblingIndex());
        scene.Host.Step();
        Assert.Equal(("ShipSteady", "DiceWaiting"), (scene.RocketState, scene.AnimatorState(DiceScene.Find("DiceGroup"))));
        Assert.Equal(("rocket-stop", true), (scene.ClipsOn("SoundEffect").Last(), scene.PlayedOn("SoundEffect").Last().Loop));
    }
}
